/*
 * Builds small levels out of a spawn, road pieces and a finish, asks RouteProposal for a route and
 * checks its points, speeds and reversing. Where a route is expected, Accepted applies it and
 * passes the level through the editor's checks and the level file's checks. The last two tests go
 * on to let the autopilot drive the result, first on the small levels and then on shipped ones
 * with their routes removed. Positions are x and z in metres; heading 0 runs along +z and 90 along
 * +x.
 */
using System.Numerics;
using Route70.Commands;
using Route70.Editing;
using Route70.Levels;
using Route70.Tests.Levels;
using Route70.Tests.Scenes.Level;

namespace Route70.Tests.Editing;

public class RouteProposalTests
{
    const string Complete = LevelFileParser.LevelComplete;
    const string Completing = LevelFileParser.LevelCompleting;

    /// <summary>
    /// The new document already holds a spawn at the origin, yet another is placed with the items;
    /// the routes have to begin at this one, as the first test shows with (0, -60).
    /// </summary>
    static LevelDocument Level(Vector2 spawn, float heading, params EditorItem[] items)
    {
        var d = LevelDocument.New();
        d.Apply(new PlaceEdit(items.Prepend(EditorItem.Spawn(spawn, heading)).ToArray()));
        return d;
    }

    /// <summary>A road north from the spawn to a finish on it.</summary>
    static LevelDocument Straight() => Level(new Vector2(0, -60), 0,
        EditorItem.Road(new Vector2(0, -70), new Vector2(0, 60), 12),
        EditorItem.Finish(Complete, new Vector2(0, 40), new Vector2(12, 14), 0));

    /// <summary>North, a bend of radius 30 to the right, east to a finish.</summary>
    static LevelDocument StraightBendStraight() => Level(new Vector2(0, -60), 0,
        EditorItem.Road(new Vector2(0, -70), new Vector2(0, 0), 12),
        EditorItem.Bend(new Vector2(0, 0), 0, 90, 30, 12),
        EditorItem.Road(new Vector2(30, 30), new Vector2(110, 30), 12),
        EditorItem.Finish(Complete, new Vector2(90, 30), new Vector2(12, 14), 90));

    /// <summary>
    /// East, a bend of radius 20 to the left onto a short road north; the bay lies behind the bend's end, its
    /// way in south: the bus goes on past it, stops and backs in.
    /// </summary>
    static LevelDocument ReversingBay() => Level(new Vector2(-60, 0), 90,
        EditorItem.Road(new Vector2(-70, 0), new Vector2(0, 0), 12),
        EditorItem.Bend(new Vector2(0, 0), 90, -90, 20, 12),
        EditorItem.Road(new Vector2(20, 20), new Vector2(20, 50), 12),
        EditorItem.Bay(new Vector2(20, -5), new Vector2(4.8f, 14), 180),
        EditorItem.Finish(Completing, new Vector2(20, -7.6f), new Vector2(4.2f, 8.4f), 180));

    /// <summary>North into a wide yard; the bay lies to the right of the yard's middle, its way in east: a turn and straight in.</summary>
    static LevelDocument ForwardBay() => Level(new Vector2(0, -60), 0,
        EditorItem.Road(new Vector2(0, -70), new Vector2(0, 20), 12),
        EditorItem.Road(new Vector2(0, 20), new Vector2(0, 70), 60),
        EditorItem.Bay(new Vector2(38, 60), new Vector2(4.8f, 14), 90),
        EditorItem.Finish(Completing, new Vector2(40.6f, 60), new Vector2(4.2f, 8.4f), 90));

    /// <summary>
    /// Found is asked first, so that a refusal shows its reason instead of failing later on an
    /// empty route. The edit then changes the document itself, and both checks look at the level
    /// with the route in it, the second one after a trip through text.
    /// </summary>
    static void Accepted(LevelDocument d, ProposedRoute proposal)
    {
        Assert.True(proposal.Found, proposal.Problem);
        d.Apply(proposal.ToEdit());
        Assert.Empty(EditorChecks.Run(d));
        LevelCheck.Check(LevelFileParser.Parse(d.ToText(), "proposed"), 0);
    }

    [Fact]
    public void Along_a_straight_the_route_runs_down_the_middle_from_the_spawn_into_the_finish_slowing_for_it()
    {
        var d = Straight();
        var p = RouteProposal.Propose(d);
        Accepted(d, p);
        Assert.Equal(new Vector2(0, -60), p.Points[0].Position);
        Assert.All(p.Points, q => Assert.Equal(0f, q.Position.X));
        Assert.Equal(new Vector2(0, 40), p.Points[^1].Position);
        Assert.Equal(RouteProposal.FinishKmh, p.Points[^1].SpeedKmh);
        Assert.Equal(RouteProposal.CruiseKmh, p.Points[1].SpeedKmh);
        Assert.Equal(new Vector2(0, 40 - RouteProposal.SlowStretch), p.Points[^2].Position);
        Assert.DoesNotContain(p.Points, q => q.Reverse);
    }

    [Fact]
    public void Through_a_bend_the_route_follows_its_middle_line_more_slowly()
    {
        var d = StraightBendStraight();
        var p = RouteProposal.Propose(d);
        Accepted(d, p);
        // The bend turns round (30, 0) from (0, 0) to (30, 30); the half metre cut off at each end
        // keeps the points of the straights out. Its middle line is 30 * pi / 2 = 47 m long, so 10
        // to 14 points stand roughly 3 to 5 m apart.
        var inBend = p.Points.Where(q => q.Position.X > 0.5f && q.Position.Y > 0.5f && q.Position.X < 29.5f).ToList();
        Assert.InRange(inBend.Count, 10, 14);
        Assert.All(inBend, q =>
        {
            Assert.Equal(30f, Vector2.Distance(q.Position, new Vector2(30, 0)), 2);
            Assert.Equal(RouteProposal.BendKmh(30, RouteProposal.CruiseKmh), q.SpeedKmh);
        });
        // The speed check above would still hold if BendKmh handed its speed back unchanged; this
        // shows that a radius of 30 brings even 30 km/h down.
        Assert.True(RouteProposal.BendKmh(30, 30) < 30f);
        Assert.Equal(new Vector2(90, 30), p.Points[^1].Position);
    }

    [Fact]
    public void A_tight_turn_keeps_a_point_every_metre_and_a_half_round_it()
    {
        // east, a U-turn of two quarter bends of radius 10, west to the finish
        var d = Level(new Vector2(-40, 0), 90,
            EditorItem.Road(new Vector2(-50, 0), new Vector2(0, 0), 10),
            EditorItem.Bend(new Vector2(0, 0), 90, -90, 10, 10),
            EditorItem.Bend(new Vector2(10, 10), 0, -90, 10, 10),
            EditorItem.Road(new Vector2(0, 20), new Vector2(-50, 20), 10),
            EditorItem.Finish(Complete, new Vector2(-40, 20), new Vector2(10, 10), -90));
        var p = RouteProposal.Propose(d);
        Accepted(d, p);
        // Both bends turn round (0, 10), so everything right of x = 0.5 belongs to the U-turn. Its
        // middle line is 10 * pi = 31.4 m, which at one point every 1.5 m makes about 21.
        var turn = p.Points.Where(q => q.Position.X > 0.5f).ToList();
        Assert.InRange(turn.Count, 18, 24);
        for (int i = 1; i < p.Points.Count; i++) Assert.True(Vector2.Distance(p.Points[i - 1].Position, p.Points[i].Position) >= 1.5f, $"points {i - 1} and {i}");
        Assert.All(turn, q => Assert.Equal(RouteProposal.BendKmh(10, RouteProposal.CruiseKmh), q.SpeedKmh));
    }

    [Fact]
    public void Into_a_bay_behind_the_road_the_bus_goes_past_stops_and_backs_in()
    {
        var d = ReversingBay();
        var p = RouteProposal.Propose(d);
        Accepted(d, p);
        // FindIndex gives -1 when no point is reversed and 0 when the route starts backwards;
        // above 0 means there is a forward leg first.
        int firstBack = p.Points.ToList().FindIndex(q => q.Reverse);
        Assert.True(firstBack > 0);
        Assert.All(p.Points.Skip(firstBack), q => Assert.True(q.Reverse && q.SpeedKmh == RouteProposal.ReverseKmh));
        // the stop lies north of the bend's end, the backing runs south along the bay's line to the bay's middle
        Assert.True(p.Points[firstBack - 1].Position.Y > 25f);
        Assert.All(p.Points.Skip(firstBack), q => Assert.InRange(q.Position.X, 19f, 21f));
        // The route ends at the middle of the bay, not at the finish's own centre at (20, -7.6).
        Assert.Equal(new Vector2(20, -5), p.Points[^1].Position);
    }

    [Fact]
    public void Into_a_bay_across_a_yard_the_bus_turns_and_drives_straight_in()
    {
        var d = ForwardBay();
        var p = RouteProposal.Propose(d);
        Accepted(d, p);
        Assert.DoesNotContain(p.Points, q => q.Reverse);
        Assert.Equal(new Vector2(38, 60), p.Points[^1].Position);
        // the last stretch runs east along the bay's line
        Assert.Equal(60f, p.Points[^2].Position.Y, 2);
        // The last two points both lie at z = 60, so the difference in x is the length of the
        // straight run in; it may fall 2 m short of StraightIn.
        Assert.True(38f - p.Points[^2].Position.X >= BayTurn.StraightIn - 2f);
    }

    /// <summary>
    /// Each row gives a name, a level, the reason and the place the proposal must report. The place
    /// is the spawn when no road is under it or no finish exists, otherwise the end of the road
    /// that was followed: a left bend of radius 30 from the origin ends at (-30, 30), and a bus
    /// facing south from z = -60 comes to the road's start at z = -70. The levels are functions, so
    /// each is built when its test runs.
    /// </summary>
    public static TheoryData<string, Func<LevelDocument>, string, Vector2> Refused => new()
    {
        { "no road at the spawn", () => Level(new Vector2(50, -60), 0, EditorItem.Road(new Vector2(0, -70), new Vector2(0, 60), 12),
            EditorItem.Finish(Complete, new Vector2(0, 40), new Vector2(12, 14), 0)), "no road at the spawn", new Vector2(50, -60) },
        { "a road that stops short", () => Level(new Vector2(0, -60), 0, EditorItem.Road(new Vector2(0, -70), new Vector2(0, 0), 12),
            EditorItem.Road(new Vector2(30, 30), new Vector2(110, 30), 12),
            EditorItem.Finish(Complete, new Vector2(90, 30), new Vector2(12, 14), 90)), "the road does not reach the finish", new Vector2(0, 0) },
        { "a bend that leads away", () => Level(new Vector2(0, -60), 0, EditorItem.Road(new Vector2(0, -70), new Vector2(0, 0), 12),
            EditorItem.Bend(new Vector2(0, 0), 0, -90, 30, 12),
            EditorItem.Finish(Complete, new Vector2(90, 30), new Vector2(12, 14), 90)), "the road does not reach the finish", new Vector2(-30, 30) },
        { "the spawn facing away from the finish", () => Level(new Vector2(0, -60), 180, EditorItem.Road(new Vector2(0, -70), new Vector2(0, 60), 12),
            EditorItem.Finish(Complete, new Vector2(0, 40), new Vector2(12, 14), 0)), "the road does not reach the finish", new Vector2(0, -70) },
        { "no finish", () => Level(new Vector2(0, -60), 0, EditorItem.Road(new Vector2(0, -70), new Vector2(0, 60), 12)), "there is no finish", new Vector2(0, -60) },
    };

    [Theory, MemberData(nameof(Refused))]
    public void Where_the_road_does_not_lead_to_the_finish_there_is_no_route_and_the_proposal_says_why(string what, Func<LevelDocument> make, string problem, Vector2 where)
    {
        var p = RouteProposal.Propose(make());
        Assert.False(p.Found, what);
        Assert.Empty(p.Points);
        Assert.Equal(problem, p.Problem);
        Assert.True(Vector2.Distance(where, p.Where) < 0.01f, $"{what}: at {p.Where}");
    }

    [Fact]
    public void A_side_road_off_the_middle_of_another_is_followed_to_the_finish()
    {
        var d = Level(new Vector2(0, -60), 0,
            EditorItem.Road(new Vector2(0, -70), new Vector2(0, 70), 12),
            EditorItem.Road(new Vector2(0, 10), new Vector2(80, 10), 10),
            EditorItem.Finish(Complete, new Vector2(60, 10), new Vector2(10, 14), 90));
        var p = RouteProposal.Propose(d);
        Accepted(d, p);
        // The side road starts 80 m along the first road, which runs on to z = 70. A point within
        // 1 cm of (0, 10) shows that the route passes through the joint instead of cutting the
        // corner.
        Assert.Contains(p.Points, q => Vector2.Distance(q.Position, new Vector2(0, 10)) < 0.01f);
    }

    /// <summary>The fixtures as levels the autopilot drives: it finishes each on the proposed route, without a touch.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_autopilot_finishes_a_small_level_on_its_proposed_route(int which)
    {
        var d = which switch { 0 => Straight(), 1 => StraightBendStraight(), 2 => ReversingBay(), _ => ForwardBay() };
        d.Apply(RouteProposal.Propose(d).ToEdit());
        // The run offers the text as level 0, the index Drive is given, and stays open until the
        // method ends, after the outcome has been checked.
        using var run = new LevelRun(0, files: new Dictionary<int, string> { [0] = d.ToText() });
        var outcome = LevelVerifier.Drive(0);
        Assert.True(outcome.Passed, outcome.Note);
    }

    /// <summary>
    /// Every shipped level with its route taken out gets a proposal the level file's checks accept; where
    /// the editor's checks find nothing in the bus's way (slaloms and gates off the middle are flagged), the
    /// autopilot drives it to the finish. Simple levels, a bay after a bend and the first reverse into a bay among them.
    /// </summary>
    [Fact]
    public void Shipped_levels_without_their_routes_get_a_route_the_game_accepts_and_the_autopilot_drives()
    {
        string shipped = LevelCatalogue.ContentFolder;
        string folder = Path.Combine(Path.GetTempPath(), "r70-proposed-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "levels"));
        var clean = new List<int>();
        try
        {
            foreach (var (index, text) in LevelComparer.Shipped())
            {
                var level = LevelFileParser.Parse(text, LevelCatalogue.SourceName(index));
                level.Route.Clear();
                var d = LevelDocument.FromFile(level);
                var p = RouteProposal.Propose(d);
                Assert.True(p.Found, $"level {index}: {p.Problem} at {p.Where}");
                d.Apply(p.ToEdit());
                LevelCheck.Check(LevelFileParser.Parse(d.ToText(), LevelCatalogue.SourceName(index)), index);
                var problems = EditorChecks.Run(d, index);
                // Findings about things near the route are let through here and just keep the
                // level out of the drives; a finding of another sort fails the test.
                Assert.All(problems, q => Assert.Contains("from the route", q.Message));
                if (problems.Count == 0) clean.Add(index);
                File.WriteAllText(Path.Combine(folder, "levels", $"level{index:00}.txt"), d.ToText());
            }
            // Subset takes the larger set first: these five must be among the clean levels.
            // Without it an empty list would let the check on the outcomes pass with nothing
            // driven.
            Assert.Subset(clean.ToHashSet(), new HashSet<int> { 0, 1, 11, 38, 40 });
            var outcomes = VerifierWorkers.DriveAll(clean, folder);
            Assert.All(outcomes, o => Assert.True(o.Passed, $"level {o.Index}: {o.Note}"));
        }
        finally
        {
            // the drives point the catalogue at their folder
            LevelCatalogue.ContentFolder = shipped;
            // The folder goes after the catalogue has left it, also when an assertion failed, so
            // later tests do not look for levels in a deleted folder.
            Directory.Delete(folder, recursive: true);
        }
    }
}
