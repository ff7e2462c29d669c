namespace Route70.Records;

/// <summary>
/// A run's poses at a fixed rate (<see cref="Rate"/> a second of the countdown), held in a buffer made
/// once for the longest run, so recording allocates nothing. The pose at any time between two samples is
/// the straight blend of the two.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>Samples a second.</summary>
    public const int Rate = 20;

    public const float Interval = 1f / Rate;

    /// <summary>Room for the countdown's four minutes, and the sample at its end.</summary>
    public const int MostSamples = (int)(RunRecord.MostSeconds * Rate) + 1;

    readonly GhostPose[] poses;

    public GhostTrack(int capacity = MostSamples)
    {
        poses = new GhostPose[Math.Clamp(capacity, 1, MostSamples)];
    }

    public int Count { get; private set; }

    /// <summary>The seconds the run took to its finish (0 until it is known).</summary>
    public float Seconds { get; set; }

    public bool Full => Count == poses.Length;

    /// <summary>The time the recording ends: the finish when known, else the last sample's.</summary>
    public float End => Seconds > 0 ? Seconds : Math.Max(0, Count - 1) * Interval;

    public GhostPose this[int i] => poses[i];

    public void Clear()
    {
        Count = 0;
        Seconds = 0;
    }

    /// <summary>Adds the next sample (at <see cref="Count"/> × <see cref="Interval"/> seconds); false when the track is full.</summary>
    public bool Add(GhostPose pose)
    {
        if (Count == poses.Length) return false;
        poses[Count++] = pose;
        return true;
    }

    /// <summary>The pose at <paramref name="seconds"/> into the run, held at the first and last samples outside them.</summary>
    public GhostPose At(float seconds)
    {
        if (Count == 0) return default;
        float at = float.IsFinite(seconds) ? seconds * Rate : 0;
        if (at <= 0) return poses[0];
        int i = (int)at;
        if (i >= Count - 1) return poses[Count - 1];
        return GhostPose.Lerp(poses[i], poses[i + 1], at - i);
    }
}
