/*
 * Checks the order and timing of behaviour hooks, removal, copying and object lookups. Most tests
 * build a scene with `HookRecorder` components that write to one list, step the engine and compare
 * the whole list, so a missing, extra or misplaced hook fails them. Creation and enable hooks run
 * at once when an object becomes live, start-up waits for the next frame, and removal is done at
 * the end of a frame.
 */
using Route70.Platform.Core;

namespace Route70.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Scene_load_runs_creation_and_enable_per_object_then_start_up_before_the_first_frame()
    {
        var log = new List<string>();
        var engine = TestScene.Start(e =>
        {
            var a = new SceneObject("A");
            a.Add(new HookRecorder { Into = log, Label = "a", RecordFrames = true });
            var b = new SceneObject("B");
            b.Add(new HookRecorder { Into = log, Label = "b", RecordFrames = true });
            Assert.Empty(log); // nothing runs while the scene is being built
        });
        Assert.Equal(new[] { "a:create", "a:enable", "b:create", "b:enable" }, log);
        engine.Frames(1);
        // Creation and enable are paired per object, but the later phases go across objects: both
        // start-ups, then both frame hooks, then both late ones. Code in a late hook can thus rely
        // on all frame hooks having run.
        Assert.Equal(new[] { "a:create", "a:enable", "b:create", "b:enable", "a:start", "b:start", "a:frame", "b:frame", "a:late", "b:late" }, log);
    }

    [Fact]
    public void An_inactive_object_gets_no_hooks_until_activated_and_then_creation_comes_first()
    {
        var log = new List<string>();
        SceneObject? child = null;
        var engine = TestScene.Start(e =>
        {
            var parent = new SceneObject("Parent");
            parent.SetActive(false);
            child = new SceneObject("Child", parent.Transform);
            child.Add(new HookRecorder { Into = log, Label = "c" });
        });
        engine.Frames(3);
        Assert.Empty(log);
        // Activating the parent runs the child's first two hooks inside this call, before any
        // frame.
        child!.Transform.Parent!.Object.SetActive(true);
        Assert.Equal(new[] { "c:create", "c:enable" }, log);
        engine.Frames(1);
        // Switching off and on again repeats disable and enable, but not creation or start-up.
        child.Transform.Parent.Object.SetActive(false);
        child.Transform.Parent.Object.SetActive(true);
        Assert.Equal(new[] { "c:create", "c:enable", "c:start", "c:disable", "c:enable" }, log);
    }

    [Fact]
    public void Disabling_a_component_gives_disable_and_stops_its_frames_removal_gives_disable_then_removed()
    {
        var log = new List<string>();
        HookRecorder? r = null;
        var engine = TestScene.Start(e => r = new SceneObject("A").Add(new HookRecorder { Into = log, Label = "a", RecordFrames = true }));
        engine.Frames(1);
        log.Clear();
        r!.Enabled = false;
        engine.Frames(2);
        Assert.Equal(new[] { "a:disable" }, log);
        log.Clear();
        r.Enabled = true;
        // The object still gets its frame and late hooks in the frame after this call; disable and
        // removed follow once that frame is over.
        engine.Remove(r.Object);
        Assert.False(r.Object.IsRemoved); // removal waits for the end of the frame
        engine.Frames(1);
        Assert.True(r.Object.IsRemoved);
        Assert.Equal(new[] { "a:enable", "a:frame", "a:late", "a:disable", "a:removed" }, log);
    }

    [Fact]
    public void A_copy_gets_its_creation_hooks_before_copy_returns_and_points_at_its_own_children()
    {
        var log = new List<string>();
        var template = SceneObject.CreateTemplate("Bus");
        var wheel = new SceneObject("Wheel", template.Transform);
        var rec = template.Add(new HookRecorder { Into = log, Label = "bus" });
        // Covers a single reference and an array, pointing at a child and at the template itself.
        // In the copy each must lead to the matching object in the copied tree.
        var linker = template.Add(new Linker { Target = wheel, Many = new[] { wheel, template } });
        var engine = TestScene.Start(_ => { });
        var copy = engine.Copy(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        // One pair of hooks for two recorders: the template's own never ran, and start-up is
        // missing because no frame has passed.
        Assert.Equal(new[] { "bus:create", "bus:enable" }, log);
        var copiedLinker = copy.Get<Linker>()!;
        Assert.NotSame(linker, copiedLinker);
        Assert.Same(copy.Transform.GetChild(0).Object, copiedLinker.Target);
        Assert.Same(copy, copiedLinker.Many[1]);
        // Fails if the copy shared the template's array and redirected its entries in place.
        Assert.Same(wheel, linker.Many[0]); // the template keeps its own references
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Null(template.Stage);
    }

    sealed class Linker : Behaviour
    {
        public SceneObject? Target;
        public SceneObject[] Many = Array.Empty<SceneObject>();
    }

    [Fact]
    public void A_behaviour_switched_off_before_it_is_attached_waits_until_switched_on()
    {
        var log = new List<string>();
        HookRecorder? r = null;
        var engine = TestScene.Start(e => r = new SceneObject("A").Add(new HookRecorder { Into = log, Label = "a", Enabled = false }));
        engine.Frames(1);
        // Creation depends on the object being active and not on the component being enabled;
        // enable and start-up wait for the switch.
        Assert.Equal(new[] { "a:create" }, log);
        r!.Enabled = true;
        engine.Frames(1);
        Assert.Equal(new[] { "a:create", "a:enable", "a:start" }, log);
    }

    [Fact]
    public void Delayed_removal_counts_scaled_time()
    {
        SceneObject? o = null;
        var engine = TestScene.Start(e => o = new SceneObject("Effect"));
        engine.Remove(o!, 5f);
        // Stops 0.1 s short of the 5 s delay; the next 0.2 s reaches 5.1 s, so rounding of frame
        // times cannot tip either check.
        engine.Seconds(4.9);
        Assert.False(o!.IsRemoved);
        engine.Seconds(0.2);
        Assert.True(o.IsRemoved);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_frame_goes_on()
    {
        Log.Clear();
        var log = new List<string>();
        var engine = TestScene.Start(e =>
        {
            // Made before the good object, so its hook throws first and the recorded "g:frame"
            // shows that the loop carried on.
            new SceneObject("Bad").Add(new Thrower());
            new SceneObject("Good").Add(new HookRecorder { Into = log, Label = "g", RecordFrames = true });
        });
        engine.Frames(1);
        Assert.Contains("g:frame", log);
        Assert.Contains(Log.LinesWithLevel, l => l.StartsWith("error Thrower on Bad: per-frame hook failed"));
    }

    sealed class Thrower : Behaviour
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Lookups_find_the_first_live_object_only()
    {
        SceneObject? a = null, b = null;
        var engine = TestScene.Start(e =>
        {
            // Both objects share a tag and a component type, so the result depends on creation
            // order: A wins until it is inactive, then B is found.
            a = new SceneObject("A") { Tag = "Player" };
            a.Add(new HookRecorder());
            b = new SceneObject("B") { Tag = "Player" };
            b.Add(new HookRecorder());
        });
        Assert.Same(a, engine.FindFirst<HookRecorder>()!.Object);
        Assert.Same(a, engine.FindByTag("Player"));
        a!.SetActive(false);
        Assert.Same(b, engine.FindFirst<HookRecorder>()!.Object);
        Assert.Same(b, engine.FindByTag("Player"));
        Assert.Null(engine.FindByName("A"));
        // The plain name lookup skips inactive objects; this variant is the one to use for finding
        // an object in order to activate it.
        Assert.Same(a, engine.FindByNameIncludingInactive("A"));
        Assert.Null(engine.FindByTag("player")); // tags are case-sensitive
    }
}
