using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Storage;
using Route70.Play;
using Route70.Progress;
using Route70.Scenes;

namespace Route70.Bench;

/// <summary>
/// A ring level driven by the autopilot with its events, the first time after its load: each iteration
/// loads it and runs the frame that starts its objects, then the timed part drives it whole: five rings, a
/// crash and a continue after the first and after the second, the arrival, the record, the success and
/// complete panels. Prints the bytes allocated over that part, per frame: the memory diagnoser's (every
/// thread of the process) and the frame thread's own.
/// </summary>
public class EventBench
{
    const float Dt = 1f / 60f;
    const int Level = 2;

    Engine engine = null!;
    GameMaster master = null!;
    ScoreManager wallet = null!;
    ItemColision obstacle = null!;
    LevelComplete finish = null!;
    Contact contact;

    /// <summary>What the last timed part did: its frames, the frame thread's bytes, the rings paid and the crashes.</summary>
    public static int LastFrames, LastRings, LastCrashes;
    public static long LastThreadBytes, LastFinishBytes;
    public static string LastPanel = "";

    /// <summary>One engine for the whole run, as in the game: each iteration loads the level again.</summary>
    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        var store = new PreferenceStore();
        store.WriteInt(PrefKeys.LevelNoToLoad, Level);
        engine = new Engine(GameScenes.Catalog(autopilot: true), store);
    }

    [GlobalCleanup]
    public void Cleanup() => Log.ToConsole = true;

    [IterationSetup]
    public void Reload()
    {
        engine.Prefs.WriteInt(PrefKeys.LevelNoToLoad, Level);
        engine.Prefs.WriteInt(PrefKeys.HightScore, 5000);
        engine.LoadScene(GameScenes.Level);
        engine.Step(Dt);
        engine.Step(Dt);
        master = GameMaster.Instance!;
        wallet = ScoreManager.Instance!;
        obstacle = engine.FindFirst<ItemColision>()!;
        finish = engine.FindFirst<LevelComplete>()!;
        var bus = engine.FindByTag("Player")!.GetInChildren<Collider>()!;
        contact = new Contact(obstacle.Object.Get<Collider>()!, bus, default, Axes.Forward, 5f);
    }

    /// <summary>A crash as the physics world reports it, the continue offer, a continue with coins, the blink after it.</summary>
    int CrashAndContinue()
    {
        int frames = 0;
        obstacle.OnCollisionBegin(contact);
        for (int i = 0; i < 3 * 60 && master.PanelName != GameMaster.WatchVideoState; i++, frames++) engine.Step(Dt);
        engine.Step(Dt);
        master.ContinueWithCoins();
        for (int i = 0; i < 150; i++) engine.Step(Dt);
        return frames + 151;
    }

    [Benchmark(Description = "rest of a ring level: rings, a crash and continue, the finish")]
    public void RestOfLevel()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        int frames = 0, crashes = 0, paid = wallet.score, start = wallet.score;
        for (; frames < 120 * 60 && finish.togle; frames++)
        {
            if (crashes < 2 && wallet.score >= paid + RingCollision.Reward)
            {
                crashes++;
                frames += CrashAndContinue();
                paid = wallet.score;
            }
            engine.Step(Dt);
        }
        long arrived = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10 * 60 && master.PanelName != GameMaster.LevelCompletState; i++, frames++) engine.Step(Dt);
        LastFinishBytes = GC.GetAllocatedBytesForCurrentThread() - arrived;
        LastThreadBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        LastFrames = frames;
        LastCrashes = crashes;
        LastRings = (wallet.score - start + crashes * GameMaster.ContinuePrice - LevelComplete.Reward) / RingCollision.Reward;
        LastPanel = master.PanelName;
    }

    public static void Run()
    {
        string load = Figures.Load();
        var summary = BenchJobs.Run<EventBench>(job =>
        {
            job = BenchJobs.OncePerIteration(job);
            return BenchJobs.Short ? job.WithWarmupCount(2).WithIterationCount(3) : job.WithWarmupCount(4).WithIterationCount(12);
        });
        var report = summary.Reports.FirstOrDefault();
        if (report == null || LastFrames == 0)
        {
            Console.WriteLine($"events: the ring level could not be timed ({BenchJobs.Refused(summary)})");
            return;
        }
        var (median, p99, n) = BenchJobs.Times(report);
        double all = BenchJobs.Bytes(report);
        Console.WriteLine($"events: level {Level} from its load to the {LastPanel}, the first time ({LastFrames} frames, {LastRings} rings, {LastCrashes} crashes and continues): " +
            $"{all:F0} bytes in all ({all / LastFrames:F2} per frame) on every thread, {LastThreadBytes} bytes ({LastThreadBytes / (double)LastFrames:F2} per frame) on the frame thread, " +
            $"{LastThreadBytes - LastFinishBytes} of them before the bus reached the finish and {LastFinishBytes} in the panels after it; " +
            $"{median / LastFrames:F1} us a frame, median of {n} runs (p99 {p99 / LastFrames:F1}) ({load}; goal: 0 bytes)");
    }
}
