/*
 * Writes a clip's sampled values onto scene objects. Apply walks the tracks in order, takes each
 * target from the cache or looks it up by name under the owner, and hands the sampled value to
 * Set, which picks the transform or component to change. The cache does not record which owner it
 * was filled from, so a binding must keep to one owner.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Platform.Animation;

/// <summary>A clip's tracks bound to the objects of one player, found by name once and again only when a target went away.</summary>
internal sealed class ClipBinding
{
    readonly SceneObject?[] targets;

    public ClipBinding(AnimClip clip)
    {
        Clip = clip;
        targets = new SceneObject?[clip.Tracks.Count];
    }

    public AnimClip Clip { get; }

    /// <summary>Sets every track's value at a time of the clip.</summary>
    public void Apply(SceneObject owner, float time)
    {
        var tracks = Clip.Tracks;
        // Slots pair with tracks by index, so nothing is applied if the track count has changed
        // since construction.
        if (targets.Length != tracks.Count) return;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = targets[i];
            // A failed lookup leaves null in the slot, so it is retried on every call and the
            // track takes effect once its target exists.
            if (target == null || target.IsRemoved)
            {
                target = Resolve(owner, track.Target);
                targets[i] = target;
                if (target == null) continue;
            }
            Set(target, track.Property, track.Sample(time));
        }
    }

    static SceneObject? Resolve(SceneObject owner, string name)
    {
        if (name.Length == 0) return owner;
        return owner.Transform.Find(name)?.Object;
    }

    static void Set(SceneObject o, AnimProperty property, Vector3 v)
    {
        switch (property)
        {
            case AnimProperty.Scale:
                o.Transform.LocalScale = v;
                break;
            case AnimProperty.LocalPosition:
                o.Transform.LocalPosition = v;
                break;
            case AnimProperty.Rotation:
                o.Transform.LocalEulerAngles = v;
                break;
            case AnimProperty.AnchoredPosition:
                // Without the needed component the value is dropped silently; Z is ignored.
                if (o.Get<RectBox>() is { } box) box.Position = new Vector2(v.X, v.Y);
                break;
            case AnimProperty.Size:
                if (o.Get<RectBox>() is { } sized) sized.Size = new Vector2(v.X, v.Y);
                break;
            case AnimProperty.Fill:
                if (o.Get<UiImage>() is { } filled) filled.FillAmount = v.X;
                break;
            case AnimProperty.Alpha:
                SetAlpha(o, v.X);
                break;
        }
    }

    static void SetAlpha(SceneObject o, float a)
    {
        a = Math.Clamp(a, 0f, 1f);
        // A group takes the alpha alone; otherwise each graphic present gets it, keeping its own
        // colour.
        if (o.Get<UiGroup>() is { } group)
        {
            group.Alpha = a;
            return;
        }
        if (o.Get<UiImage>() is { } img) img.Colour = img.Colour.WithAlpha(a);
        if (o.Get<RawImage>() is { } raw) raw.Colour = raw.Colour.WithAlpha(a);
        if (o.Get<TextLabel>() is { } label) label.Colour = label.Colour.WithAlpha(a);
    }
}
