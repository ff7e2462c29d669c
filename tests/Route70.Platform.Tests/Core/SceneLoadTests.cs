/*
 * Checks what a scene change ends and what it leaves running. A load is only requested by
 * LoadSceneAsync; the swap comes with the frames run afterwards, so the tests step the engine
 * before looking at the new scene. Small behaviours record frames, creations and waits, and those
 * on objects marked with KeepAcrossScenes must carry on.
 */
using System.Collections;
using Route70.Platform.Core;

namespace Route70.Platform.Tests.Core;

public class SceneLoadTests
{
    sealed class Counter : GameBehaviour
    {
        public int Frames;
        protected override void OnFrame() => Frames++;
    }

    sealed class Survivor : GameBehaviour
    {
        public static int Created;
        public static Survivor? First;

        protected override void OnCreate()
        {
            // Counted before the duplicate check, so copies that remove themselves are included.
            Created++;
            // A First that was already removed does not block a new one from taking its place.
            if (First != null && !First.IsRemoved)
            {
                Game.Remove(Object);
                return;
            }
            First = this;
            Object.KeepAcrossScenes();
        }
    }

    sealed class Waiter : GameBehaviour
    {
        public int Steps;

        public IEnumerator Run()
        {
            for (; ; )
            {
                yield return Wait.For(0.5f);
                Steps++;
            }
        }
    }

    [Fact]
    public void The_old_scene_runs_to_the_end_of_the_frame_in_which_its_replacement_was_requested()
    {
        Counter? old = null;
        var catalog = new SceneCatalog()
            .Add("One", e => old = new SceneObject("Old").Add(new Counter()))
            .Add("Two", e => new SceneObject("New").Add(new Counter()));
        var engine = TestScene.StartWith(catalog, "One");
        engine.Frames(2);
        engine.LoadSceneAsync("Two");
        Assert.Equal("One", engine.ActiveScene!.Name);
        engine.Frames(1);
        Assert.Equal(3, old!.Frames); // it ran in the frame of the request
        Assert.True(old.IsRemoved);
        Assert.Equal("Two", engine.ActiveScene!.Name);
        Assert.Equal(1, engine.ActiveScene.BuildIndex);
        Assert.NotNull(engine.FindByName("New"));
        Assert.Null(engine.FindByName("Old"));
    }

    [Fact]
    public void A_survivor_lives_on_and_a_later_duplicate_removes_itself()
    {
        // Static fields outlast a test, so both are reset: the count must start at zero, and a
        // survivor of another engine must not make this one a duplicate.
        Survivor.Created = 0;
        Survivor.First = null;
        var catalog = new SceneCatalog()
            .Add("One", e => new SceneObject("Ads").Add(new Survivor()))
            .Add("Two", e => new SceneObject("Ads").Add(new Survivor()));
        var engine = TestScene.StartWith(catalog, "One");
        var first = Survivor.First;
        // Index 1 is "Two", the second scene added; the next load goes by name, so both ways are
        // used.
        engine.LoadSceneAsync(1);
        engine.Frames(2);
        engine.LoadSceneAsync("One");
        engine.Frames(2);
        Assert.Equal(3, Survivor.Created);
        Assert.Same(first, Survivor.First);
        Assert.False(first!.IsRemoved);
        Assert.Single(engine.FindAll<Survivor>());
    }

    [Fact]
    public void A_sequence_of_a_survivor_keeps_running_across_a_load_and_one_of_the_old_scene_ends()
    {
        Waiter? kept = null, dropped = null;
        var catalog = new SceneCatalog()
            .Add("One", e =>
            {
                var k = new SceneObject("Kept");
                kept = k.Add(new Waiter());
                k.KeepAcrossScenes();
                dropped = new SceneObject("Dropped").Add(new Waiter());
            })
            .Add("Two", e => { });
        var engine = TestScene.StartWith(catalog, "One");
        kept!.StartSequence(kept.Run());
        dropped!.StartSequence(dropped.Run());
        engine.Seconds(0.55);
        engine.LoadSceneAsync("Two");
        engine.Seconds(1.0);
        // The waits end at about 0.5, 1.0 and 1.5 seconds of the 1.55 run. The dropped one got
        // only the first, before the load at 0.55.
        Assert.Equal(3, kept.Steps);
        Assert.Equal(1, dropped.Steps);
    }

    [Fact]
    public void Unknown_scenes_are_logged_and_change_nothing()
    {
        Log.Clear();
        var engine = TestScene.Start(e => { });
        engine.LoadSceneAsync("Nowhere");
        engine.LoadSceneAsync(7);
        // A valid request would have taken effect by the end of this frame.
        engine.Frames(1);
        Assert.Equal("Test", engine.ActiveScene!.Name);
        Assert.Contains("scene Nowhere is not in the build", Log.Lines);
    }
}
