using Route70.Platform.Storage;
using Route70.Platform.UI;
using Route70.Scenes;

namespace Route70.Tests.Scenes.Menu;

/// <summary>The menu as a player meets it.</summary>
public sealed class MenuSceneTests
{
    [Fact]
    public void The_menu_plays_the_first_level_not_yet_completed()
    {
        var store = new PreferenceStore();
        store.WriteInt("LevelNo", 3);
        var engine = SceneStart.Start(GameScenes.Menu, store);
        engine.Seconds(0.1);
        Assert.True(engine.Ui.ClickByName("PlayButton"));
        engine.Seconds(0.1);
        Assert.Equal(2, engine.ActiveScene!.BuildIndex);
        Assert.Equal(3, store.ReadInt("LevelNoToLoad"));
    }

    [Theory]
    [InlineData(3, "LEVELS COMPLETED: 3 / 70")]
    [InlineData(70, "LEVELS COMPLETED: 70 / 70")]
    [InlineData(99, "LEVELS COMPLETED: 70 / 70")]
    [InlineData(-5, "LEVELS COMPLETED: 0 / 70")]
    public void The_progress_counts_against_the_catalogue(int done, string expected)
    {
        var store = new PreferenceStore();
        store.WriteInt("LevelNo", done);
        var engine = SceneStart.Start(GameScenes.Menu, store);
        engine.Seconds(0.1);
        Assert.Equal(expected, engine.FindByName("MenuProgress")!.Get<TextLabel>()!.Text);
    }
}
