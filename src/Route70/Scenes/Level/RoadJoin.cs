using System.Numerics;
using Route70.Levels;

namespace Route70.Scenes.Level;

/// <summary>
/// Where two straight pieces meet end to end at an angle: the round outside of the corner (a half
/// circle on the outer side), so the road turns without a notch and its kerb and edge line run round.
/// </summary>
public sealed class RoadJoin : RoadShape
{
    readonly Vector2 outward;

    public RoadJoin(Vector2 centre, Vector2 arriving, Vector2 leaving, float width, bool kerbs) : base(width, kerbs)
    {
        Centre = centre;
        var d = arriving - leaving;
        outward = d.LengthSquared() > 1e-8f ? Vector2.Normalize(d) : new Vector2(arriving.Y, -arriving.X);
    }

    public Vector2 Centre { get; }

    public override bool Covers(Vector2 p, float inset)
    {
        Vector2 d = p - Centre;
        return Vector2.Dot(d, outward) > RoadNetwork.Touch && d.Length() < Width / 2 - inset - RoadNetwork.Touch;
    }

    /// <summary>The half circle round the outside, from one side of the outward direction to the other.</summary>
    public override void Sides(float offset, List<List<Vector2>> into)
    {
        float bearing = MathF.Atan2(outward.X, outward.Y) * 180f / MathF.PI;
        into.Add(ArcPoints(Centre, Width / 2 + offset, bearing - 90f, 180f));
    }

    public override void Ends(float offset, List<List<Vector2>> into) { }

    public override List<Vector2> Middle() => new();

    public override void Pave(GroundMesh mesh, float grow, float y)
    {
        float bearing = MathF.Atan2(outward.X, outward.Y) * 180f / MathF.PI;
        var rim = ArcPoints(Centre, Width / 2 + grow, bearing - 90f, 180f, 6f);
        mesh.Fan(Centre, rim, y);
    }
}
