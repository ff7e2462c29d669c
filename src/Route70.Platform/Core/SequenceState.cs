using System.Collections;

namespace Route70.Platform.Core;

/// <summary>What the runner keeps of one timed sequence: its owner, the routines it is inside (outermost first) and its wait.</summary>
internal sealed class SequenceState
{
    internal readonly Stack<IEnumerator> stack = new();
    internal Behaviour Owner = null!;

    /// <summary>The timeline this sequence runs (instead of routines), and the step it is at.</summary>
    internal Timeline? timeline;
    internal int step;

    /// <summary>Counts the sequences this state has carried, so that handles of earlier ones let go.</summary>
    internal int Run;

    internal bool Done;
    internal float remaining;
    internal bool waitReal;
}
