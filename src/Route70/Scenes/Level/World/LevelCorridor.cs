/*
 * Reduces a level to line segments, each with a clear radius, and measures points against them.
 * The constructor fills the list once from the level's pieces, and Clearance only reads it, so
 * later changes to the level do not show.
 */
using System.Numerics;
using Route70.Levels;

namespace Route70.Scenes.Level.World;

/// <summary>The space a level's route and roads take up, so scenery keeps clear of it.</summary>
public sealed class LevelCorridor
{
    readonly List<(Vector2 A, Vector2 B, float Clear)> segments = new();

    public LevelCorridor(LevelFile level)
    {
        foreach (var road in level.Roads) AddPiece(road, road.Size.X / 2 + 5f);
        // Twelve chords stand in for the curve; a bend 10 m wide keeps 5 + 5 = 10 m clear.
        foreach (var bend in level.Bends)
            for (int k = 0; k < 12; k++) segments.Add((bend.BendPoint(k / 12f), bend.BendPoint((k + 1) / 12f), bend.Size.X / 2 + 5f));
        for (int i = 1; i < level.Route.Count; i++) segments.Add((level.Route[i - 1].Position, level.Route[i].Position, 10f));
        // A zero-length segment acts as a disc. This one is added for every level, so the list is
        // not empty when Clearance runs.
        segments.Add((level.SpawnPosition, level.SpawnPosition, 12f));
        if (level.Finish != null) AddPiece(level.Finish, MathF.Max(level.Finish.Size.X, 8f));
        foreach (var o in level.Obstacles) segments.Add((o.Position, o.Position, 3f + o.Size.Y / 2));
        foreach (var b in level.Bays) AddPiece(b, b.Size.X);
    }

    void AddPiece(LevelPiece piece, float clear)
    {
        float r = piece.Heading * MathF.PI / 180f;
        // Heading 0 runs along +Y, heading 90 along +X.
        var along = new Vector2(MathF.Sin(r), MathF.Cos(r)) * (piece.Size.Y / 2);
        segments.Add((piece.Position - along, piece.Position + along, clear));
    }

    /// <summary>How far a point stands outside the corridor (negative inside).</summary>
    public float Clearance(Vector2 p)
    {
        float best = float.MaxValue;
        foreach (var (a, b, clear) in segments)
        {
            Vector2 ab = b - a;
            float len2 = ab.LengthSquared();
            // The nearest point is held between the segment's ends, and discs skip the division by
            // zero. A point 15 m from the spawn alone gives 15 - 12 = 3.
            float t = len2 > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            float d = Vector2.Distance(p, a + ab * t) - clear;
            if (d < best) best = d;
        }
        return best;
    }
}
