using Route70.Menus;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Progress;
using Route70.Scenes.Menu.LevelChoice;
using Route70.Tests.Scenes;

namespace Route70.Tests.Menus;

/// <summary>The mode and level screens.</summary>
public sealed class LevelSelectTests
{
    static (Platform.Engine Engine, LevelSelect Select) OpenLevels(int levelNo)
    {
        var engine = MenuFixture.Start(MenuFixture.Returning(s => s.WriteInt(PrefKeys.LevelNo, levelNo)));
        engine.Click("PlayButton");
        engine.Click("Mode1");
        return (engine, engine.Find<LevelSelect>());
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(7, 7, 7)]
    [InlineData(8, 8, 8)]
    [InlineData(70, 70, -1)]
    public void Buttons_below_the_progress_are_done_the_next_is_current_and_the_rest_are_locked(int levelNo, int done, int current)
    {
        var (engine, select) = OpenLevels(levelNo);
        for (int i = 0; i < LevelSelectPanel.Levels; i++)
        {
            var image = select.LevelsNo[i];
            var expected = i < done ? select.Unlocked : i == current ? select.CurrentLevel : select.Locked;
            Assert.True(expected!.IsOn(image), $"level {i}");
            Assert.Equal(i <= levelNo, image.Object.Get<Button>()!.Interactable);
        }
        if (levelNo < 69) Assert.False(engine.Ui.ClickByName("Level" + (levelNo + 1)));
    }

    public static TheoryData<int, float?> Scroll => new()
    {
        { -1, null }, { 0, null }, { 1, 0f }, { 6, 0f }, { 7, null }, { 8, 0.039f }, { 13, 0.039f }, { 14, null }, { 15, 0.081f },
        { 27, 0.124f }, { 28, null }, { 29, 0.17f }, { 41, 0.21f }, { 42, null }, { 43, 0.26f }, { 55, 0.3f }, { 56, null }, { 57, 0.35f },
        { 63, null }, { 64, 0.39f }, { 69, 0.39f }, { 70, null }, { 99, null },
    };

    [Theory]
    [MemberData(nameof(Scroll))]
    public void The_scroll_table_has_its_gaps_at_the_multiples_of_seven(int levelNo, float? value) =>
        Assert.Equal(value, LevelSelect.ScrollValue(levelNo));

    [Theory]
    [InlineData(8, 0.039f)]
    [InlineData(27, 0.124f)]
    [InlineData(64, 0.39f)]
    [InlineData(69, 0.39f)]
    public void At_each_scroll_position_the_whole_stage_of_the_current_level_is_in_view(int levelNo, float value)
    {
        var (engine, select) = OpenLevels(levelNo);
        Assert.Equal(value, select.H_bar!.Value, 4);
        var view = engine.Ui.ScreenRect(engine.FindByName("LevelStrip")!.Get<RectBox>()!);
        int first = levelNo / LevelSelectPanel.Stage * LevelSelectPanel.Stage;
        for (int i = first; i < first + LevelSelectPanel.Stage; i++)
        {
            var button = engine.Ui.ScreenRect(select.LevelsNo[i].Object.Get<RectBox>()!);
            Assert.True(button.X >= view.X && button.Right <= view.Right, $"level {i} at {button.X}..{button.Right} is outside {view.X}..{view.Right}");
        }
    }

    [Fact]
    public void A_position_not_in_the_table_leaves_the_strip_where_it_was()
    {
        var (engine, select) = OpenLevels(7);
        Assert.Equal(0f, select.H_bar!.Value);
        select.H_bar.Value = 0.2f;
        engine.Click("LevelBackButton");
        engine.Click("Mode0");
        Assert.Equal(0.2f, select.H_bar.Value, 3);
    }

    [Fact]
    public void The_strip_stops_at_its_last_button_however_far_it_is_pushed()
    {
        var (engine, select) = OpenLevels(0);
        select.H_bar!.Value = 1f;
        engine.Seconds(0.1);
        var area = engine.FindByName("LevelStrip")!.Get<ScrollArea>()!;
        Assert.Equal(-LevelSelectPanel.MaxScroll, area.ContentPosition.X, 1);
        Assert.True(select.H_bar.Value < 0.4f);
    }

    [Fact]
    public void Pressing_an_open_level_stores_it_logs_it_and_loads_the_level_scene()
    {
        var (engine, _) = OpenLevels(20);
        Assert.True(engine.Ui.ClickByName("Level12"));
        Assert.True(engine.Shows("LoadingSplash"));
        Assert.Equal(12, engine.Prefs.ReadInt(PrefKeys.LevelNoToLoad));
        Assert.Contains("info 12", Log.LinesWithLevel);
        engine.Seconds(0.05);
        Assert.Equal(LevelSelect.LevelScene, engine.ActiveScene!.BuildIndex);
    }

    [Fact]
    public void A_mode_is_marked_and_remembered_and_a_mode_outside_the_list_marks_none()
    {
        var engine = MenuFixture.Start();
        engine.Click("PlayButton");
        var modes = engine.Find<GameModes>();
        engine.Click("Mode2");
        Assert.Equal(2, GameModes.ModesNumber);
        Assert.True(modes.SelectedSprite!.IsOn(modes.ButtonSprite[2]));
        modes.SelectMode(2);
        Assert.Equal(2, GameModes.ModesNumber);
        Assert.True(modes.SelectedSprite.IsOn(modes.ButtonSprite[2]));
        modes.SelectMode(7);
        Assert.Equal(2, GameModes.ModesNumber);
        Assert.All(modes.ButtonSprite, b => Assert.True(modes.NormalSprite!.IsOn(b)));
    }
}
