/*
 * Checks the clearance figures used in proving a level, from plain geometry up to a whole drive.
 * The two theories pin point-to-box and box-to-box distances in the ground plane, where a box is a
 * centre, a unit axis and half sizes along and across that axis. The third test gathers solids
 * from a small scene and measures a bus among them, and the last drives a level text through the
 * verifier and reads the clearance from its outcome.
 */
using System.Numerics;
using Route70.Commands;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Scenes.Proving;
using Route70.Tests.Scenes.Level;

namespace Route70.Tests.Scenes.Proving;

public class ClearanceGaugeTests
{
    static readonly Vector2 X = Vector2.UnitX;
    static readonly Vector2 Diagonal = Vector2.Normalize(new Vector2(1, 1));

    public static TheoryData<Vector2, Vector2, Vector2, float> Points => new()
    {
        // point, box axis, box half size (box at the origin), distance
        { new Vector2(3, 0), X, new Vector2(1, 2), 2 },
        { new Vector2(0, 5), X, new Vector2(1, 2), 3 },
        { new Vector2(4, 6), X, new Vector2(1, 2), 5 },
        { new Vector2(0.5f, 0.5f), X, new Vector2(1, 2), 0 },
        // a box turned 45 degrees: its corner points along +x
        { new Vector2(3, 0), Diagonal, new Vector2(1, 1), 3 - MathF.Sqrt(2) },
    };

    [Theory, MemberData(nameof(Points))]
    public void A_point_is_as_far_from_a_turned_box_as_its_nearest_side_or_corner(Vector2 p, Vector2 axis, Vector2 half, float expected)
    {
        Assert.Equal(expected, ClearanceGauge.PointToBox(p, Vector2.Zero, axis, half), 4);
    }

    /// <summary>
    /// Along x the gap is the distance between centres less what each box reaches: 5 - 1 - 1 = 3 in
    /// the first row, and 4 - 1 - sqrt(2) for the turned box, which points a corner at the other.
    /// The third row overlaps by 0.5 along x yet expects -1, so a negative figure is not the depth
    /// of the overlap.
    /// </summary>
    public static TheoryData<Vector2, Vector2, float> Boxes => new()
    {
        // second box's centre and axis (both 1 by 1 half sizes, the first at the origin square), gap
        { new Vector2(5, 0), X, 3 },
        { new Vector2(0, -2.5f), X, 0.5f },
        { new Vector2(1.5f, 0), X, -1 },
        { new Vector2(4, 0), Diagonal, 3 - MathF.Sqrt(2) },
    };

    [Theory, MemberData(nameof(Boxes))]
    public void Two_boxes_are_as_far_apart_as_their_nearest_corner_and_side(Vector2 centre, Vector2 axis, float expected)
    {
        Assert.Equal(expected, ClearanceGauge.BoxToBox(Vector2.Zero, X, Vector2.One, centre, axis, Vector2.One), 4);
    }

    [Fact]
    public void The_nearest_solid_is_found_again_after_the_bus_has_moved_on_from_the_last_one()
    {
        var level = new SceneObject("Level");
        foreach (var x in new[] { -30f, 0f, 30f })
        {
            var post = new SceneObject("Post", level.Transform);
            post.Transform.Position = new Vector3(x, 0, 0);
            post.Add(new BoxCollider { Size = new Vector3(2, 2, 2) });
        }
        var gauge = new ClearanceGauge();
        gauge.Gather(level);
        Assert.Equal(3, gauge.Count);
        var bus = new Vector2(1, 2.5f);
        // a bus 2 by 4 m beside each post in turn: 1 m from its side
        Assert.Equal(1f, gauge.Measure(new Vector2(-30 + 3, 0), X, bus), 4);
        Assert.Equal(1f, gauge.Measure(new Vector2(30 - 3, 0), X, bus), 4);
        // The post at 0 is the nearest now: its side is at -1 and the bus's at -5, so 4 m. This
        // wider gap must not replace the 1 m kept in Tightest.
        Assert.Equal(4f, gauge.Measure(new Vector2(-6, 0), X, bus), 4);
        Assert.Equal(1f, gauge.Tightest, 4);
    }

    [Fact]
    public void Driving_through_a_gate_the_bus_is_as_close_as_half_the_gap_less_half_its_width()
    {
        // barriers across the road leave a 5 m gap: 1.25 m each side of a 2.5 m bus
        const string gate = """
            environment 1
            spawn 0 -40 0
            road 0 -50 0 60 12
            obstacle barrier -4.5 0 90 4
            obstacle barrier 4.5 0 90 4
            finish LevelComplete 0 40 10 10 0
            route 0 -40 20
            route 0 40 15
            """;
        using var run = new LevelRun(0, files: new Dictionary<int, string> { [0] = gate });
        var outcome = LevelVerifier.Drive(0);
        Assert.True(outcome.Passed, outcome.Note);
        // The upper bound sits just over the ideal 1.25 m; the lower one lets the bus stray 0.1 m
        // from the middle.
        Assert.InRange(outcome.ClearanceMetres, 1.15f, 1.26f);
        Assert.InRange(outcome.TightestAt.Y, -7f, 7f);
    }
}
