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
}
