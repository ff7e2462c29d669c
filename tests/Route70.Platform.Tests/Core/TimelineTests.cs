/*
 * Checks two ways of doing timed work without making new objects each time: a Timeline, built once
 * from steps and started on a behaviour, and CopyForAWhile, which lends copies of a template and
 * takes them back when their time is up. The Blinker and Burst behaviours record what ran and how
 * often they were created and enabled. The tests move the engine's clock and compare those
 * records, and for the copies also object identity.
 */
using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Tests.Core;

public class TimelineTests
{
    sealed class Blinker : Behaviour
    {
        public readonly List<string> Marks = new();
        public int Left;

        /// <summary>
        /// One static timeline serves each Blinker, so whatever changes during a run, such as Left,
        /// must live on the behaviour passed in. The static lambdas capture nothing and so cost no
        /// allocation per start. With Left at 3 it ticks at 1.0, 1.5 and 2.0 s; at 2.5 s the
        /// condition fails and "end" follows.
        /// </summary>
        public static readonly Timeline<Blinker> Steps = new Timeline<Blinker>()
            .Then(static b => { b.Marks.Add("begin"); b.Left = 3; })
            .Wait(1f)
            .While(static b => b.Left > 0, static b => { b.Left--; b.Marks.Add("tick"); }, static _ => 0.5f)
            .Then(static b => b.Marks.Add("end"));
    }

    sealed class Burst : Behaviour
    {
        public int Enables, Creations;
        protected override void OnCreate() => Creations++;
        protected override void OnEnabled() => Enables++;
    }

    [Fact]
    public void A_timeline_waits_loops_and_ends_and_starting_it_again_allocates_nothing()
    {
        Blinker b = null!;
        var engine = TestScene.Start(_ => b = new SceneObject("B").Add(new Blinker()));
        engine.Frames(1);
        var first = b.StartSequence(Blinker.Steps);
        Assert.Equal(["begin"], b.Marks);
        engine.Seconds(1.0);
        Assert.Equal(["begin", "tick"], b.Marks);
        engine.Seconds(1.0);
        Assert.Equal(["begin", "tick", "tick", "tick"], b.Marks);
        engine.Seconds(0.5);
        Assert.Equal("end", b.Marks[^1]);
        Assert.True(first.Done);

        // the finished handle lets go: stopping it leaves the next run alone
        b.Marks.Clear();
        // The first run has done the one-time work, and Clear keeps the list's capacity, so adding
        // "begin" does not grow it. The counter covers this thread only, and nothing but the start
        // may stand between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var second = b.StartSequence(Blinker.Steps);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        b.StopSequence(first);
        engine.Seconds(3.0);
        Assert.Equal(0, allocated);
        Assert.Equal(["begin", "tick", "tick", "tick", "end"], b.Marks);
        Assert.True(second.Done);

        // stopped half way, it ends there
        b.Marks.Clear();
        var third = b.StartSequence(Blinker.Steps);
        engine.Seconds(1.0);
        b.StopSequence(third);
        engine.Seconds(3.0);
        Assert.Equal(["begin", "tick"], b.Marks);
    }

    [Fact]
    public void A_copy_lent_for_a_while_is_switched_off_after_its_time_and_lent_again_and_a_removed_one_is_not()
    {
        var template = SceneObject.CreateTemplate("Effect");
        var burst = template.Add(new Burst());
        SceneObject owner = null!;
        var engine = TestScene.Start(_ => owner = new SceneObject("Owner"));
        engine.Frames(1);
        // Lent at 0 s for 1 s. The second is lent at 0.5 s, so at 1.1 s the first has been
        // switched off and the second still shows.
        var first = engine.CopyForAWhile(template, new Vector3(1, 0, 0), Quaternion.Identity, 1f);
        Assert.True(first.IsLive);
        engine.Seconds(0.5);
        // a second one while the first still shows is a copy of its own
        var second = engine.CopyForAWhile(template, new Vector3(2, 0, 0), Quaternion.Identity, 1f);
        Assert.NotSame(first, second);
        engine.Seconds(0.6);
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);

        var again = engine.CopyForAWhile(template, new Vector3(3, 0, 0), Quaternion.Identity, 1f);
        Assert.Same(first, again);
        Assert.Equal(new Vector3(3, 0, 0), again.Transform.Position);
        var b = again.Get<Burst>()!;
        // Lending the copy again enabled it a second time but did not create it anew.
        Assert.Equal((1, 2), (b.Creations, b.Enables));

        engine.Remove(again);
        // Long enough for the second copy to run out, which makes it the one free to lend; the
        // removed copy must not come back.
        engine.Seconds(1.5);
        var next = engine.CopyForAWhile(template, Vector3.Zero, Quaternion.Identity, 1f);
        Assert.Same(second, next);
        Assert.False(again.IsLive);
        // The template itself never comes to life; only its copies do.
        Assert.Equal(0, burst.Creations);
    }
}
