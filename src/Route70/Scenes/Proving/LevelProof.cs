using System.Numerics;
using Route70.Levels;
using Route70.MyLevels;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Storage;
using Route70.Platform.Vehicles;
using Route70.Play;
using Route70.Progress;
using Route70.Records;
using Route70.Scenes.Level;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Proving;

/// <summary>
/// Proves a level: the autopilot drives it in the real level scene, in a headless engine of its own with a
/// store in memory, at 1/60 s, until the level is complete, the run is lost, or five minutes of game time
/// have passed, and the drive is judged by the rule of <see cref="LevelOutcome"/>. <see cref="Start(OwnLevel)"/> runs
/// it on a thread of its own, whose class-level state is its own (<see cref="ClassState.RunApart"/>), so
/// the game's frames go on beside it; the caller polls <see cref="Progress"/> and <see cref="Result"/>, and
/// may <see cref="Cancel"/>. verify-levels drives every level through the same loop (<see cref="DriveLoaded"/>).
/// </summary>
public sealed class LevelProof
{
    public const float FrameStep = 1f / 60f;
    public const float TimeLimit = 300f;

    readonly CancellationTokenSource cancel = new();
    volatile float progress;
    volatile LevelProofResult? result;

    LevelProof() { }

    /// <summary>The shelf's id of the level proved, when it is one of the shelf's.</summary>
    public string? LevelId { get; private init; }

    /// <summary>The hash of the exact text proved, when it is one of the shelf's levels: the proof holds for that text only.</summary>
    public string? Hash { get; private init; }

    /// <summary>The proof to keep on the shelf (<see cref="OwnLevelShelf.Prove"/>) once a shelf's level passed; null otherwise.</summary>
    public OwnProof? Proof => Hash != null ? Result?.ProofFor(Hash) : null;

    /// <summary>The share of the route driven so far, 0 to 1.</summary>
    public float Progress => progress;

    /// <summary>The drive's result once it is over (passed, failed or cancelled); null while it runs.</summary>
    public LevelProofResult? Result => result;

    public bool Done => result != null;

    /// <summary>Asks the drive to stop at its next frame; its result then says it was cancelled.</summary>
    public void Cancel() => cancel.Cancel();

    /// <summary>Starts proving a level of the shelf, as its text stands now; one whose text does not read is over at once, failed with the parser's message.</summary>
    public static LevelProof Start(OwnLevel level)
    {
        if (level.File == null)
        {
            var failed = new LevelProof { LevelId = level.Id, Hash = level.Hash };
            failed.result = new LevelProofResult(new LevelOutcome(0, false, 0, 0, 0, level.Error ?? "the level does not read"), null);
            return failed;
        }
        return Start(level.File, level.Name, new LevelProof { LevelId = level.Id, Hash = level.Hash });
    }

    /// <summary>Starts proving <paramref name="level"/> on a thread of its own; nothing may change the level while it is proved (read a fresh one from the text).</summary>
    public static LevelProof Start(LevelFile level, string title = "") => Start(level, title, new LevelProof());

    static LevelProof Start(LevelFile level, string title, LevelProof proof)
    {
        var thread = new Thread(() => proof.Run(level, title), 16 * 1024 * 1024) { Name = "proving a level", IsBackground = true };
        thread.Start();
        return proof;
    }

    void Run(LevelFile level, string title)
    {
        ClassState.RunApart();
        LevelProofResult done;
        try
        {
            done = Drive(level, title, cancel.Token, p => progress = p);
        }
        catch (Exception e)
        {
            done = new LevelProofResult(new LevelOutcome(0, false, 0, 0, 0, $"the proof itself failed: {e.GetType().Name}: {e.Message}"), null);
        }
        if (done.Passed) progress = 1f;
        result = done;
    }

    /// <summary>Proves <paramref name="level"/> on the caller's thread, in an engine of its own whose scene catalogue holds the level scene alone.</summary>
    public static LevelProofResult Drive(LevelFile level, string title = "", CancellationToken cancel = default, Action<float>? progress = null)
    {
        var store = new PreferenceStore();
        var play = new OwnPlay(OwnLevelShelf.InMemory());
        play.Play(level, title, OwnPlay.MenuReturn);
        var catalog = new SceneCatalog().Add(SceneNames.Level, e => LevelScene.Build(e, LevelDriver.Autopilot, RecordBook.InMemory(), play));
        var engine = new Engine(catalog, store);
        engine.LoadScene(SceneNames.Level);
        return DriveLoaded(engine, store, level, 0, cancel, progress);
    }

    /// <summary>
    /// Drives the level scene loaded in <paramref name="engine"/> (whose level is <paramref name="level"/>, index
    /// <paramref name="index"/> in the outcome) until it is over, measuring the bus's clearance on the way.
    /// </summary>
    public static LevelProofResult DriveLoaded(Engine engine, PreferenceStore store, LevelFile level, int index, CancellationToken cancel = default, Action<float>? progress = null)
    {
        var gauge = new ClearanceGauge();
        var along = new RouteProgress(level);
        bool gathered = false;
        BoxCollider? hull = null;
        VehicleController? bus = null;
        int frames = (int)MathF.Ceiling(TimeLimit / FrameStep);
        string note = "out of time";
        bool finished = false, cancelled = false;
        for (int f = 0; f < frames; f++)
        {
            if (cancel.IsCancellationRequested) { cancelled = true; note = LevelProofResult.CancelledNote; break; }
            engine.Step(FrameStep);
            var master = GameMaster.Instance;
            if (master == null) { note = "no flow controller"; break; }
            if (!gathered && engine.FindFirst<LevelContent>() is { Built: true } content)
            {
                gauge.Gather(content.Object);
                gathered = true;
            }
            bus ??= engine.FindFirst<VehicleController>();
            hull ??= bus?.Object.Transform.Find("Hull")?.Object.Get<BoxCollider>();
            if (hull != null && gathered) gauge.Measure(hull);
            if (progress != null && bus != null) progress(along.Advance(Ground(bus)));
            string state = master.PanelName;
            if (state == GameMaster.LevelCompletState) { finished = true; note = ""; break; }
            if (state == GameMaster.GameOverState) { note = master.TimeLeft <= 0 ? "the countdown ran out" : "out of fuel"; break; }
            if (state == GameMaster.WastedState || state == GameMaster.WatchVideoState || state == GameMaster.FailedState || ContinueAfterCrash.Instance?.Collided == true)
            {
                note = "crashed";
                break;
            }
        }
        var gm = GameMaster.Instance;
        float seconds = gm != null ? GameMaster.LevelTime - gm.TimeLeft : 0;
        float tank = gm?.feulObj?.current ?? 0;
        int coins = ScoreManager.Instance?.score ?? store.ReadInt(PrefKeys.HightScore);
        if (finished) note = LevelOutcome.Judge(seconds, tank);
        var outcome = new LevelOutcome(index, finished, seconds, tank * BusFeul.TankLitres, coins, note)
        {
            RouteMetres = level.RouteMetres(),
            ClearanceMetres = gauge.Tightest,
            TightestAt = gauge.TightestAt,
            KeyChangesPerSecond = engine.FindFirst<KeyDriver>()?.ChangesPerSecond ?? 0,
        };
        if (finished && progress != null) progress(1f);
        Vector2? stopped = !finished && bus != null ? Ground(bus) : null;
        return new LevelProofResult(outcome, stopped, cancelled);
    }

    static Vector2 Ground(VehicleController bus)
    {
        var p = bus.Object.Transform.Position;
        return new Vector2(p.X, p.Z);
    }
}
