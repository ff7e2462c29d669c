using Route70.Platform.Core;

namespace Route70.Platform.Tests;

/// <summary>The wait for a scene, from the ask to the end of its first frame, said once on a debug line.</summary>
public class SceneLoadTimerTests
{
    sealed class SlowFirstFrame : Behaviour
    {
        public int Frames;

        protected override void OnFrame()
        {
            if (Frames++ == 0) Thread.Sleep(20);
        }
    }

    static List<string> LoadLines() => Log.LinesWithLevel.FindAll(l => l.Contains(": first frame ", StringComparison.Ordinal));

    [Fact]
    public void A_load_asked_in_a_frame_is_timed_from_the_ask_to_the_end_of_the_new_scenes_first_frame_and_said_once()
    {
        var catalog = new SceneCatalog()
            .Add("One", _ => new SceneObject("Old"))
            .Add("Two", _ =>
            {
                Thread.Sleep(30);
                new SceneObject("New").Add(new SlowFirstFrame());
            });
        var engine = TestScene.StartWith(catalog, "One");
        var shown = new List<string>();
        engine.LoadTimer.Shown += shown.Add;
        engine.Frames(3);
        Log.Clear();
        shown.Clear();

        engine.LoadSceneAsync("Two");
        engine.LoadSceneAsync("One"); // a second ask in the same frame: the wait counts from the first
        engine.LoadSceneAsync("Two");
        engine.Frames(1);
        Assert.Empty(LoadLines()); // built at the end of the asking frame, not yet shown
        engine.Frames(5);

        var line = Assert.Single(LoadLines());
        Assert.StartsWith("debug scene Two: first frame ", line);
        Assert.Contains("the frame before", line);
        Assert.DoesNotContain("after the process started", line);
        Assert.Equal(["Two"], shown);
        Assert.True(engine.LoadTimer.LastWaitMs >= 50, $"waited {engine.LoadTimer.LastWaitMs} ms");
        Assert.DoesNotContain(Log.LinesWithLevel, l => l.StartsWith("info", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_scene_of_a_run_says_how_long_after_the_process_start_its_first_frame_came()
    {
        Log.Clear();
        var engine = TestScene.Start(_ => new SceneObject("Only"));
        Assert.True(double.IsNaN(engine.LoadTimer.LastWaitMs));
        engine.Frames(2);
        var line = Assert.Single(LoadLines());
        Assert.Matches(@"^debug scene Test: first frame [\d.]+ ms after the load was asked \(the asking frame 0\.0 ms, build [\d.]+ ms, first frame [\d.]+ ms; compiling [\d.]+ ms, \d+ methods\), \d+ ms after the process started$", line);
    }

    [Fact]
    public void A_scene_built_on_another_thread_than_the_one_that_draws_it_is_said_with_the_whole_programs_compiling()
    {
        Log.Clear();
        Engine? engine = null;
        // the program's start builds the first scene beside the window opening, then plays it here
        var ready = new Thread(() => engine = TestScene.Start(_ => new SceneObject("Only")));
        ready.Start();
        ready.Join();
        engine!.Frames(2);
        var line = Assert.Single(LoadLines());
        Assert.Matches(@"; compiling [\d.]+ ms, \d+ methods on all threads\), \d+ ms after the process started$", line);
    }
}
