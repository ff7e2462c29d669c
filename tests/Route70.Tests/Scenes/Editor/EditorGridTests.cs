namespace Route70.Tests.Scenes.Editor;

/// <summary>From far off the 5 m lines go and the 25 m lines are drawn wider, so no line is thinner than the pixels it falls on.</summary>
public sealed class EditorGridTests
{
    [Theory]
    [InlineData(40f, true, true, false)]
    [InlineData(150f, true, true, false)]
    [InlineData(200f, false, true, false)]
    [InlineData(400f, false, false, true)]
    public void The_grid_shows_the_lines_the_view_can_draw(float distance, bool minor, bool major, bool wide)
    {
        using var run = new EditorRun();
        run.Session.View.Distance = distance;
        run.Frames(2);
        Assert.Equal(minor, run.Engine.FindByName("GridMinor")?.ActiveInHierarchy == true);
        Assert.Equal(major, run.Engine.FindByName("GridMajor")?.ActiveInHierarchy == true);
        Assert.Equal(wide, run.Engine.FindByName("GridMajorFar")?.ActiveInHierarchy == true);
    }
}
