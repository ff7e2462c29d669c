using System.Numerics;

namespace Route70.Platform.Animation;

/// <summary>
/// One property of one object over the clip's time. <see cref="Target"/> names the object: empty for
/// the player's own object, else the name of a descendant (the first found, depth first).
/// </summary>
public sealed class AnimTrack
{
    readonly List<AnimKey> keys = new();

    public AnimTrack(string target, AnimProperty property)
    {
        Target = target ?? "";
        Property = property;
    }

    public string Target { get; }
    public AnimProperty Property { get; }
    public IReadOnlyList<AnimKey> Keys => keys;

    /// <summary>Adds a key, kept in time order (a key at the same time replaces the old one).</summary>
    public AnimTrack Key(float time, Vector3 value, Ease ease = Ease.Linear)
    {
        if (!float.IsFinite(time)) throw new ArgumentException($"animation key time {time} is not a number");
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > time) i--;
        if (i > 0 && keys[i - 1].Time == time) keys[i - 1] = new AnimKey(time, value, ease);
        else keys.Insert(i, new AnimKey(time, value, ease));
        return this;
    }

    public AnimTrack Key(float time, float value, Ease ease = Ease.Linear) => Key(time, new Vector3(value, value, value), ease);

    /// <summary>The value at a time: the first key's before it, the last key's exactly after it.</summary>
    public Vector3 Sample(float time)
    {
        int n = keys.Count;
        if (n == 0) return Vector3.Zero;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        int i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.Time - a.Time;
        float t = span > 0 ? (time - a.Time) / span : 1f;
        return Vector3.Lerp(a.Value, b.Value, Easing.Apply(b.Ease, t));
    }
}
