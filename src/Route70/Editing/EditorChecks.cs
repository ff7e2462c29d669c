using System.Globalization;
using System.Numerics;
using Route70.Levels;

namespace Route70.Editing;

/// <summary>
/// What stands between a level being edited and a level the game plays, each with a place on the
/// ground: no spawn or finish, a route that does not start at the spawn or end in the finish, points
/// off the ground, obstacles in the bus's way, more pieces than a level holds (<see cref="LevelLimits"/>),
/// and, when none of those, whatever the level file's reader and <see cref="LevelCheck"/> refuse.
/// </summary>
public static class EditorChecks
{
    /// <summary>Half the bus's width: an obstacle nearer the route than this is hit, metres.</summary>
    public const float Clearance = 1.25f;

    /// <summary>
    /// The problems, in a fixed order; none when the level is sound. <paramref name="index"/> is the level
    /// index a <c>lvlNo</c> is checked against; null leaves the finish's <c>lvlNo</c> unchecked. With
    /// <paramref name="readBack"/> (the default) a level that passes the editor's own checks is also
    /// written and read back as the game reads it, so nothing the reader refuses gets through (a
    /// millisecond or so on a large level: a scene may check without it after each edit and with it
    /// before the level is proved or saved); without it <see cref="LevelCheck"/> still looks at the level.
    /// </summary>
    public static List<EditorProblem> Run(LevelDocument document, int? index = null, bool readBack = true)
    {
        var problems = new List<EditorProblem>();
        var spawn = document.Spawn;
        var finish = document.Finish;
        if (spawn == null) problems.Add(new EditorProblem("there is no spawn: place one where the bus starts", Vector2.Zero));
        if (finish == null) problems.Add(new EditorProblem("there is no finish: place the finish zone", spawn?.Position ?? Vector2.Zero));
        Route(document, spawn, finish, problems);
        Ground(document, problems);
        Limits(document, problems);
        Obstacles(document, problems);
        if (problems.Count == 0) File(document, index, readBack, problems);
        return problems;
    }

    static void Route(LevelDocument document, EditorItem? spawn, EditorItem? finish, List<EditorProblem> problems)
    {
        var route = document.Route;
        if (route.Count < 2)
        {
            problems.Add(new EditorProblem("the route needs at least two waypoints (propose one along the road)", spawn?.Position ?? Vector2.Zero));
            return;
        }
        var first = route[0];
        if (spawn != null && Vector2.Distance(first.Position, spawn.Position) > LevelCheck.StartSlack)
            problems.Add(new EditorProblem(Say($"the route starts {Vector2.Distance(first.Position, spawn.Position):0.#} m from the spawn; it must start within {LevelCheck.StartSlack:0} m of it"), first.Position, first.Id));
        if (first.Reverse) problems.Add(new EditorProblem("the route's first point is where the bus starts: it cannot be a reverse point", first.Position, first.Id));
        var last = route[^1];
        if (finish != null && !new Footprint(finish.Position, finish.Heading, finish.Size / 2).Contains(last.Position))
            problems.Add(new EditorProblem("the route ends outside the finish zone; its last point must lie in the zone", last.Position, last.Id));
    }

    static void Ground(LevelDocument document, List<EditorProblem> problems)
    {
        foreach (var item in document.Items)
        {
            var off = Off(item.Position);
            if (off == null && item.IsSegment) off = Off(item.End);
            if (off == null && item.Kind == EditorItemKind.Bend) off = Off(ItemGeometry.BendEnd(item));
            if (off is { } p) problems.Add(new EditorProblem(Say($"{What(item)} reaches off the ground at ({p.X:0.#}, {p.Y:0.#}): everything stays within {LevelFileParser.Extent:0} m of the middle"), p, item.Id));
        }
        foreach (var w in document.Route)
            if (Off(w.Position) is { } p) problems.Add(new EditorProblem(Say($"a waypoint lies off the ground at ({p.X:0.#}, {p.Y:0.#}): everything stays within {LevelFileParser.Extent:0} m of the middle"), p, w.Id));
    }

    static Vector2? Off(Vector2 p) => MathF.Abs(p.X) > LevelFileParser.Extent || MathF.Abs(p.Y) > LevelFileParser.Extent ? p : null;

    static void Limits(LevelDocument document, List<EditorProblem> problems)
    {
        int obstacles = 0, roads = 0, kerbs = 0, rings = 0, brakes = 0, bays = 0;
        EditorItem? lastObstacle = null, lastRoad = null, lastKerb = null, lastRing = null, lastBrake = null, lastBay = null;
        foreach (var item in document.Items)
        {
            switch (item.Kind)
            {
                case EditorItemKind.Obstacle: obstacles++; lastObstacle = item; break;
                case EditorItemKind.Row: obstacles += item.Count; lastObstacle = item; break;
                case EditorItemKind.Road or EditorItemKind.Bend: roads++; lastRoad = item; break;
                case EditorItemKind.Kerb: kerbs++; lastKerb = item; break;
                case EditorItemKind.Ring: rings++; lastRing = item; break;
                case EditorItemKind.Brake: brakes++; lastBrake = item; break;
                case EditorItemKind.Bay: bays++; lastBay = item; break;
            }
        }
        void Over(int count, int limit, string what, EditorItem? at)
        {
            if (count > limit) problems.Add(new EditorProblem(Say($"{count} {what}: a level holds at most {limit}"), at?.Position ?? Vector2.Zero, at?.Id ?? 0));
        }
        Over(obstacles, LevelLimits.Obstacles, "obstacles (a row counts each of its own)", lastObstacle);
        Over(roads, LevelLimits.RoadPieces, "road pieces (roads and bends)", lastRoad);
        Over(kerbs, LevelLimits.Kerbs, "kerb lines", lastKerb);
        Over(rings, LevelLimits.Rings, "rings", lastRing);
        Over(brakes, LevelLimits.BrakeZones, "brake zones", lastBrake);
        Over(bays, LevelLimits.Bays, "bays", lastBay);
        if (document.Route.Count > LevelLimits.RoutePoints)
            problems.Add(new EditorProblem(Say($"{document.Route.Count} route points: a level holds at most {LevelLimits.RoutePoints}"), document.Route[^1].Position, document.Route[^1].Id));
    }

    /// <summary>Every obstacle (each of a row's) nearer the route than <see cref="Clearance"/>, the nearest first per item.</summary>
    static void Obstacles(LevelDocument document, List<EditorProblem> problems)
    {
        var route = document.Route;
        if (route.Count < 2) return;
        var boxes = new (Vector2 Min, Vector2 Max)[route.Count - 1];
        for (int i = 0; i < boxes.Length; i++)
            boxes[i] = (Vector2.Min(route[i].Position, route[i + 1].Position), Vector2.Max(route[i].Position, route[i + 1].Position));
        foreach (var item in document.Items)
        {
            if (item.Kind == EditorItemKind.Obstacle)
            {
                var f = ItemGeometry.Footprint(item);
                if (Nearest(f, route, boxes) is float gap) problems.Add(Hit(item, f.Centre, gap));
            }
            else if (item.Kind == EditorItemKind.Row)
            {
                var size = ObstacleFootprints.Size(item.Word, ObstacleKinds.Find(item.Word)?.DefaultLength ?? 0f);
                var d = item.End - item.Position;
                for (int k = 0; k < item.Count; k++)
                {
                    float t = item.Count == 1 ? 0.5f : k / (float)(item.Count - 1);
                    var f = new Footprint(item.Position + d * t, item.Heading, size / 2);
                    if (Nearest(f, route, boxes) is float gap)
                    {
                        problems.Add(Hit(item, f.Centre, gap));
                        break;
                    }
                }
            }
        }
    }

    static EditorProblem Hit(EditorItem item, Vector2 at, float gap) =>
        new(Say($"a {item.Word} stands {gap:0.##} m from the route: the bus needs {Clearance:0.##} m (half its width) clear each side"), at, item.Id);

    /// <summary>The footprint's gap to the route when it is under the clearance, else null.</summary>
    static float? Nearest(Footprint f, IReadOnlyList<RouteWaypoint> route, (Vector2 Min, Vector2 Max)[] boxes)
    {
        var (lo, hi) = f.Bounds();
        lo -= new Vector2(Clearance);
        hi += new Vector2(Clearance);
        float best = float.MaxValue;
        for (int i = 0; i < boxes.Length; i++)
        {
            var (min, max) = boxes[i];
            if (max.X < lo.X || min.X > hi.X || max.Y < lo.Y || min.Y > hi.Y) continue;
            best = MathF.Min(best, f.DistanceToSegment(route[i].Position, route[i + 1].Position));
        }
        return best < Clearance ? best : null;
    }

    /// <summary>The level file as the game would read it: the reader's and <see cref="LevelCheck"/>'s refusal, placed at the line's item.</summary>
    static void File(LevelDocument document, int? index, bool readBack, List<EditorProblem> problems)
    {
        var lineIds = new List<int>();
        try
        {
            var level = readBack ? LevelFileParser.Parse(DocumentFiles.ToText(document, lineIds), "the level") : document.ToFile("the level");
            if (index == null) level.FinishLvlNo = null;
            LevelCheck.Check(level, index ?? 0);
        }
        catch (LevelFileException e)
        {
            int id = e.Line > 0 && e.Line <= lineIds.Count ? lineIds[e.Line - 1] : 0;
            if (!readBack) id = document.Finish?.Id ?? 0;
            problems.Add(new EditorProblem(e.Problem, PlaceOf(document, id), id));
        }
    }

    static Vector2 PlaceOf(LevelDocument document, int id)
    {
        if (id == 0) return document.Spawn?.Position ?? Vector2.Zero;
        if (document.Find(id) is { } item) return item.Position;
        int w = document.WaypointIndex(id);
        return w >= 0 ? document.Route[w].Position : Vector2.Zero;
    }

    static string What(EditorItem item) => item.Kind switch
    {
        EditorItemKind.Obstacle or EditorItemKind.Row => $"a {item.Word}",
        EditorItemKind.Finish => "the finish",
        EditorItemKind.Spawn => "the spawn",
        _ => "a " + item.Kind.ToString().ToLowerInvariant(),
    };

    static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
