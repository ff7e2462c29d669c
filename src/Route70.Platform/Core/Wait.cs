using System.Collections.Concurrent;

namespace Route70.Platform.Core;

/// <summary>
/// What a timed sequence yields to wait: scaled seconds (standing still while time scale is 0) or real seconds.
/// Waits hold no state of their own, so each length is made once and handed out again: yielding one costs nothing.
/// </summary>
public sealed class Wait
{
    /// <summary>Lengths kept at most; a sequence that computes ever new lengths gets fresh waits past this.</summary>
    const int MaxKept = 1024;

    static readonly ConcurrentDictionary<float, Wait> scaled = new();
    static readonly ConcurrentDictionary<float, Wait> real = new();

    Wait(float seconds, bool real)
    {
        Seconds = seconds;
        Real = real;
    }

    public float Seconds { get; }

    /// <summary>True for a wait in unscaled time.</summary>
    public bool Real { get; }

    /// <summary>Waits this many scaled seconds. A wait of 0 resumes on a later frame.</summary>
    public static Wait For(float seconds) => Shared(scaled, seconds, false);

    /// <summary>Waits this many unscaled seconds.</summary>
    public static Wait ForReal(float seconds) => Shared(real, seconds, true);

    static Wait Shared(ConcurrentDictionary<float, Wait> table, float seconds, bool isReal)
    {
        if (table.TryGetValue(seconds, out var w)) return w;
        w = new Wait(seconds, isReal);
        // NaN never finds itself again; it is not worth a slot
        if (table.Count < MaxKept && !float.IsNaN(seconds)) table.TryAdd(seconds, w);
        return w;
    }
}
