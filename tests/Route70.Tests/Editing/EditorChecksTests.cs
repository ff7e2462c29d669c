/*
 * Checks that EditorChecks finds what is wrong with a level and says where. Sound builds a level
 * with no problems; each row of Cases spoils it with one edit, and the theory looks for the
 * matching message, place and item. Two further tests cover what must not be reported, and faults
 * that come to light when the level is written out and read back.
 */
using System.Numerics;
using Route70.Editing;
using Route70.Levels;

namespace Route70.Tests.Editing;

public class EditorChecksTests
{
    /// <summary>A sound small level: a road north, the finish on it, a proposed route.</summary>
    static LevelDocument Sound()
    {
        var d = LevelDocument.New();
        d.Apply(new PlaceEdit(
            EditorItem.Road(new Vector2(0, -10), new Vector2(0, 100), 12),
            EditorItem.Finish(LevelFileParser.LevelComplete, new Vector2(0, 80), new Vector2(12, 14), 0)));
        // The proposal is worked out from the document as it stands, so the road and finish have
        // to be placed first.
        d.Apply(RouteProposal.Propose(d).ToEdit());
        return d;
    }

    static int Id(LevelDocument d, EditorItemKind kind) => d.Items.First(i => i.Kind == kind).Id;

    /// <summary>
    /// Obstacle distances run to the edge, not the centre: the cone at x 1.3 is reported at 1 m,
    /// and the wall, 6 m long and turned across, reaches from x 0 to 6 and so touches the route.
    /// The barrels stand at x 10, 7, 4 and 1, and the last is the one named. The finish zone spans
    /// y 73 to 87, so a route ending at 72 falls short. Six rows of 200 make 1200 obstacles; 100
    /// new roads and the first make 101.
    /// </summary>
    public static TheoryData<string, Func<LevelDocument, Edit>, string, Vector2?> Cases => new()
    {
        // what, the edit that spoils the sound level, what the problem says, where it is (null: anywhere)
        { "no spawn", d => new DeleteEdit([Id(d, EditorItemKind.Spawn)]), "there is no spawn", null },
        { "no finish", d => new DeleteEdit([Id(d, EditorItemKind.Finish)]), "there is no finish", null },
        { "a route of one point", d => RouteEdit.Replace([new RoutePoint(Vector2.Zero, 10)]), "at least two waypoints", null },
        { "the route starting away from the spawn", d => RouteEdit.Move(0, new Vector2(0, 3.5f)), "the route starts 3.5 m from the spawn", new Vector2(0, 3.5f) },
        { "a route starting backwards", d => SetPropertyEdit.Waypoint(0, 5, true), "cannot be a reverse point", Vector2.Zero },
        { "the route ending short of the finish", d => RouteEdit.Move(d.Route.Count - 1, new Vector2(0, 72)), "ends outside the finish zone", new Vector2(0, 72) },
        { "a waypoint off the ground", d => RouteEdit.Insert(1, new Vector2(171, 10)), "a waypoint lies off the ground at (171, 10)", new Vector2(171, 10) },
        { "a bend ending off the ground", d => new PlaceEdit(EditorItem.Bend(new Vector2(150, 0), 0, 90, 30, 10)), "a bend reaches off the ground", null },
        { "a road ending off the ground", d => new PlaceEdit(EditorItem.Road(new Vector2(100, 0), new Vector2(180, 0), 10)), "a road reaches off the ground at (180, 0)", new Vector2(180, 0) },
        { "a cone a metre from the route", d => new PlaceEdit(EditorItem.Obstacle("cone", new Vector2(1.3f, 40))), "a cone stands 1 m from the route", new Vector2(1.3f, 40) },
        { "a wall turned across the route", d => new PlaceEdit(EditorItem.Obstacle("wall", new Vector2(3, 40), 90, 6)), "a wall stands 0 m from the route", new Vector2(3, 40) },
        { "one barrel of a row in the way", d => new PlaceEdit(EditorItem.Row("barrel", new Vector2(10, 20), new Vector2(1, 20), 4)), "a barrel stands 0.58 m from the route", new Vector2(1, 20) },
        { "more obstacles than a level holds", d => new PlaceEdit(Enumerable.Range(0, 6).Select(i => EditorItem.Row("cone", new Vector2(-60 - i * 5, -100), new Vector2(-60 - i * 5, 100), 200)).ToArray()),
            "1200 obstacles (a row counts each of its own): a level holds at most 1000", null },
        { "more road pieces than a level holds", d => new PlaceEdit(Enumerable.Range(0, 100).Select(i => EditorItem.Road(new Vector2(50, i), new Vector2(60, i), 2)).ToArray()),
            "101 road pieces (roads and bends): a level holds at most 100", null },
        { "a lvlNo for another level", d => new ChangeItemEdit(d.Finish! with { LvlNo = 9 }), "carries lvlNo 9, but this is level index 4", new Vector2(0, 80) },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Each_problem_is_named_with_its_place(string what, Func<LevelDocument, Edit> spoil, string says, Vector2? where)
    {
        var d = Sound();
        // The level must start clean, or a problem found later could not be put down to the edit.
        // The 4 is the level index that the lvlNo row is checked against.
        Assert.Empty(EditorChecks.Run(d, 4));
        var result = d.Apply(spoil(d));
        Assert.True(result.Applied, what);
        var problems = EditorChecks.Run(d, 4);
        // One edit may cause several problems, so others are allowed, but the expected text must
        // appear exactly once.
        var problem = Assert.Single(problems, p => p.Message.Contains(says));
        if (where is { } at) Assert.True(Vector2.Distance(at, problem.Where) < 0.01f, $"{what}: at {problem.Where}");
        var touched = result.Added.Concat(result.Changed).ToList();
        // An ItemId of 0 means the problem belongs to no item. Deletions and route edits leave no
        // added or changed items to compare with, so they skip this too.
        if (touched.Count > 0 && problem.ItemId != 0) Assert.Contains(problem.ItemId, touched);
    }

    [Fact]
    public void An_obstacle_just_clear_of_the_route_is_no_problem_and_a_lvlNo_is_checked_only_against_an_index()
    {
        var d = Sound();
        // Pairs with the cone row in the table: 1.3 m from the line is too close, 1.6 m is not.
        // The car is wider and needs its centre further out.
        d.Apply(new PlaceEdit(EditorItem.Obstacle("cone", new Vector2(1.6f, 40)), EditorItem.Obstacle("car", new Vector2(-2.2f, 30))));
        d.Apply(new ChangeItemEdit(d.Finish! with { LvlNo = 9 }));
        // With no index given there is nothing to hold lvlNo 9 against, so it passes; below, it
        // passes because the index matches.
        Assert.Empty(EditorChecks.Run(d));
        Assert.Empty(EditorChecks.Run(d, 9));
    }

    [Fact]
    public void What_the_file_reader_refuses_is_named_at_its_item_when_the_level_is_read_back()
    {
        // a level made in code can hold what no edit would place: a bend too tight for its width
        var level = Sound().ToFile("made");
        // Added straight to the file's list, since PlaceEdit would raise the radius to fit. Width
        // 10 needs at least 10 / 2 + 0.5 = 5.5, and this has 3.
        level.Bends.Add(new LevelPiece("bend", new Vector2(-50, 0), 0, new Vector2(10, 3), 0) { Turn = 90 });
        var d = LevelDocument.FromFile(level);
        int bend = d.Items.Single(i => i.Kind == EditorItemKind.Bend).Id;
        var problem = Assert.Single(EditorChecks.Run(d));
        // The reader's complaint must come back tied to the bend's own id and position, so the
        // editor can point at it.
        Assert.Equal(("radius 3 is too small for a road 10 m wide (at least half the width and half a metre)", new Vector2(-50, 0), bend), (problem.Message, problem.Where, problem.ItemId));
        // The radius is caught by the read back alone; with that switched off the same level shows
        // no problems.
        Assert.Empty(EditorChecks.Run(d, readBack: false));
    }
}
