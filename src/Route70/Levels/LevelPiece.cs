using System.Numerics;

namespace Route70.Levels;

/// <summary>
/// One placed thing of a level file: an obstacle, a ring, a zone, a road piece, a kerb or a painted bay.
/// Positions are on the ground plane (x right, z forward); the heading is in degrees, 0 facing +z,
/// positive turning towards +x.
/// </summary>
public sealed class LevelPiece
{
    public LevelPiece(string kind, Vector2 position, float heading, Vector2 size, int line)
    {
        Kind = kind;
        Position = position;
        Heading = heading;
        Size = size;
        Line = line;
    }

    /// <summary>The piece's kind as written: "cone", "barrier", "ring", "brake", "road", "LevelComplete"...</summary>
    public string Kind { get; }

    /// <summary>Centre on the ground plane: X is world x, Y is world z.</summary>
    public Vector2 Position { get; }

    public float Heading { get; }

    /// <summary>Width across (x) and length along (z) the heading; zero where the kind has its own size.</summary>
    public Vector2 Size { get; }

    /// <summary>The line of the level file it came from.</summary>
    public int Line { get; }

    /// <summary>A road piece with kerbs along both sides.</summary>
    public bool Kerbs { get; init; }

    /// <summary>A bend's turn in degrees, positive to the right; 0 for every other kind.</summary>
    public float Turn { get; init; }

    /// <summary>A road's or kerb's first point as its line gives it (null for the other kinds and for pieces made in code).</summary>
    public Vector2? Start { get; init; }

    /// <summary>A road's or kerb's second point as its line gives it (null for the other kinds and for pieces made in code).</summary>
    public Vector2? End { get; init; }

    /// <summary>The unit vector of a heading in degrees on the ground plane.</summary>
    public static Vector2 Direction(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), MathF.Cos(r));
    }

    /// <summary>The middle of a bend's turning circle (the centreline runs <c>Size.Y</c> from it).</summary>
    public Vector2 BendCentre()
    {
        var d = Direction(Heading);
        var right = new Vector2(d.Y, -d.X);
        return Position + right * (Turn >= 0 ? Size.Y : -Size.Y);
    }

    /// <summary>Where a bend's centreline ends.</summary>
    public Vector2 BendEnd() => BendPoint(1f);

    /// <summary>The point a fraction <paramref name="t"/> (0 to 1) along a bend's centreline.</summary>
    public Vector2 BendPoint(float t)
    {
        var c = BendCentre();
        float sign = Turn >= 0 ? 1f : -1f;
        // the bearing of the start seen from the centre, then turned with the bend
        float bearing = Heading - 90f * sign + Turn * t;
        return c + Direction(bearing) * Size.Y;
    }
}
