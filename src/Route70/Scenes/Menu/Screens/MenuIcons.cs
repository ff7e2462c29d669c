/*
 * Describes each icon as a distance function on a unit square with y pointing down: negative
 * inside the shape, positive outside. MathF.Min joins shapes, and MathF.Max with a negated
 * distance cuts one out. Paint turns the distance into white with varying alpha. A Lazy field runs
 * it when its property is first read and keeps the texture after that.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Scenes.Menu.Screens;

/// <summary>
/// White pictograms the menu paints for itself from distance shapes (tinted by the image's
/// colour): a padlock, a tick, a gift, and a speaker with and without sound.
/// Each is painted once and shared.
/// </summary>
public static class MenuIcons
{
    /// <summary>
    /// Serves as both the texture size and the factor that turns a distance into pixels in Paint.
    /// </summary>
    const int Size = 128;

    static readonly Lazy<Texture> padlock = new(() => Paint("Padlock", p =>
    {
        float body = RoundBox(p, new Vector2(0.5f, 0.66f), new Vector2(0.3f, 0.22f), 0.06f);
        // A ring: radius 0.18, half as thick as 0.055, so it covers 0.125 to 0.235 from its
        // centre. The body hides its lower part.
        float shackle = MathF.Abs(Vector2.Distance(p, new Vector2(0.5f, 0.44f)) - 0.18f) - 0.055f;
        float hole = MathF.Min(Vector2.Distance(p, new Vector2(0.5f, 0.63f)) - 0.055f, RoundBox(p, new Vector2(0.5f, 0.72f), new Vector2(0.025f, 0.07f), 0.01f));
        return MathF.Max(MathF.Min(body, shackle), -hole);
    }));

    /// <summary>
    /// Two strokes that share the point (0.42, 0.74); taking off 0.075 gives them thickness and
    /// round ends.
    /// </summary>
    static readonly Lazy<Texture> tick = new(() => Paint("Tick", p =>
        MathF.Min(Segment(p, new Vector2(0.2f, 0.52f), new Vector2(0.42f, 0.74f)), Segment(p, new Vector2(0.42f, 0.74f), new Vector2(0.82f, 0.28f))) - 0.075f));

    static readonly Lazy<Texture> gift = new(() => Paint("Gift", p =>
    {
        float box = RoundBox(p, new Vector2(0.5f, 0.68f), new Vector2(0.31f, 0.22f), 0.03f);
        float lid = RoundBox(p, new Vector2(0.5f, 0.41f), new Vector2(0.37f, 0.07f), 0.03f);
        float shape = MathF.Min(box, lid);
        // the ribbon is cut out of the box and the lid
        float ribbon = RoundBox(p, new Vector2(0.5f, 0.6f), new Vector2(0.05f, 0.3f), 0f);
        shape = MathF.Max(shape, -ribbon + 0.0f);
        // A strip of half width 0.03 goes back into the slot of 0.05, leaving a clear gap of 0.02
        // on each side.
        shape = MathF.Min(shape, RoundBox(p, new Vector2(0.5f, 0.6f), new Vector2(0.03f, 0.3f), 0f));
        float bow = MathF.Min(MathF.Abs(Vector2.Distance(p, new Vector2(0.38f, 0.24f)) - 0.08f), MathF.Abs(Vector2.Distance(p, new Vector2(0.62f, 0.24f)) - 0.08f)) - 0.035f;
        return MathF.Min(shape, bow);
    }));

    static readonly Lazy<Texture> speakerOn = new(() => Paint("SpeakerOn", p => MathF.Min(Speaker(p), Waves(p))));

    static readonly Lazy<Texture> speakerOff = new(() => Paint("SpeakerOff", p =>
    {
        float cross = MathF.Min(Segment(p, new Vector2(0.62f, 0.36f), new Vector2(0.86f, 0.64f)), Segment(p, new Vector2(0.62f, 0.64f), new Vector2(0.86f, 0.36f))) - 0.05f;
        return MathF.Min(Speaker(p), cross);
    }));

    public static Texture Padlock => padlock.Value;
    public static Texture Tick => tick.Value;
    public static Texture Gift => gift.Value;
    public static Texture SpeakerOn => speakerOn.Value;
    public static Texture SpeakerOff => speakerOff.Value;

    static float Speaker(Vector2 p)
    {
        float box = RoundBox(p, new Vector2(0.24f, 0.5f), new Vector2(0.08f, 0.11f), 0.02f);
        // the cone: a trapezoid widening to the right
        float t = Math.Clamp((p.X - 0.3f) / 0.22f, 0f, 1f);
        // Grows from 0.11 at x = 0.3, the height of the box, to 0.28 at x = 0.52.
        float halfHeight = 0.11f + t * 0.17f;
        float cone = MathF.Max(MathF.Max(0.3f - p.X, p.X - 0.52f), MathF.Abs(p.Y - 0.5f) - halfHeight);
        return MathF.Min(box, cone);
    }

    static float Waves(Vector2 p)
    {
        var c = new Vector2(0.5f, 0.5f);
        float d = Vector2.Distance(p, c);
        float arcs = MathF.Min(MathF.Abs(d - 0.16f), MathF.Abs(d - 0.3f)) - 0.04f;
        // only the right-hand part of each ring
        float side = MathF.Atan2(MathF.Abs(p.Y - 0.5f), p.X - 0.5f) - 0.85f;
        // Keeps the arcs within 0.85 radians (about 49 degrees) of straight right. The 0.3 scales
        // the angle down towards a distance, so the cut ends get a soft edge too.
        return MathF.Max(arcs, side * 0.3f);
    }

    static float RoundBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        // The half size includes the rounded corners, so the radius must not exceed either half.
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>
    /// Gives the distance to a bare line, so callers subtract half the stroke's width. The ends
    /// must differ, or the division is by zero.
    /// </summary>
    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>White where the distance is negative, with a one-pixel soft edge.</summary>
    static Texture Paint(string name, Func<Vector2, float> distance)
    {
        var texture = ProceduralTextures.Paint(name, (u, v) =>
        {
            float d = distance(new Vector2(u, v));
            // On the outline alpha is 0.5; half a pixel inside (d = -0.5 / 128) it reaches 1, and
            // half a pixel outside 0.
            float a = Math.Clamp(0.5f - d * Size, 0f, 1f);
            return new Colour(1, 1, 1, a);
        }, Size);
        texture.Repeat = false;
        return texture;
    }
}
