using System.Numerics;
using Route70.Levels;

namespace Route70.Editing;

/// <summary>
/// One placed thing of a level being edited, as its level-file statement means it; never changed in
/// place (an edit puts a new one under the same id). Positions are on the ground (X is world x, Y is
/// world z); headings in degrees, 0 facing +z, positive to the right.
/// </summary>
/// <remarks>
/// Per kind: a road, a kerb and a row run from <see cref="Position"/> to <see cref="End"/>, and their
/// heading and length follow from the two points. A bend starts at <see cref="Position"/> facing
/// <see cref="Heading"/>, turns <see cref="Turn"/> degrees, and its <see cref="Size"/> is (width,
/// radius). A brake line, a bay and the finish are <see cref="Size"/> (width across, length along the
/// heading) round their middle; an obstacle's <see cref="Size"/>.Y is its length (0 for the kinds of
/// their own size). The spawn is where the bus's middle starts.
/// </remarks>
public sealed record EditorItem
{
    float heading;
    Vector2 size;

    /// <summary>Unique in its document; 0 for an item not placed yet.</summary>
    public int Id { get; init; }

    public EditorItemKind Kind { get; init; }

    /// <summary>The obstacle's kind for an obstacle or a row ("cone", "wall"...), the finish's kind for the finish ("LevelComplete" or "LevelCompleting"); "" for the rest.</summary>
    public string Word { get; init; } = "";

    /// <summary>The middle; a road's, kerb's or row's first point; a bend's start.</summary>
    public Vector2 Position { get; init; }

    /// <summary>A road's, kerb's or row's second point; unused by the other kinds.</summary>
    public Vector2 End { get; init; }

    /// <summary>The way it faces; for a road, a kerb and a row the way from the first point to the second.</summary>
    public float Heading
    {
        get => IsSegment ? SegmentHeading(Position, End) : heading;
        init => heading = value;
    }

    /// <summary>Width across and length along the heading; a bend's (width, radius); for a road, a kerb and a row the length is the distance between the points.</summary>
    public Vector2 Size
    {
        get => IsSegment ? new Vector2(size.X, Vector2.Distance(Position, End)) : size;
        init => size = value;
    }

    /// <summary>A bend's turn in degrees, positive to the right.</summary>
    public float Turn { get; init; }

    /// <summary>A road or a bend with kerbs along both sides.</summary>
    public bool Kerbs { get; init; }

    /// <summary>A row's number of obstacles (1 to 200).</summary>
    public int Count { get; init; }

    /// <summary>The finish zone's <c>lvlNo</c>, null to leave it to the level's index.</summary>
    public int? LvlNo { get; init; }

    /// <summary>Every number of it is finite (an item that is not is never placed: its line would not read).</summary>
    public bool IsFinite =>
        Finite(Position) && Finite(End) && float.IsFinite(heading) && Finite(size) && float.IsFinite(Turn);

    /// <summary>Both coordinates are finite.</summary>
    public static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    /// <summary>A kind laid from one point to another: road, kerb, row.</summary>
    public bool IsSegment => Kind is EditorItemKind.Road or EditorItemKind.Kerb or EditorItemKind.Row;

    /// <summary>A road or a bend: the pieces the road network joins and the route follows.</summary>
    public bool IsRoadPiece => Kind is EditorItemKind.Road or EditorItemKind.Bend;

    /// <summary>The heading the parser gives a line from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float SegmentHeading(Vector2 a, Vector2 b)
    {
        Vector2 d = b - a;
        return d.LengthSquared() > 1e-6f ? MathF.Atan2(d.X, d.Y) * 180f / MathF.PI : 0f;
    }

    public static EditorItem Road(Vector2 start, Vector2 end, float width, bool kerbs = false) =>
        new() { Kind = EditorItemKind.Road, Position = start, End = end, Size = new Vector2(width, 0), Kerbs = kerbs };

    public static EditorItem Bend(Vector2 start, float heading, float turn, float radius, float width, bool kerbs = false) =>
        new() { Kind = EditorItemKind.Bend, Position = start, Heading = heading, Turn = turn, Size = new Vector2(width, radius), Kerbs = kerbs };

    public static EditorItem Kerb(Vector2 start, Vector2 end) =>
        new() { Kind = EditorItemKind.Kerb, Position = start, End = end, Size = new Vector2(0.5f, 0) };

    /// <summary>One obstacle; a null length takes the kind's own.</summary>
    public static EditorItem Obstacle(string kind, Vector2 position, float heading = 0f, float? length = null) =>
        new() { Kind = EditorItemKind.Obstacle, Word = kind, Position = position, Heading = heading, Size = new Vector2(0, length ?? ObstacleKinds.Find(kind)?.DefaultLength ?? 0f) };

    public static EditorItem Row(string kind, Vector2 first, Vector2 second, int count) =>
        new() { Kind = EditorItemKind.Row, Word = kind, Position = first, End = second, Count = count };

    public static EditorItem Ring(Vector2 position, float heading) =>
        new() { Kind = EditorItemKind.Ring, Position = position, Heading = heading };

    public static EditorItem Brake(Vector2 position, Vector2 size, float heading) =>
        new() { Kind = EditorItemKind.Brake, Position = position, Size = size, Heading = heading };

    public static EditorItem Bay(Vector2 position, Vector2 size, float heading) =>
        new() { Kind = EditorItemKind.Bay, Position = position, Size = size, Heading = heading };

    public static EditorItem Spawn(Vector2 position, float heading) =>
        new() { Kind = EditorItemKind.Spawn, Position = position, Heading = heading };

    public static EditorItem Finish(string kind, Vector2 position, Vector2 size, float heading, int? lvlNo = null) =>
        new() { Kind = EditorItemKind.Finish, Word = kind, Position = position, Size = size, Heading = heading, LvlNo = lvlNo };
}
