using System.Numerics;
using Route70.Levels;
using Route70.MyLevels;

namespace Route70.Scenes.Proving;

/// <summary>
/// How the autopilot's drive of a level went: what verify-levels reports (<see cref="Outcome"/>: the route's
/// length, the tightest clearance, the time, the fuel left, passed or why not) and, when the bus did not get
/// there, where it crashed or stood when the run ended (a ground position, x and z, for a marker).
/// </summary>
public sealed record LevelProofResult(LevelOutcome Outcome, Vector2? StoppedAt, bool Cancelled = false)
{
    public const string CancelledNote = "the proof was cancelled";

    public bool Passed => Outcome.Passed && !Cancelled;

    /// <summary>Empty when passed, else why not ("crashed", "out of fuel", "took 212.0 s (...)", the parser's message).</summary>
    public string Why => Cancelled ? CancelledNote : Outcome.Note;

    /// <summary>The proof to keep for the text with <paramref name="hash"/>, when the drive passed; null otherwise.</summary>
    public OwnProof? ProofFor(string hash) => Passed
        ? new OwnProof(hash, Outcome.Seconds, Outcome.FuelLitres, Outcome.RouteMetres, Outcome.ClearanceMetres)
        : null;
}
