/*
 * Checks how points, headings, placed pieces and dragged pieces settle under the snap settings.
 * Road pieces are drawn to open ends of the road already laid and otherwise fall back to the grid;
 * other items take the grid and the heading step. Many cases are run a second time with Released,
 * which must give the input back untouched. Laid gives the pieces ids from 1 upwards, so that ends
 * can be traced to their piece.
 */
using System.Numerics;
using Route70.Editing;

namespace Route70.Tests.Editing;

public class SnappingTests
{
    static readonly SnapSettings Released = SnapSettings.Default with { Released = true };

    /// <summary>
    /// Each coordinate goes to the nearest multiple of the grid: 12.6 / 5 = 2.52 gives 3 steps, 15,
    /// and 7.4 / 5 = 1.48 gives 1 step, 5. A grid of 0 leaves the point as it is.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Grid => new()
    {
        // grid, x, z, snapped x, snapped z
        { 1f, 1.4f, -2.6f, 1f, -3f },
        { 0.5f, 1.4f, -2.6f, 1.5f, -2.5f },
        { 5f, 12.6f, 7.4f, 15f, 5f },
        { 0f, 1.4f, -2.6f, 1.4f, -2.6f },
    };

    [Theory, MemberData(nameof(Grid))]
    public void Points_snap_to_the_grid(float grid, float x, float z, float sx, float sz)
    {
        Assert.Equal(new Vector2(sx, sz), Snapping.Point(new Vector2(x, z), SnapSettings.Default with { Grid = grid }));
        Assert.Equal(new Vector2(x, z), Snapping.Point(new Vector2(x, z), Released with { Grid = grid }));
    }

    /// <summary>
    /// 352 is -8 once wrapped and rounds to -15, not 345, so a snapped heading comes back signed;
    /// 97.4 is 6.49 steps and falls to 90.
    /// </summary>
    [Theory]
    [InlineData(7f, 0f)]
    [InlineData(8f, 15f)]
    [InlineData(-8f, -15f)]
    [InlineData(352f, -15f)]
    [InlineData(97.4f, 90f)]
    [InlineData(-0.1f, 0f)]
    public void Headings_snap_to_steps_of_15_degrees(float heading, float snapped)
    {
        Assert.Equal(snapped, Snapping.Heading(heading, SnapSettings.Default));
        Assert.Equal(heading, Snapping.Heading(heading, Released));
    }

    static List<EditorItem> Laid(params EditorItem[] items) => items.Select((item, i) => item with { Id = i + 1 }).ToList();

    static readonly EditorItem North = EditorItem.Road(new Vector2(0, 0), new Vector2(0, 20), 10);

    /// <summary>
    /// A start 2.24 m from the end at (0, 20) is caught and one 4.67 m away is not, so the default
    /// reach lies between. In the joined case the start is just 2.13 m from (0, 20), but that end
    /// is taken, and the point goes to the grid at (1, 22).
    /// </summary>
    public static TheoryData<string, List<EditorItem>, EditorItem, Vector2, float> Ends => new()
    {
        // what, the road laid, the piece placed, where it starts, its heading
        { "a road on at a road's end", Laid(North), EditorItem.Road(new Vector2(0.8f, 21.4f), new Vector2(10.8f, 31.4f), 10), new Vector2(0, 20), 0f },
        { "a bend on at a road's end faces the road's way", Laid(North), EditorItem.Bend(new Vector2(-1, 22), 40, 90, 20, 10), new Vector2(0, 20), 0f },
        { "a road on at a bend's end faces the bend's way out", Laid(EditorItem.Bend(Vector2.Zero, 0, 90, 20, 10)), EditorItem.Road(new Vector2(21, 19), new Vector2(21, 40), 10), new Vector2(20, 20), 90f },
        { "a road off a road's start runs back", Laid(North), EditorItem.Road(new Vector2(0.5f, -0.5f), new Vector2(0.5f, -20.5f), 10), new Vector2(0, 0), 180f },
        { "a joined end is no longer open", Laid(North, EditorItem.Road(new Vector2(0, 20), new Vector2(0, 40), 10)),
            EditorItem.Road(new Vector2(1.4f, 21.6f), new Vector2(1.4f, 31.6f), 10), new Vector2(1, 22), 0f },
        { "an end beyond reach leaves the grid", Laid(North), EditorItem.Road(new Vector2(3.3f, 23.3f), new Vector2(3.3f, 43.3f), 10), new Vector2(3, 23), 0f },
    };

    [Theory, MemberData(nameof(Ends))]
    public void A_road_piece_placed_near_an_open_end_starts_there_facing_on(string what, List<EditorItem> laid, EditorItem placed, Vector2 start, float heading)
    {
        var snapped = Snapping.Place(placed, laid, SnapSettings.Default);
        Assert.True(Vector2.Distance(start, snapped.Position) < 1e-4f, $"{what}: starts at {snapped.Position}");
        Assert.True(MathF.Abs(ItemGeometry.Wrap(heading - snapped.Heading)) < 1e-3f, $"{what}: heads {snapped.Heading}");
        // A road drawn from (0.8, 21.4) to (10.8, 31.4) is turned to the end's heading but stays
        // 14.14 m long.
        if (placed.Kind == EditorItemKind.Road) Assert.Equal(placed.Size.Y, snapped.Size.Y, 3);
        Assert.Equal(placed, Snapping.Place(placed, laid, Released));
    }

    [Fact]
    public void Ends_are_open_until_another_piece_joins_them()
    {
        var laid = Laid(North, EditorItem.Bend(new Vector2(0, 20), 0, -90, 15, 10));
        var ends = Snapping.Ends(laid);
        Assert.Equal(4, ends.Count);
        // Both pieces meet at (0, 20), which closes one end of each; the road's start and the
        // bend's far end stay open.
        Assert.Equal(2, ends.Count(e => e.Open));
        var bendEnd = Assert.Single(ends, e => e.ItemId == 2 && !e.AtStart);
        Assert.True(bendEnd.Open);
        Assert.True(Vector2.Distance(new Vector2(-15, 35), bendEnd.Position) < 1e-4f);
        Assert.Equal(-90f, bendEnd.Heading, 3);
    }

    [Fact]
    public void A_dragged_end_point_and_a_dragged_piece_settle_on_open_ends_or_the_grid()
    {
        var d = LevelDocument.New();
        int a = d.Apply(new PlaceEdit(North)).Added[0];
        int b = d.Apply(new PlaceEdit(EditorItem.Road(new Vector2(30, 30), new Vector2(30, 50), 10))).Added[0];
        Assert.Equal(new Vector2(0, 20), Snapping.EndPoint(new Vector2(1, 21), d.Items, SnapSettings.Default, ignoreId: b));
        Assert.Equal(new Vector2(8, 21), Snapping.EndPoint(new Vector2(8.2f, 21.3f), d.Items, SnapSettings.Default));
        // road b dragged so its start comes within reach of road a's end: it lands exactly there
        var offset = Snapping.MoveOffset(d, [b], b, new Vector2(-29, -11), SnapSettings.Default);
        Assert.Equal(new Vector2(-30, -10), offset);
        Assert.Equal(new Vector2(-29.4f, -11), Snapping.MoveOffset(d, [b], b, new Vector2(-29.4f, -11), Released));
        // a cone dragged lands on the grid
        int cone = d.Apply(new PlaceEdit(EditorItem.Obstacle("cone", new Vector2(5, 5)))).Added[0];
        // The cone, named as the lead, decides for the whole selection: from (5, 5) it would come
        // to (7.3, 4.2), goes to (7, 4) and so gives (2, -1).
        Assert.Equal(new Vector2(2, -1), Snapping.MoveOffset(d, [cone, a], cone, new Vector2(2.3f, -0.8f), SnapSettings.Default));
    }

    [Fact]
    public void Anything_else_placed_lands_on_the_grid_with_its_heading_on_a_step()
    {
        var placed = Snapping.Place(EditorItem.Obstacle("barrier", new Vector2(2.6f, 3.2f), 50f), [], SnapSettings.Default);
        Assert.Equal((new Vector2(3, 3), 45f), (placed.Position, placed.Heading));
        // Both ends of a row go to the grid separately, so its length can change, here from 9.4 to
        // 10, where a road joined to an end keeps its own.
        var row = Snapping.Place(EditorItem.Row("cone", new Vector2(0.2f, 0.4f), new Vector2(9.6f, 0.4f), 5), [], SnapSettings.Default);
        Assert.Equal((new Vector2(0, 0), new Vector2(10, 0)), (row.Position, row.End));
    }
}
