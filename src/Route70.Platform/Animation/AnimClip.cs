using System.Numerics;

namespace Route70.Platform.Animation;

/// <summary>
/// A named animation: a duration, a looping flag and tracks that move scale, position, rotation,
/// size, alpha or fill of the player's object and its descendants. A clip is data; players share it.
/// When a clip that does not loop reaches its end, every track is set to exactly its last key.
/// </summary>
public sealed class AnimClip
{
    readonly List<AnimTrack> tracks = new();

    public AnimClip(string name, float duration, bool looping = false)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("an animation clip needs a name");
        Name = name;
        Duration = float.IsFinite(duration) && duration > 0 ? duration : 0f;
        Looping = looping;
    }

    public string Name { get; }
    public float Duration { get; }
    public bool Looping { get; }
    public IReadOnlyList<AnimTrack> Tracks => tracks;

    /// <summary>The track of a target's property, made when missing.</summary>
    public AnimTrack Track(string target, AnimProperty property)
    {
        target ??= "";
        for (int i = 0; i < tracks.Count; i++)
            if (tracks[i].Target == target && tracks[i].Property == property) return tracks[i];
        var t = new AnimTrack(target, property);
        tracks.Add(t);
        return t;
    }

    /// <summary>Moves a property from one value to another between two times of the clip.</summary>
    public AnimClip Tween(string target, AnimProperty property, float start, float end, Vector3 from, Vector3 to, Ease ease = Ease.InOut)
    {
        Track(target, property).Key(start, from).Key(end, to, ease);
        return this;
    }

    public AnimClip Tween(string target, AnimProperty property, float start, float end, float from, float to, Ease ease = Ease.InOut) =>
        Tween(target, property, start, end, new Vector3(from), new Vector3(to), ease);

    /// <summary>A key on a target's property.</summary>
    public AnimClip Key(string target, AnimProperty property, float time, Vector3 value, Ease ease = Ease.Linear)
    {
        Track(target, property).Key(time, value, ease);
        return this;
    }

    public AnimClip Key(string target, AnimProperty property, float time, float value, Ease ease = Ease.Linear) =>
        Key(target, property, time, new Vector3(value), ease);

    /// <summary>A clip that fills the player's own image from one amount to another over its duration.</summary>
    public static AnimClip Fill(string name, float duration, float from = 0, float to = 1) =>
        new AnimClip(name, duration).Tween("", AnimProperty.Fill, 0, duration, from, to, Ease.Linear);

    public override string ToString() => Name;
}
