using Route70.Platform;
using Route70.Platform.Core;
using Route70.Play;

namespace Route70.Records;

/// <summary>
/// Watches a run of the level scene for its record: the crashes it is continued through (each time the
/// crash panel shows), and the moment a finish zone takes the bus. Then the run (the countdown's seconds
/// used, the fuel left, the crashes, the device clock's time) is offered to the record book, and a best
/// run's ghost recording is kept. Added by the level scene; gathers nothing per frame once the zones are found.
/// </summary>
public sealed class RunWatcher : GameBehaviour
{
    public RecordBook? Book;

    /// <summary>The zero-based level the scene plays.</summary>
    public int Level;

    /// <summary>The recorder of the run's poses (null when none records).</summary>
    public GhostRecorder? Recorder;

    readonly List<LevelComplete> finishes = new();
    readonly List<LevelCompleting> plainFinishes = new();
    bool gathered;
    bool wasCrashed;
    RunRecord? arrived;

    /// <summary>Crash panels shown so far in the run.</summary>
    public int Crashes { get; private set; }

    /// <summary>Set once the bus reached a finish and the run was offered to the book.</summary>
    public RecordOutcome? Outcome { get; private set; }

    protected override void OnFrame()
    {
        if (Outcome != null) return;
        // the run is taken at the arrival and written down a frame later, so the arrival's frame does no more than driving does
        if (arrived is { } run)
        {
            Offer(run);
            return;
        }
        var master = GameMaster.Instance;
        if (master == null) return;
        if (!gathered)
        {
            Game.FindAll(finishes);
            Game.FindAll(plainFinishes);
            gathered = finishes.Count + plainFinishes.Count > 0;
        }
        bool crashed = master.PanelName == GameMaster.WastedState;
        if (crashed && !wasCrashed) Crashes++;
        wasCrashed = crashed;
        if (Arrived()) Take(master);
    }

    bool Arrived()
    {
        for (int i = 0; i < finishes.Count; i++)
            if (!finishes[i].togle) return true;
        for (int i = 0; i < plainFinishes.Count; i++)
            if (!plainFinishes[i].togle) return true;
        return false;
    }

    void Take(GameMaster master)
    {
        float seconds = Math.Clamp(GameMaster.LevelTime - master.TimeLeft, 0.01f, RunRecord.MostSeconds);
        float litres = Math.Clamp((master.feulObj?.current ?? 0f) * BusFeul.TankLitres, 0f, RunRecord.MostFuel);
        arrived = new RunRecord(seconds, litres, Crashes, DeviceClock.LocalTicks);
        Recorder?.Stop(seconds);
    }

    void Offer(RunRecord run)
    {
        if (Book == null) return;
        float seconds = run.Seconds;
        var outcome = Book.Offer(Level, run, Recorder?.Track);
        Outcome = outcome;
        // two calls, not one of a choice: a choice between two interpolations is a text made on the spot
        if (outcome.NewBest) Log.Info($"records: level {Level + 1} in {seconds:0.00} s, a new best");
        else Log.Info($"records: level {Level + 1} in {seconds:0.00} s");
    }
}
