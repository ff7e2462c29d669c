/*
 * Checks the level document that the editor works on: its starting state, its way to text and to a
 * level file, its lookups and the ground each kind of item covers. The round trips take parsed
 * levels through a document and hand the results to LevelComparer, so text and file are held to
 * the same level. The lookup and row tests share the layout of EditFixture, while the footprints
 * are taken from single items and need no document.
 */
using System.Numerics;
using Route70.Editing;
using Route70.Levels;
using Route70.Tests.Levels;

namespace Route70.Tests.Editing;

public class LevelDocumentTests
{
    [Fact]
    public void A_new_level_is_an_empty_ground_with_a_spawn()
    {
        var d = LevelDocument.New();
        Assert.Equal(("MY LEVEL", 1, 0), (d.Name, d.Environment, d.Version));
        var spawn = Assert.Single(d.Items);
        Assert.Equal((EditorItemKind.Spawn, Vector2.Zero, 0f), (spawn.Kind, spawn.Position, spawn.Heading));
        Assert.Empty(d.Route);
        Assert.False(d.CanUndo);
        Assert.StartsWith("# ", d.ToText());
        Assert.Contains("name MY LEVEL\nenvironment 1\nspawn 0 0 0\n", d.ToText());
    }

    [Fact]
    public void Every_shipped_level_comes_back_the_same_through_a_document()
    {
        foreach (var (index, text) in LevelComparer.Shipped())
        {
            var level = LevelFileParser.Parse(text, LevelCatalogue.SourceName(index));
            var document = LevelDocument.FromFile(level);
            // The document has one item more than the level counts pieces, as the spawn is an item
            // too, the one a new level starts with.
            Assert.Equal(level.PieceCount + 1, document.Items.Count);
            var read = LevelFileParser.Parse(document.ToText(), "written");
            LevelComparer.Equal(level, read, $"level {index} as text: ");
            // The text was compared with the shipped level, and the file is now compared with what
            // was read from the text, so a loss on either way out fails under its own message.
            LevelComparer.Equal(read, document.ToFile("made"), $"level {index} as a file: ");
            LevelCheck.Check(read, index);
        }
    }

    [Fact]
    public void A_row_is_written_as_one_row_line_and_laid_out_as_the_reader_lays_it()
    {
        var f = new EditFixture();
        string text = f.Document.ToText();
        Assert.Contains("row barrel -4 0 -4 20 5\n", text);
        var file = f.Document.ToFile("made");
        LevelComparer.Equal(LevelFileParser.Parse(text, "read"), file);
        // The barrels of the row count one by one here, together with the fixture's cone, though
        // the text holds them in a single line.
        Assert.Equal(6, file.Obstacles.Count);
    }

    [Fact]
    public void Lookups_find_items_by_id_by_box_and_nearest_a_point()
    {
        var f = new EditFixture();
        var d = f.Document;
        Assert.Equal(f.Cone, d.Find(f.Cone)!.Id);
        Assert.Null(d.Find(12345));
        // a cone on the road: the point on both picks the smaller
        Assert.Equal(f.Cone, d.Nearest(new Vector2(3.1f, 10), 0.5f)!.Id);
        Assert.Equal(f.Road, d.Nearest(new Vector2(1, 30), 0.5f)!.Id);
        // a bend is picked on its curve, not across its inside
        Assert.Equal(f.Bend, d.Nearest(ItemGeometry.BendPoint(f.Item(f.Bend), 0.5f), 0.1f)!.Id);
        Assert.Null(d.Nearest(ItemGeometry.BendCentre(f.Item(f.Bend)), 1f));
        Assert.Null(d.Nearest(new Vector2(-100, -100), 5f));
        // a box round the cone only touches the road; wholly inside it holds the cone alone
        var touching = d.ItemsIn(new Vector2(2, 9), new Vector2(4, 11)).Select(i => i.Id).ToHashSet();
        Assert.Equal(new HashSet<int> { f.Cone, f.Road }, touching);
        // The corners come in the opposite order to the call above, so ItemsIn has to accept them
        // either way round.
        Assert.Equal(f.Cone, Assert.Single(d.ItemsIn(new Vector2(4, 11), new Vector2(2, 9), whole: true)).Id);
        Assert.Equal(1, d.NearestWaypoint(new Vector2(0.5f, 39), 2f));
        Assert.Equal(-1, d.NearestWaypoint(new Vector2(20, 20), 2f));
        Assert.Equal(2, d.WaypointIndex(d.Route[2].Id));
    }

    /// <summary>
    /// Half sizes are in the item's own axes, so the car at heading 90 keeps its half width first.
    /// The row's 10 m between end cones gives 5, and half a cone makes it 5.3. For the bend the
    /// half chord is 14.14 and the outer corners reach 3.54 further, 17.68 in all; across, (3.54 +
    /// 10.86) / 2 is 7.2, and the centre moves 3.66 outward from the chord's middle at (10, 10).
    /// </summary>
    public static TheoryData<EditorItem, Vector2, Vector2> Footprints => new()
    {
        // item, half size, centre
        { EditorItem.Road(new Vector2(0, 0), new Vector2(0, 20), 10), new Vector2(5, 10), new Vector2(0, 10) },
        { EditorItem.Obstacle("car", new Vector2(1, 2), 90), new Vector2(0.925f, 2.15f), new Vector2(1, 2) },
        { EditorItem.Obstacle("wall", new Vector2(0, 0), 0, 8), new Vector2(0.225f, 4f), Vector2.Zero },
        { EditorItem.Row("cone", new Vector2(0, 0), new Vector2(0, 10), 3), new Vector2(0.3f, 5.3f), new Vector2(0, 5) },
        { EditorItem.Bay(new Vector2(5, 5), new Vector2(4, 12), 45), new Vector2(2, 6), new Vector2(5, 5) },
        { EditorItem.Spawn(Vector2.Zero, 0), new Vector2(1.25f, 6), Vector2.Zero },
        // a right-hand quarter bend of radius 20, 10 wide, from the origin facing +z: a box along its chord (heading 45),
        // from the inner edge at its ends (3.54 m inside the chord) to the outer edge at its middle (10.86 m outside)
        { EditorItem.Bend(Vector2.Zero, 0, 90, 20, 10), new Vector2(7.2f, 17.68f), new Vector2(7.41f, 12.59f) },
    };

    [Theory, MemberData(nameof(Footprints))]
    public void Each_kind_covers_the_ground_its_statement_means(EditorItem item, Vector2 half, Vector2 centre)
    {
        var f = LevelDocument.Footprint(item);
        Assert.True(Vector2.Distance(half, f.HalfSize) < 0.05f, $"half size {f.HalfSize}");
        Assert.True(Vector2.Distance(centre, f.Centre) < 0.05f, $"centre {f.Centre}");
    }
}
