using System.Diagnostics;
using System.Numerics;
using Route70.Editing;
using Route70.Levels;

namespace Route70.Bench;

/// <summary>
/// The level editor's model on a document of 500 pieces (100 road pieces, 330 obstacles, rows, rings, zones
/// and a proposed route): the time of one edit of each kind through the document (applied, then
/// undone untimed so the document stays the same), of undo and redo, of a drag's preview, of picking the item
/// under the pointer and selecting by a box, of snapping a
/// piece onto the road, and of the checks (without and with reading the level back as the game reads it),
/// the route proposal, the level's text and reading that text. Each is warmed until
/// its median settles; the figures are the median and the 99th percentile, microseconds.
/// </summary>
public static class EditBench
{
    public static void Run()
    {
        var d = Document();
        int samples = BenchJobs.Short ? 400 : 4000;
        var ids = d.Items.Where(i => i.Kind == EditorItemKind.Obstacle).Select(i => i.Id).Take(10).ToArray();
        int road = d.Items.First(i => i.Kind == EditorItemKind.Road).Id;
        int bend = d.Items.First(i => i.Kind == EditorItemKind.Bend).Id;
        var lastRoad = d.Items.Last(i => i.Kind == EditorItemKind.Road);
        var proposal = RouteProposal.Propose(d);
        Console.WriteLine($"edit: a document of {d.Items.Count} items and {d.Route.Count} waypoints; {samples} timed runs each, microseconds (goal: well under 1000 a edit)");
        var rows = new List<(string, Func<Edit>)>
        {
            ("place", () => new PlaceEdit(EditorItem.Obstacle("cone", new Vector2(3, 3)))),
            ("move 10", () => new MoveEdit(ids, new Vector2(0.5f, 0))),
            ("rotate 10", () => new RotateEdit(ids, 15)),
            ("resize", () => new ResizeEdit(bend, ResizeHandle.Radius, 40)),
            ("road end", () => new ResizeEdit(road, ResizeHandle.End, new Vector2(3, 3))),
            ("delete 10", () => new DeleteEdit(ids)),
            ("duplicate 10", () => new DuplicateEdit(ids, new Vector2(2, 0))),
            ("change", () => new ChangeItemEdit(d.Find(road)! with { Kerbs = !d.Find(road)!.Kerbs })),
            ("rename", () => SetPropertyEdit.LevelName("ANOTHER NAME")),
            ("waypoint", () => SetPropertyEdit.Waypoint(5, 12, false)),
            ("add waypoint", () => RouteEdit.Insert(5, new Vector2(1, 1))),
            ("route", () => proposal.ToEdit()),
        };
        foreach (var (name, make) in rows)
            Print(name, Time(samples, () => d.Apply(make()), () => d.Undo()));
        // a move of ten applied, then undone (timed); then applied and undone, then redone (timed)
        Print("undo", Time(samples, () => d.Undo(), null, before: () => d.Apply(new MoveEdit(ids, Vector2.One))));
        Print("redo", Time(samples, () => d.Redo(), null, before: () =>
        {
            d.Apply(new MoveEdit(ids, new Vector2(0.01f, 0)));
            d.Undo();
        }));
        Print("drag frame", Time(samples, () => d.Preview(new MoveEdit(ids, new Vector2(0.3f, 0.1f))), null));
        var probe = (lastRoad.Position + lastRoad.End) * 0.5f + new Vector2(3, 2);
        Print("pick", Time(samples, () => d.Nearest(probe, 2f), null));
        Print("box select", Time(samples, () => d.ItemsIn(probe - new Vector2(40, 40), probe + new Vector2(40, 40)), null));
        var piece = EditorItem.Bend(lastRoad.End + new Vector2(1, 1), 0, 45, 30, 10);
        Print("snap place", Time(samples, () => Snapping.Place(piece, d.Items, SnapSettings.Default), null));
        int slow = Math.Max(samples / 10, 40);
        Print("checks quick", Time(slow, () => EditorChecks.Run(d, readBack: false), null));
        Print("checks", Time(slow, () => EditorChecks.Run(d), null));
        Print("propose", Time(slow, () => RouteProposal.Propose(d), null));
        Print("text", Time(slow, () => d.ToText(), null));
        string text = d.ToText();
        Print("read", Time(slow, () => LevelFileParser.Parse(text, "bench"), null));
        Console.WriteLine($"edit: {Figures.Load()}");
    }

    static void Print(string name, (double Median, double P99) t) =>
        Console.WriteLine($"edit: {name,-13} {t.Median,8:F2} median {t.P99,8:F2} p99");

    /// <summary>Times one operation (after an untimed set-up, followed by an untimed restore), warmed until the median of a batch moves under 5 %.</summary>
    static (double Median, double P99) Time(int samples, Action operation, Action? restore, Action? before = null)
    {
        double last = double.MaxValue;
        for (int round = 0; round < 20; round++)
        {
            double median = Figures.Median(Batch(Math.Max(samples / 4, 20), operation, restore, before));
            bool settled = Math.Abs(median - last) <= 0.05 * last;
            last = median;
            if (settled && round >= 2) break;
        }
        var times = Batch(samples, operation, restore, before);
        return (Figures.Median(times), Figures.P99(times));
    }

    static List<double> Batch(int n, Action operation, Action? restore, Action? before)
    {
        var times = new List<double>(n);
        for (int i = 0; i < n; i++)
        {
            before?.Invoke();
            long t0 = Stopwatch.GetTimestamp();
            operation();
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            restore?.Invoke();
        }
        return times;
    }

    /// <summary>
    /// A road of 100 pieces winding to and fro over the ground (ten rows of eight 30 m straights joined by
    /// two quarter bends), 330 obstacles beside it, rows, rings, bays, kerbs and a proposed route.
    /// </summary>
    static LevelDocument Document()
    {
        var d = LevelDocument.New();
        var items = new List<EditorItem>();
        var at = new Vector2(-130, -150);
        float heading = 90f;
        d.Apply(new MoveEdit([d.Spawn!.Id], at + new Vector2(6, 0)));
        d.Apply(new RotateEdit([d.Spawn!.Id], 90, RotatePivot.EachItself));
        var straights = new List<EditorItem>();
        for (int row = 0; row < 10; row++)
        {
            for (int k = 0; k < 8; k++)
            {
                var end = at + LevelPiece.Direction(heading) * 30f;
                var road = EditorItem.Road(at, end, 10, kerbs: true);
                items.Add(road);
                straights.Add(road);
                at = end;
            }
            float turn = row % 2 == 0 ? -90f : 90f;
            for (int k = 0; k < 2; k++)
            {
                var bend = EditorItem.Bend(at, heading, turn, 10, 10);
                items.Add(bend);
                at = ItemGeometry.BendEnd(bend);
                heading += turn;
            }
        }
        for (int i = 0; i < 330; i++)
        {
            var p = straights[(i * 7) % straights.Count];
            var along = LevelPiece.Direction(p.Heading);
            var side = new Vector2(along.Y, -along.X);
            string kind = ObstacleKinds.All[i % ObstacleKinds.All.Count].Name;
            var middle = (p.Position + p.End) * 0.5f + along * ((i % 5) * 5f - 10f);
            items.Add(EditorItem.Obstacle(kind, middle + side * (i % 2 == 0 ? 7.5f : -7.5f), p.Heading, kind == "wall" ? 3f : null));
        }
        for (int i = 0; i < 20; i++) items.Add(EditorItem.Row("cone", new Vector2(140, -100 + i * 5), new Vector2(150, -100 + i * 5), 5));
        for (int i = 0; i < 30; i++) items.Add(EditorItem.Ring(new Vector2(-160, -100 + i * 6), 90));
        for (int i = 0; i < 9; i++) items.Add(EditorItem.Bay(new Vector2(150, 100 + i * 5), new Vector2(4.5f, 12), 90));
        for (int i = 0; i < 10; i++) items.Add(EditorItem.Kerb(new Vector2(140, 50 + i * 3), new Vector2(150, 50 + i * 3)));
        var last = straights[^1];
        items.Add(EditorItem.Finish(LevelFileParser.LevelComplete, (last.Position + last.End) * 0.5f, new Vector2(10, 10), last.Heading));
        d.Apply(new PlaceEdit(items.ToArray()));
        var proposal = RouteProposal.Propose(d);
        if (proposal.Found) d.Apply(proposal.ToEdit());
        else Console.WriteLine($"edit: the bench's level has no route ({proposal.Problem})");
        var problems = EditorChecks.Run(d);
        if (problems.Count > 0) Console.WriteLine($"edit: the bench's level has {problems.Count} problems, the first: {problems[0].Message} at {problems[0].Where}");
        return d;
    }
}
