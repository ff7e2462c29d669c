using System.Numerics;
using Route70.Levels;

namespace Route70.Editing;

/// <summary>
/// Proposes a route for the autopilot along the road laid: from the spawn, along the middle of the
/// road pieces (roads and bends, from one to the next where their ends meet or where one ends on
/// another's middle line), to the finish, taking the way with the fewest pieces. Speeds: the cruising
/// speed on straights, slower in bends by their radius, slow into the finish. The route ends where it
/// first meets the finish:
/// <list type="bullet">
/// <item>a zone on the road: at the point of the middle line nearest the zone's middle;</item>
/// <item>a zone off the road (a bay) whose line (through its middle along its way in) the road runs
/// along, towards the bay: on along that line into the zone;</item>
/// <item>the same with the road running away from the bay (it lies behind): on past it, a stop, and
/// back along the line into the zone with <c>reverse</c> points every 5 m, as the shipped reversing
/// levels do.</item>
/// </list>
/// When the road does not lead from the spawn to the finish there is no route, and the proposal says why.
/// </summary>
public static class RouteProposal
{
    public const float CruiseKmh = 30f;

    /// <summary>The speed over the last stretch into the finish.</summary>
    public const float FinishKmh = 16f;

    public const float ReverseKmh = 7f;

    /// <summary>How near two pieces' ends must lie to lead from one to the other, metres.</summary>
    public const float JoinReach = 0.5f;

    /// <summary>How near a piece's end must lie to another's middle line to lead onto it (a side road), metres.</summary>
    public const float SideReach = 0.75f;

    /// <summary>The stretch before the finish that is driven at <see cref="FinishKmh"/>, metres.</summary>
    public const float SlowStretch = 20f;

    /// <summary>How far off a bay's line the road's middle may run to count as running along it, metres.</summary>
    public const float LineSlack = 0.75f;

    /// <summary>How far the road may turn from a bay's line and still count as running along it, degrees.</summary>
    public const float LineAngle = 20f;

    /// <summary>How far the bus drives on past a bay before it backs into it, metres.</summary>
    public const float PastTheBay = 14f;

    /// <summary>The speed into a bend of this radius, to a tenth of a km/h: about 20 km/h at 22 m, held to 10 km/h and the cruising speed.</summary>
    public static float BendKmh(float radius, float cruiseKmh) => MathF.Round(Math.Clamp(3.6f * MathF.Sqrt(1.4f * radius), 10f, cruiseKmh) * 10f) / 10f;

    public static ProposedRoute Propose(LevelDocument document, float cruiseKmh = CruiseKmh)
    {
        if (document.Spawn is not { } spawn) return ProposedRoute.None("there is no spawn", Vector2.Zero);
        if (document.Finish is not { } finish) return ProposedRoute.None("there is no finish", spawn.Position);
        var lines = new List<PieceLine>();
        foreach (var item in document.Items)
            if (item.IsRoadPiece) lines.Add(new PieceLine(item));
        int first = -1;
        float bestOff = float.MaxValue, s0 = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            var (s, off) = lines[i].Project(spawn.Position);
            if (off <= lines[i].Width / 2 + 0.5f && off < bestOff)
            {
                first = i;
                bestOff = off;
                s0 = s;
            }
        }
        if (first < 0) return ProposedRoute.None("no road at the spawn", spawn.Position);
        var along = LevelPiece.Direction(lines[first].HeadingAt(s0));
        int dir0 = Vector2.Dot(along, LevelPiece.Direction(spawn.Heading)) >= 0 ? 1 : -1;
        return new RouteSearch(lines, spawn.Position, finish, ParkPoint(document, finish), cruiseKmh).Run(first, s0, dir0);
    }

    /// <summary>
    /// Where the bus's middle stops in the finish: the middle of the bay painted round the finish when
    /// that lies in the zone (a 12 m bus fits a 14 m bay there); in any other parking zone
    /// (<c>LevelCompleting</c>) 1.6 m in from its near edge, as the shipped car parks have it, clear of
    /// what stands behind; else the zone's middle.
    /// </summary>
    public static Vector2 ParkPoint(LevelDocument document, EditorItem finish)
    {
        var zone = new Footprint(finish.Position, finish.Heading, finish.Size / 2);
        foreach (var item in document.Items)
            if (item.Kind == EditorItemKind.Bay && ItemGeometry.Footprint(item).Contains(finish.Position) && zone.Contains(item.Position))
                return item.Position;
        if (finish.Word != LevelFileParser.LevelCompleting) return finish.Position;
        float inset = MathF.Max(0f, finish.Size.Y / 2 - 1.6f);
        return finish.Position - LevelPiece.Direction(finish.Heading) * inset;
    }
}
