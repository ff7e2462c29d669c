/*
 * Pins down how item values are limited on placement. Values out of range are pulled to the
 * nearest allowed one, and the result must survive being written as text and parsed again; items
 * with no sensible nearest value are refused outright. The last test applies the same refusal to
 * dragging a road's end.
 */
using System.Numerics;
using Route70.Editing;
using Route70.Levels;

namespace Route70.Tests.Editing;

public class ItemRangesTests
{
    /// <summary>
    /// Each row gives a value outside its range and the limit it must land on: widths of 80 and 1
    /// become 60 and 2, and a turn of -400 becomes -270, keeping its direction. The bend's limit
    /// depends on another field: 10 / 2 + 0.5 = 5.5.
    /// </summary>
    public static TheoryData<string, EditorItem, Func<EditorItem, bool>> Held => new()
    {
        { "a road too wide", EditorItem.Road(Vector2.Zero, new Vector2(0, 10), 80), i => i.Size.X == 60f },
        { "a road too narrow", EditorItem.Road(Vector2.Zero, new Vector2(0, 10), 1), i => i.Size.X == 2f },
        { "a bend too tight for its width", EditorItem.Bend(Vector2.Zero, 0, 90, 3, 10), i => i.Size.Y == 5.5f },
        { "a bend turning too far left", EditorItem.Bend(Vector2.Zero, 0, -400, 30, 10), i => i.Turn == -270f },
        { "a bend that hardly turns", EditorItem.Bend(Vector2.Zero, 0, 0.2f, 30, 10), i => i.Turn == 1f },
        { "a cone given a length", EditorItem.Obstacle("cone", Vector2.Zero, 0, 5), i => i.Size.Y == 0f },
        { "a wall too long", EditorItem.Obstacle("wall", Vector2.Zero, 0, 120), i => i.Size.Y == 80f },
        { "a row too long", EditorItem.Row("cone", Vector2.Zero, new Vector2(0, 10), 500), i => i.Count == 200 },
        { "a tiny brake line", EditorItem.Brake(Vector2.Zero, new Vector2(0.1f, 90), 0), i => i.Size == new Vector2(0.5f, 60) },
        { "a big bay", EditorItem.Bay(Vector2.Zero, new Vector2(50, 0.2f), 0), i => i.Size == new Vector2(40, 1) },
        { "a finish's lvlNo", EditorItem.Finish(LevelFileParser.LevelComplete, Vector2.Zero, new Vector2(10, 10), 0, 5000), i => i.LvlNo == 1000 },
    };

    [Theory, MemberData(nameof(Held))]
    public void A_placed_item_is_held_to_what_its_line_allows_and_reads_back(string what, EditorItem item, Func<EditorItem, bool> held)
    {
        var d = LevelDocument.New();
        var placed = d.Find(d.Apply(new PlaceEdit(item)).Added[0])!;
        Assert.True(held(placed), $"{what}: {placed}");
        // written and read, the level holds it as placed
        d.Apply(new PlaceEdit(EditorItem.Finish(LevelFileParser.LevelComplete, new Vector2(0, 100), new Vector2(10, 10), 0)));
        // A new document has neither finish nor route, so both are added to make a complete level
        // before it is parsed.
        d.Apply(RouteEdit.Replace([new RoutePoint(Vector2.Zero, 10), new RoutePoint(new Vector2(0, 100), 10)]));
        // No assert follows: the parser throwing on the written text is what would fail the test.
        LevelFileParser.Parse(d.ToText(), what);
    }

    /// <summary>
    /// Unlike the values above, these cannot be pulled into range: an unknown kind has no nearest
    /// word, and a piece with no real length has no direction to stretch along.
    /// </summary>
    public static TheoryData<string, EditorItem> Refused => new()
    {
        { "an obstacle of no kind", EditorItem.Obstacle("cow", Vector2.Zero) },
        { "a row of no kind", EditorItem.Row("cow", Vector2.Zero, Vector2.One, 3) },
        { "a finish of no kind", EditorItem.Finish("Somewhere", Vector2.Zero, new Vector2(10, 10), 0) },
        { "a road shorter than half a metre", EditorItem.Road(Vector2.Zero, new Vector2(0, 0.4f), 10) },
        { "a kerb of no length", EditorItem.Kerb(Vector2.One, Vector2.One) },
    };

    [Theory, MemberData(nameof(Refused))]
    public void An_item_no_line_could_carry_is_not_placed(string what, EditorItem item)
    {
        var d = LevelDocument.New();
        Assert.False(d.Apply(new PlaceEdit(item)).Applied, what);
        Assert.Null(ItemRanges.Held(item));
    }

    [Fact]
    public void Dragging_a_road_end_onto_its_other_end_is_refused()
    {
        var d = LevelDocument.New();
        int road = d.Apply(new PlaceEdit(EditorItem.Road(Vector2.Zero, new Vector2(0, 20), 10))).Added[0];
        // The new end would lie about 0.14 m from the start, under the half metre a road needs.
        // The refusal leaves the road as it was, so the drag to 1 m below still works.
        Assert.False(d.Apply(new ResizeEdit(road, ResizeHandle.End, new Vector2(0.1f, 0.1f))).Applied);
        Assert.True(d.Apply(new ResizeEdit(road, ResizeHandle.End, new Vector2(0, 1))).Applied);
    }
}
