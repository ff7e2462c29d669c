namespace Route70.Platform.Core;

/// <summary>
/// A handle on a running timed sequence. The runner keeps the sequence's state and hands it out
/// again once the sequence is over, so starting one allocates nothing once warm; an old handle
/// still says its own sequence is done and stops nothing else.
/// </summary>
public readonly struct Sequence
{
    readonly SequenceState? state;
    readonly int run;

    internal Sequence(SequenceState state)
    {
        this.state = state;
        run = state.Run;
    }

    /// <summary>The behaviour that owns the sequence (null for a default handle).</summary>
    public Behaviour? Owner => Current?.Owner;

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool Done => Current?.Done ?? true;

    /// <summary>The state while it still belongs to this handle's sequence.</summary>
    internal SequenceState? Current => state != null && state.Run == run ? state : null;
}
