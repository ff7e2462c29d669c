/*
 * Opens the level screen on a menu with a saved level count and checks the wording of its progress
 * line.
 */
using Route70.Platform.UI;
using Route70.Progress;
using Route70.Tests.Menus;

namespace Route70.Tests.Scenes.Menu.LevelChoice;

/// <summary>The level screen's line of progress.</summary>
public sealed class LevelProgressTextTests
{
    /// <summary>
    /// The count is held between 0 and 70: a saved 99 reads as all 70 completed, and -5 reads as 0.
    /// </summary>
    [Theory]
    [InlineData(3, "3 OF 70 LEVELS COMPLETED")]
    [InlineData(70, "ALL 70 LEVELS COMPLETED!")]
    [InlineData(99, "ALL 70 LEVELS COMPLETED!")]
    [InlineData(-5, "0 OF 70 LEVELS COMPLETED")]
    public void The_progress_counts_against_the_catalogue(int done, string expected)
    {
        var engine = MenuFixture.Start(MenuFixture.Returning(s => s.WriteInt(PrefKeys.LevelNo, done)));
        engine.Click("PlayButton");
        engine.Click("Mode0");
        Assert.Equal(expected, engine.FindByName("LevelProgress")!.Get<TextLabel>()!.Text);
    }
}
