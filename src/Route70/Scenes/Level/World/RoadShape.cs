using System.Numerics;

namespace Route70.Scenes.Level.World;

/// <summary>
/// One piece of a level's road as the ground sees it: the area it paves, its two sides, its ends
/// and its middle line. <see cref="RoadNetwork"/> joins the pieces into one road: kerbs and painted
/// lines run along the sides and stop where another piece's paving begins.
/// </summary>
public abstract class RoadShape
{
    protected RoadShape(float width, bool kerbs)
    {
        Width = width;
        Kerbs = kerbs;
    }

    public float Width { get; }

    /// <summary>Kerbs along its sides (and across an end that meets no other road).</summary>
    public bool Kerbs { get; }

    /// <summary>Roads this wide are paved yards: no lane lines.</summary>
    public bool Yard => Width >= LevelGround.YardWidth;

    /// <summary>Whether a point lies inside the paving by more than <paramref name="inset"/> metres from either side (the ends stay where they are).</summary>
    public abstract bool Covers(Vector2 p, float inset);

    /// <summary>The two sides, <paramref name="offset"/> metres outward (negative: inward), each as a line from start to end.</summary>
    public abstract void Sides(float offset, List<List<Vector2>> into);

    /// <summary>The ends across the road, <paramref name="offset"/> metres beyond them.</summary>
    public abstract void Ends(float offset, List<List<Vector2>> into);

    /// <summary>The middle line from start to end (none for a join).</summary>
    public abstract List<Vector2> Middle();

    /// <summary>Paves the area grown by <paramref name="grow"/> metres on each side, at height <paramref name="y"/>.</summary>
    public abstract void Pave(GroundMesh mesh, float grow, float y);

    /// <summary>Points along an arc round <paramref name="centre"/>, no more than <paramref name="stepDegrees"/> apart.</summary>
    protected static List<Vector2> ArcPoints(Vector2 centre, float radius, float fromBearing, float sweep, float stepDegrees = 3f)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / stepDegrees));
        var points = new List<Vector2>(n + 1);
        for (int k = 0; k <= n; k++) points.Add(centre + Levels.LevelPiece.Direction(fromBearing + sweep * k / n) * radius);
        return points;
    }

    protected static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
