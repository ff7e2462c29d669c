using System.Collections;

namespace Route70.Platform.Core;

/// <summary>A running timed sequence: an iterator owned by a behaviour that waits between its steps.</summary>
public sealed class Sequence
{
    internal readonly Stack<IEnumerator> stack = new();

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public Behaviour Owner { get; }

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool Done { get; internal set; }

    internal float remaining;
    internal bool waitReal;
    internal bool waiting;
}
