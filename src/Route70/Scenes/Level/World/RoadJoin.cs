using System.Numerics;

namespace Route70.Scenes.Level.World;

/// <summary>
/// Where two straight pieces meet end to end at an angle: the round outside of the corner, a slice
/// of a circle between the two pieces' outer sides, so the road turns without a notch and its kerb
/// and edge line run round it.
/// </summary>
public sealed class RoadJoin : RoadShape
{
    // the outer side of the corner at the end of the first piece and at the start of the second
    readonly Vector2 fromSide, toSide;
    readonly float fromBearing, sweep;

    public RoadJoin(Vector2 centre, Vector2 arriving, Vector2 leaving, float width, bool kerbs) : base(width, kerbs)
    {
        Centre = centre;
        bool rightTurn = Cross(arriving, leaving) < 0;
        fromSide = rightTurn ? Left(arriving) : -Left(arriving);
        toSide = rightTurn ? Left(leaving) : -Left(leaving);
        fromBearing = Bearing(fromSide);
        sweep = Bearing(toSide) - fromBearing;
        if (sweep > 180f) sweep -= 360f;
        if (sweep < -180f) sweep += 360f;
    }

    public Vector2 Centre { get; }

    static Vector2 Left(Vector2 d) => new(-d.Y, d.X);

    static float Bearing(Vector2 v) => MathF.Atan2(v.X, v.Y) * 180f / MathF.PI;

    public override bool Covers(Vector2 p, float inset)
    {
        Vector2 d = p - Centre;
        if (d.Length() >= Width / 2 - inset - RoadNetwork.Touch) return false;
        // within the slice: on the inner side of both of its straight edges
        float turn = Cross(fromSide, toSide);
        return Cross(fromSide, d) * turn > RoadNetwork.Touch && Cross(d, toSide) * turn > RoadNetwork.Touch;
    }

    /// <summary>The arc round the outside, from the first piece's side to the second's.</summary>
    public override void Sides(float offset, List<List<Vector2>> into) => into.Add(ArcPoints(Centre, Width / 2 + offset, fromBearing, sweep));

    public override void Ends(float offset, List<List<Vector2>> into) { }

    public override List<Vector2> Middle() => new();

    public override void Pave(GroundMesh mesh, float grow, float y) =>
        mesh.Fan(Centre, ArcPoints(Centre, Width / 2 + grow, fromBearing, sweep, 6f), y);
}
