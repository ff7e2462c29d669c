/*
 * Checks that the obstacle kinds listed in ObstacleKinds agree with the level file parser and with
 * the scene builder. Each test appends obstacle or row lines to a minimal valid level and parses
 * it; the first then passes the parsed obstacles to Props.Obstacle inside a small scene and
 * inspects the objects that come out. Since the kinds are read from ObstacleKinds.All, a newly
 * added kind is tested without touching the first test.
 */
using Route70.Levels;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Scenes.Level;
using Route70.Tests.Play;

namespace Route70.Tests.Levels;

public sealed class ObstacleKindsTests
{
    const string Head = "environment 1\nspawn 0 -40 0\nfinish LevelComplete 0 30 10 10 0\nroute 0 -40\nroute 0 30\n";

    public static TheoryData<string> Kinds => new(ObstacleKinds.All.Select(k => k.Name));

    [Theory, MemberData(nameof(Kinds))]
    public void Every_kind_a_file_may_name_builds_one_solid_obstacle(string kind)
    {
        var level = LevelFileParser.Parse(Head + $"obstacle {kind} 4 5 30 8\nrow {kind} -10 0 10 0 2\n", "levels/kinds.txt");
        Assert.All(level.Obstacles, o => Assert.Equal(kind, o.Kind));
        var built = new List<SceneObject>();
        SmallScene.Start(() =>
        {
            var parent = new SceneObject("Obstacles");
            var look = new LevelLook();
            for (int i = 0; i < level.Obstacles.Count; i++) built.Add(Props.Obstacle(parent.Transform, level.Obstacles[i], i, look));
        });
        // One from the obstacle line and two from the row, whose last number is its count of
        // pieces.
        Assert.Equal(3, built.Count);
        string capital = char.ToUpperInvariant(kind[0]) + kind[1..];
        Assert.Equal(new[] { capital + "00", capital + "01", capital + "02" }, built.Select(o => o.Name));
        Assert.All(built, o =>
        {
            Assert.Equal("obstacle", o.Tag);
            Assert.Equal(Layers.Obstacle, o.Layer);
            Assert.NotNull(o.Get<Collider>());
        });
    }

    [Theory]
    [InlineData("barrier", 3f)]
    [InlineData("wall", 6f)]
    [InlineData("cone", 0f)]
    public void A_row_gives_each_piece_its_kind_s_own_length(string kind, float length)
    {
        var level = LevelFileParser.Parse(Head + $"row {kind} -10 0 10 0 3\n", "levels/kinds.txt");
        // Size.Y carries the length. The row line gives none, so it comes from the kind, and 0 is
        // what a cone gets.
        Assert.All(level.Obstacles, o => Assert.Equal(length, o.Size.Y));
    }

    [Fact]
    public void A_kind_that_needs_a_length_is_refused_without_one()
    {
        var needing = ObstacleKinds.All.Where(k => k.NeedsLength).Select(k => k.Name).ToArray();
        Assert.Equal(new[] { "wall" }, needing);
        var e = Assert.Throws<LevelFileException>(() => LevelFileParser.Parse(Head + "obstacle wall 0 0 90\n", "levels/kinds.txt"));
        // The error must point at the appended line, the first after the five of Head.
        Assert.Equal(6, e.Line);
        Assert.Contains("a wall needs its length: obstacle wall X Z HEADING LENGTH", e.Message);
    }
}
