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
}
