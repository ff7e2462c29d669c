using System.Numerics;
using Route70.Editing;

namespace Route70.Tests.Scenes.Editor;

/// <summary>Obstacles a few pixels wide from the top view get a ring round them; the large ones show by themselves.</summary>
public sealed class EditorSmallObstacleTests
{
    [Theory]
    [InlineData("cone", true)]
    [InlineData("bollard", true)]
    [InlineData("barrel", true)]
    [InlineData("car", false)]
    [InlineData("wall", false)]
    public void A_small_obstacle_placed_has_a_ring_and_loses_it_when_deleted(string kind, bool ringed)
    {
        using var run = new EditorRun();
        Assert.Null(run.Engine.FindByName("SmallObstacleRings0"));
        var placed = run.Controls.Commands!.Apply(new PlaceEdit(EditorItem.Obstacle(kind, new Vector2(10, 10))));
        run.Frames(2);
        Assert.Equal(ringed, run.Engine.FindByName("SmallObstacleRings0") != null);
        run.Controls.Commands.Apply(new DeleteEdit(placed.Added));
        run.Frames(2);
        Assert.Null(run.Engine.FindByName("SmallObstacleRings0"));
    }

    /// <summary>A larger obstacle gets an outline on the ground instead: a car's dark roof on the dark asphalt of the dusk look does not show from above.</summary>
    [Theory]
    [InlineData("car", 1)]
    [InlineData("wall", 4)]
    [InlineData("barrier", 2)]
    [InlineData("crate", 3)]
    [InlineData("cone", 4)]
    public void A_larger_obstacle_placed_on_any_look_has_an_outline_and_loses_it_when_deleted(string kind, int environment)
    {
        using var run = new EditorRun();
        while (run.Document.Environment != environment) run.ClickButton("LookButton");
        var placed = run.Controls.Commands!.Apply(new PlaceEdit(EditorItem.Obstacle(kind, new Vector2(10, 10))));
        run.Frames(2);
        var f = ItemGeometry.Footprint(run.Document.Items.Single(i => i.Kind == EditorItemKind.Obstacle));
        bool outlined = MathF.Max(f.HalfSize.X, f.HalfSize.Y) * 2 >= Route70.Scenes.Editor.EditorMarks.SmallBelow;
        Assert.Equal(kind is "car" or "wall" or "barrier", outlined);
        Assert.Equal(outlined, run.Engine.FindByName("ObstacleOutlines0") != null);
        run.Controls.Commands.Apply(new DeleteEdit(placed.Added));
        run.Frames(2);
        Assert.Null(run.Engine.FindByName("ObstacleOutlines0"));
    }
}
