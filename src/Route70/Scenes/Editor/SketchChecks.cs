/*
 * Goes over a sketch and refills the caller's list with a message and a place for each problem.
 * Find looks for the spawn and finish first, since the route's ends are checked against them, then
 * measures each obstacle or row against the route's segments with Distance. A route of fewer than
 * two points ends the search early.
 */
using System.Numerics;
using Route70.Levels;

namespace Route70.Scenes.Editor;

/// <summary>What is wrong with the level as it stands, each with a message and the place on the ground it is about.</summary>
public static class SketchChecks
{
    public const float Clearance = 1.25f;

    public static void Find(Sketch sketch, List<(string Message, Vector2 At)> into)
    {
        into.Clear();
        SketchItem? spawn = null, finish = null;
        foreach (var i in sketch.Items)
        {
            if (i.Kind == SketchKind.Spawn) spawn = i;
            if (i.Kind == SketchKind.Finish) finish = i;
        }
        if (spawn == null) into.Add(("no spawn: place where the bus starts", Vector2.Zero));
        if (finish == null) into.Add(("no finish: place a finish zone", Vector2.Zero));
        var route = sketch.Route;
        // The return also guards what follows: route[0] and route[^1] need a point to read, and a
        // segment needs two.
        if (route.Count < 2)
        {
            into.Add(("the route needs two points or more (PROPOSE ROUTE)", spawn?.Piece.Position ?? Vector2.Zero));
            return;
        }
        if (spawn != null && Vector2.Distance(route[0].Position, spawn.Piece.Position) > LevelCheck.StartSlack)
            into.Add(("the route must start at the spawn", route[0].Position));
        if (route[0].Reverse) into.Add(("the route's first point cannot be a reverse point", route[0].Position));
        if (finish != null && !LevelCheck.Inside(finish.Piece, route[^1].Position))
            into.Add(("the route must end in the finish zone", route[^1].Position));
        foreach (var i in sketch.Items)
        {
            if (i.Kind is not (SketchKind.Obstacle or SketchKind.Row)) continue;
            var f = Footprint.Of(i);
            for (int k = 1; k < route.Count; k++)
            {
                // The footprint's smaller half is added to the clearance: halves of 0.5 and 2 give
                // a limit of 1.75 from the centre to the segment. The break keeps it to one
                // message an item, however many segments pass close.
                if (Distance(f.Centre, route[k - 1].Position, route[k].Position) < Clearance + MathF.Min(f.Half.X, f.Half.Y))
                {
                    into.Add(($"a {i.Piece.Kind} stands on the route", f.Centre));
                    break;
                }
            }
            if (into.Count >= 40) return;
        }
    }

    static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // The clamp keeps the nearest point on the segment: from (0,0) to (10,0), the point (13,4)
        // gives 1.3, held to 1, so the distance is 5. Two points in one place give 0, which avoids
        // dividing by zero.
        float t = ab.LengthSquared() < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }
}
