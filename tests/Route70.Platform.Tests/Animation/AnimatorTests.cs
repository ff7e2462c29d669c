/*
 * Checks the animator's state machine: entry state, triggers, transitions at the end of a clip,
 * and direct plays by name. `Bus` builds a scene with one animated object, and the tests step the
 * engine, then read the state or the object's position. Triggers act inside `SetTrigger` itself,
 * while clips and their end transitions need frames to pass.
 */
using System.Numerics;
using Route70.Platform.Animation;
using Route70.Platform.Core;

namespace Route70.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The builder callback fills the captured locals, so they hold real objects once
    /// `TestScene.Start` returns. Idle is added first and so becomes the entry state; Exit slides
    /// the object from x 0 to x 10 in 0.5 s and then falls through to Gone.
    /// </summary>
    static (Engine, Animator, SceneObject) Bus()
    {
        Animator animator = null!;
        SceneObject bus = null!;
        var engine = TestScene.Start(_ =>
        {
            bus = new SceneObject("Bus");
            animator = bus.Add(new Animator());
            animator.AddState("Idle")
                .AddState("Exit", new AnimClip("drive out", 0.5f).Tween("", AnimProperty.LocalPosition, 0, 0.5f, Vector3.Zero, new Vector3(10, 0, 0), Ease.Linear))
                .AddState("Gone")
                .AddTransition("Idle", "Exit", "Exit")
                .AddTransitionOnEnd("Exit", "Gone")
                .AddTransition(Animator.AnyState, "Reset", "Idle");
        });
        return (engine, animator, bus);
    }

    [Fact]
    public void The_first_state_is_entered_at_start_up_and_a_trigger_moves_along_its_transition()
    {
        var (engine, animator, bus) = Bus();
        engine.Frames(1);
        Assert.Equal("Idle", animator.State);
        var entered = new List<string>();
        // Registered after Idle has been entered, so the list begins with Exit.
        animator.OnStateEntered(entered.Add);
        animator.SetTrigger("Exit");
        Assert.Equal("Exit", animator.State);
        Assert.False(animator.IsTriggerSet("Exit"));
        // Halfway through the 0.5 s linear tween gives x = 5. The next 0.3 s brings the total to
        // 0.55 s, past the clip's end, and Gone has no clip, so x stays at 10.
        engine.Seconds(0.25);
        Assert.Equal(5f, bus.Transform.LocalPosition.X, 1);
        engine.Seconds(0.3);
        Assert.Equal("Gone", animator.State);
        Assert.Equal(10f, bus.Transform.LocalPosition.X);
        animator.SetTrigger("Reset");
        Assert.Equal(new[] { "Exit", "Gone", "Idle" }, entered);
    }

    [Fact]
    public void A_trigger_no_transition_takes_waits_until_one_does()
    {
        var (engine, animator, _) = Bus();
        engine.Frames(1);
        animator.Play("Gone");
        animator.SetTrigger("Exit"); // nothing leaves Gone on Exit
        Assert.Equal("Gone", animator.State);
        Assert.True(animator.IsTriggerSet("Exit"));
        animator.SetTrigger("Reset"); // back to Idle, where the waiting Exit is taken
        Assert.Equal("Exit", animator.State);
        animator.ResetTrigger("Exit");
        Assert.False(animator.IsTriggerSet("Exit"));
    }

    [Fact]
    public void Playing_an_unknown_state_is_logged_and_leaves_the_state()
    {
        var (engine, animator, _) = Bus();
        engine.Frames(1);
        // The log is static, so older lines must go before the search for the error.
        Log.Clear();
        animator.Play("Flying");
        Assert.Equal("Idle", animator.State);
        Assert.Contains(Log.LinesWithLevel, l => l.StartsWith("error") && l.Contains("Flying"));
    }

    [Fact]
    public void An_animator_without_states_takes_any_name()
    {
        // No engine or scene is needed here: with no states declared, `Play` just stores the name
        // instead of rejecting it as unknown.
        var animator = new Animator();
        animator.Play("3");
        Assert.Equal("3", animator.State);
        animator.Play("NOTENOUGH");
        Assert.Equal("NOTENOUGH", animator.State);
    }
}
