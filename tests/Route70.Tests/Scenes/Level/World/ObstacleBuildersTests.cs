/*
 * Checks that each obstacle kind in ObstacleKinds.All can be written in a level file, parsed, and
 * built into a tagged, layered object with a collider.
 */
using Route70.Levels;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Scenes.Level.World;
using Route70.Tests.Play;

namespace Route70.Tests.Scenes.Level.World;

public sealed class ObstacleBuildersTests
{
    /// <summary>
    /// The lines a level needs around the obstacles under test; the obstacle lines are appended to
    /// it, so it must end with a line break.
    /// </summary>
    const string Head = "environment 1\nspawn 0 -40 0\nfinish LevelComplete 0 30 10 10 0\nroute 0 -40\nroute 0 30\n";

    public static TheoryData<string> Kinds => new(ObstacleKinds.All.Select(k => k.Name));

    [Theory, MemberData(nameof(Kinds))]
    public void Every_kind_a_file_may_name_builds_one_solid_obstacle(string kind)
    {
        // The obstacle line gives one obstacle and the row line the other two, which makes the
        // three expected below.
        var level = LevelFileParser.Parse(Head + $"obstacle {kind} 4 5 30 8\nrow {kind} -10 0 10 0 2\n", "levels/kinds.txt");
        Assert.All(level.Obstacles, o => Assert.Equal(kind, o.Kind));
        var built = new List<SceneObject>();
        SmallScene.Start(() =>
        {
            var parent = new SceneObject("Obstacles");
            var materials = new LevelMaterials();
            for (int i = 0; i < level.Obstacles.Count; i++) built.Add(ObstacleBuilders.Build(parent.Transform, level.Obstacles[i], i, materials));
        });
        Assert.Equal(3, built.Count);
        // Names are the kind with its first letter raised plus a two-digit index: a kind "abc"
        // gives Abc00, Abc01 and Abc02.
        string capital = char.ToUpperInvariant(kind[0]) + kind[1..];
        Assert.Equal(new[] { capital + "00", capital + "01", capital + "02" }, built.Select(o => o.Name));
        Assert.All(built, o =>
        {
            Assert.Equal("obstacle", o.Tag);
            Assert.Equal(Layers.Obstacle, o.Layer);
            Assert.NotNull(o.Get<Collider>());
        });
    }
}
