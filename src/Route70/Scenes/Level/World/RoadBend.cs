using System.Numerics;
using Route70.Levels;

namespace Route70.Scenes.Level.World;

/// <summary>A curved piece of road: an arc of a circle, from where it starts round a given turn.</summary>
public sealed class RoadBend : RoadShape
{
    readonly float startBearing;
    readonly float sweep;

    public RoadBend(LevelPiece bend) : base(bend.Size.X, bend.Kerbs)
    {
        Centre = bend.BendCentre();
        Radius = bend.Size.Y;
        sweep = bend.Turn;
        float sign = MathF.Sign(bend.Turn);
        startBearing = bend.Heading - 90f * sign;
    }

    public Vector2 Centre { get; }
    public float Radius { get; }

    public override bool Covers(Vector2 p, float inset)
    {
        Vector2 d = p - Centre;
        float r = d.Length();
        if (MathF.Abs(r - Radius) >= Width / 2 - inset - RoadNetwork.Touch) return false;
        // how far round from the start the point lies, in the bend's own direction
        float bearing = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
        float round = (bearing - startBearing) * MathF.Sign(sweep);
        round = ((round % 360f) + 360f) % 360f;
        float arc = round * MathF.PI / 180f * Radius;
        float length = MathF.Abs(sweep) * MathF.PI / 180f * Radius;
        return arc > RoadNetwork.Touch && arc < length - RoadNetwork.Touch;
    }

    public override void Sides(float offset, List<List<Vector2>> into)
    {
        float inner = Radius - Width / 2 - offset, outer = Radius + Width / 2 + offset;
        into.Add(ArcPoints(Centre, inner, startBearing, sweep));
        into.Add(ArcPoints(Centre, outer, startBearing, sweep));
    }

    public override void Ends(float offset, List<List<Vector2>> into)
    {
        float sign = MathF.Sign(sweep);
        foreach (var (bearing, back) in new[] { (startBearing, -1f), (startBearing + sweep, 1f) })
        {
            var radial = LevelPiece.Direction(bearing);
            // the way the road runs at that end, then beyond it
            var tangent = new Vector2(radial.Y, -radial.X) * sign;
            var mid = Centre + radial * Radius + tangent * (back * offset);
            into.Add(new List<Vector2> { mid - radial * (Width / 2 + 0.25f), mid + radial * (Width / 2 + 0.25f) });
        }
    }

    public override List<Vector2> Middle() => ArcPoints(Centre, Radius, startBearing, sweep);

    public override void Pave(GroundMesh mesh, float grow, float y)
    {
        var inner = ArcPoints(Centre, MathF.Max(0.1f, Radius - Width / 2 - grow), startBearing, sweep);
        var outer = ArcPoints(Centre, Radius + Width / 2 + grow, startBearing, sweep);
        // keep the band's left side on the left of the way it runs
        if (sweep >= 0) mesh.Band(outer, inner, y);
        else mesh.Band(inner, outer, y);
    }
}
