using System.Numerics;
using Route70.Levels;

namespace Route70.Scenes.Editor;

/// <summary>
/// The ground an item covers, for picking it and drawing its outline: a rectangle about its middle
/// along its heading, or for a bend the band along its arc.
/// </summary>
public readonly record struct Footprint(Vector2 Centre, float Heading, Vector2 Half, LevelPiece? Bend = null)
{
    /// <summary>The least half size an item is picked by, so a bollard can be clicked.</summary>
    public const float MinHalf = 0.6f;

    public static Footprint Of(SketchItem item)
    {
        var p = item.Piece;
        Vector2 half = item.Kind switch
        {
            SketchKind.Road or SketchKind.Brake or SketchKind.Bay or SketchKind.Finish or SketchKind.Spawn => p.Size / 2,
            SketchKind.Kerb => new Vector2(0.3f, p.Size.Y / 2),
            SketchKind.Row => new Vector2(0.6f, p.Size.Y / 2),
            SketchKind.Ring => new Vector2(3f, 0.5f),
            SketchKind.Bend => new Vector2(p.Size.X / 2, p.Size.Y),
            _ => Obstacle(p),
        };
        return new Footprint(p.Position, p.Heading, Vector2.Max(half, new Vector2(MinHalf)), item.Kind == SketchKind.Bend ? p : null);
    }

    static Vector2 Obstacle(LevelPiece p) => p.Kind switch
    {
        "barrier" => new Vector2(0.45f, p.Size.Y / 2),
        "wall" => new Vector2(0.25f, p.Size.Y / 2),
        "crate" => new Vector2(0.6f, 0.6f),
        "car" => new Vector2(0.95f, 2.15f),
        "tree" => new Vector2(1.7f, 1.7f),
        "barrel" => new Vector2(0.45f, 0.45f),
        _ => new Vector2(0.4f, 0.4f),
    };

    public Vector2 Along => LevelPiece.Direction(Heading);

    public Vector2 Across
    {
        get
        {
            var a = Along;
            return new Vector2(a.Y, -a.X);
        }
    }

    /// <summary>How much ground it covers, for choosing the smallest of several under the pointer.</summary>
    public float Area => Bend is LevelPiece b ? b.Size.X * b.Size.Y * MathF.Abs(b.Turn) * MathF.PI / 180f : 4 * Half.X * Half.Y;

    public bool Contains(Vector2 p)
    {
        if (Bend is LevelPiece b)
        {
            var c = b.BendCentre();
            if (MathF.Abs(Vector2.Distance(p, c) - b.Size.Y) > b.Size.X / 2) return false;
            // within the arc's sweep: compare against points along it
            for (int k = 0; k <= 16; k++)
                if (Vector2.Distance(b.BendPoint(k / 16f), p) <= b.Size.X / 2 + b.Size.Y * MathF.Abs(b.Turn) * MathF.PI / 180f / 32f + 0.5f) return true;
            return false;
        }
        var d = p - Centre;
        return MathF.Abs(Vector2.Dot(d, Across)) <= Half.X && MathF.Abs(Vector2.Dot(d, Along)) <= Half.Y;
    }

    /// <summary>Whether the middle lies in a box on the ground (for the box selection).</summary>
    public bool CentreIn(Vector2 min, Vector2 max)
    {
        var c = Bend is LevelPiece b ? b.BendPoint(0.5f) : Centre;
        return c.X >= min.X && c.X <= max.X && c.Y >= min.Y && c.Y <= max.Y;
    }

    /// <summary>The outline's corners, in order round it (a bend's: along both sides of its arc).</summary>
    public void Outline(List<Vector2> into)
    {
        into.Clear();
        if (Bend is LevelPiece b)
        {
            var c = b.BendCentre();
            for (int k = 0; k <= 12; k++) into.Add(Out(b.BendPoint(k / 12f), c, b.Size.X / 2));
            for (int k = 12; k >= 0; k--) into.Add(Out(b.BendPoint(k / 12f), c, -b.Size.X / 2));
            into.Add(into[0]);
            return;
        }
        var along = Along * Half.Y;
        var across = Across * Half.X;
        into.Add(Centre - along - across);
        into.Add(Centre + along - across);
        into.Add(Centre + along + across);
        into.Add(Centre - along + across);
        into.Add(Centre - along - across);
    }

    static Vector2 Out(Vector2 p, Vector2 centre, float by) => p + Vector2.Normalize(p - centre) * by;
}
