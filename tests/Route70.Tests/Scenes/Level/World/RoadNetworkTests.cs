/*
 * Checks the geometry a RoadNetwork derives from a level file's road, bend and kerb lines: where
 * kerbs and painted lines run, where they are cut, and how corners are joined. Layouts are written
 * as level text and parsed, so the parser takes part too. The general test samples points along
 * the lines and holds them against the paving shapes, while the others check known coordinates.
 * With a 10 wide road the paving ends 5 from the centre and the kerb line lies at 5.25.
 */
using System.Numerics;
using Route70.Levels;
using Route70.Scenes.Level.World;

namespace Route70.Tests.Scenes.Level.World;

public class RoadNetworkTests
{
    static RoadNetwork Network(string roads) =>
        RoadNetwork.From(LevelFileParser.Parse("environment 1\nspawn 0 0 0\nfinish LevelComplete 0 0 4 4 0\nroute 0 0\nroute 0 1\n" + roads, "levels/test.txt"));

    /// <summary>
    /// Yields points at most a step apart along a line. A segment's far end is left to the next
    /// segment's start, so the last point is added separately; the line must hold at least one
    /// point.
    /// </summary>
    static IEnumerable<Vector2> Along(List<Vector2> line, float step = 0.25f)
    {
        for (int i = 0; i + 1 < line.Count; i++)
        {
            float len = Vector2.Distance(line[i], line[i + 1]);
            for (float d = 0; d < len; d += step) yield return Vector2.Lerp(line[i], line[i + 1], d / len);
        }
        yield return line[^1];
    }

    public static TheoryData<string> Layouts => new()
    {
        // a crossroads, a corner of two straights, a straight-bend-straight, a road into a yard
        "road -50 0 50 0 10 kerbs\nroad 0 -50 0 50 10 kerbs\n",
        "road 0 -50 0 0 10 kerbs\nroad 0 0 50 0 10 kerbs\n",
        "road 0 -50 0 0 10 kerbs\nbend 0 0 0 90 20 10 kerbs\nroad 20 20 60 20 10 kerbs\n",
        "road 0 -50 0 0 10 kerbs\nroad 0 0 0 30 30 kerbs\nkerb -15 -0.25 15 -0.25\n",
        "road 0 -50 0 0 10 kerbs\nroad 0 0 0 30 30 kerbs\nroad 0 30 40 30 10 kerbs\n",
    };

    [Theory, MemberData(nameof(Layouts))]
    public void No_kerb_or_line_runs_over_another_pieces_paving_and_the_kerbs_close_round_it(string roads)
    {
        var network = Network(roads);
        var kerbs = network.KerbLines();
        Assert.NotEmpty(kerbs);
        foreach (var p in kerbs.SelectMany(l => Along(l)))
            Assert.DoesNotContain(network.Shapes, s => s.Covers(p, 0.02f));
        // A painted line lies on its own road, so one covering shape is allowed and a second means
        // it crosses other paving. The margin shrinks the shapes, which lets a line reach
        // LineInset into a neighbour, up to that road's own edge line.
        foreach (var line in network.EdgeLines().Concat(network.CentreLines()))
            foreach (var p in Along(line))
                Assert.True(network.Shapes.Count(s => s.Covers(p, RoadNetwork.LineInset + 0.02f)) <= 1, $"a line crosses paving at {p}");
        // every kerb ends where another begins: the kerbs outline the paving without a gap
        var ends = kerbs.SelectMany(l => new[] { l[0], l[^1] }).ToList();
        for (int i = 0; i < ends.Count; i++)
        {
            int k = i;
            // Ends are told apart by index, not position, so an end can't match itself while two
            // ends at the same point still match each other.
            Assert.True(ends.Where((e, j) => j != k).Any(e => Vector2.Distance(e, ends[k]) < 0.4f), $"a kerb stops at {ends[k]} with nothing beside it");
        }
    }

    [Fact]
    public void At_a_crossroads_the_kerbs_and_lines_of_each_road_stop_at_the_other()
    {
        var network = Network("road -50 0 50 0 10 kerbs\nroad 0 -50 0 50 10 kerbs\n");
        // the east-west road's north kerb, cut where the other road crosses
        var north = network.KerbLines().Where(l => l.All(p => MathF.Abs(p.Y - 5.25f) < 0.01f)).Select(l => (MathF.Min(l[0].X, l[^1].X), MathF.Max(l[0].X, l[^1].X))).OrderBy(r => r.Item1).ToList();
        Assert.Equal(2, north.Count);
        // The north kerb from -50 to 50 loses the 10 wide crossing, leaving -50 to -5 and 5 to 50.
        Assert.Equal((-50f, -5f), (MathF.Round(north[0].Item1, 1), MathF.Round(north[0].Item2, 1)));
        Assert.Equal((5f, 50f), (MathF.Round(north[1].Item1, 1), MathF.Round(north[1].Item2, 1)));
        // its centre line stops at the crossing road's edge lines
        var middle = network.CentreLines().Where(l => l.All(p => MathF.Abs(p.Y) < 0.01f)).ToList();
        Assert.Equal(2, middle.Count);
        // The centre line runs past the crossing road's paving edge at 5 and stops LineInset
        // further in.
        Assert.All(middle, l => Assert.Contains(l, p => MathF.Abs(MathF.Abs(p.X) - (5 - RoadNetwork.LineInset)) < 0.02f));
    }

    [Fact]
    public void Two_straights_meeting_at_a_corner_get_a_round_outside()
    {
        var network = Network("road 0 -50 0 0 10 kerbs\nroad 0 0 50 0 10 kerbs\n");
        // The straights share only the point 0,0, so one join is expected, centred there.
        var join = Assert.Single(network.Shapes.OfType<RoadJoin>());
        Assert.True(join.Centre.Length() < 1e-4f);
        // the outside kerb runs round the corner from one road's kerb to the other's
        var arc = network.KerbLines().Single(l => l.Count > 2);
        // Sorted by X because the arc may run in either direction; the west end then comes first.
        var ends = new[] { arc[0], arc[^1] }.OrderBy(p => p.X).ToArray();
        Assert.True(Vector2.Distance(ends[0], new Vector2(-5.25f, 0)) < 0.05f, $"starts at {ends[0]}");
        Assert.True(Vector2.Distance(ends[1], new Vector2(0, 5.25f)) < 0.05f, $"ends at {ends[1]}");
        Assert.All(arc, p => Assert.Equal(5.25f, p.Length(), 2));
    }

    [Fact]
    public void A_line_is_cut_where_it_is_covered_to_within_a_centimetre()
    {
        // The covered stretch is |X| < 5.3, so the line from -20 to 20 falls into -20 to -5.3 and
        // 5.3 to 20, in that order.
        var pieces = RoadNetwork.Clip(new List<Vector2> { new(-20, 0), new(20, 0) }, p => MathF.Abs(p.X) < 5.3f);
        Assert.Equal(2, pieces.Count);
        Assert.Equal(-5.3f, pieces[0][^1].X, 1);
        Assert.Equal(5.3f, pieces[1][0].X, 1);
        Assert.Equal((-20f, 20f), (pieces[0][0].X, pieces[1][^1].X));
        // A line covered along its whole length leaves no pieces, not an empty one.
        Assert.Empty(RoadNetwork.Clip(new List<Vector2> { new(-2, 0), new(2, 0) }, p => true));
    }
}
