/*
 * Runs levels 38 and 40 under LevelDriver.Keys and records in a text file when the rear view's
 * Showing changes.
 */
using Route70.Scenes.Level.Hud;
namespace Route70.Tests.Scenes.Level.Hud;
public class TmpProbe
{
    [Theory]
    [InlineData(38)]
    [InlineData(40)]
    public void Probe(int level)
    {
        using var run = new LevelRun(level, driver: Route70.Levels.LevelDriver.Keys);
        var rear = run.Engine.FindFirst<RearView>()!;
        var lines = new List<string>();
        bool was = false;
        for (int f = 1; f < 60 * 120; f++)
        {
            run.Frames(1);
            if (rear.Showing != was) { lines.Add($"frame {f} showing {rear.Showing} panel {run.Master.PanelName}"); was = rear.Showing; }
        }
        // WriteAllLines creates the file but not its folder, which must already exist.
        File.WriteAllLines($"/tmp/rc/probe{level}.txt", lines);
    }
}
