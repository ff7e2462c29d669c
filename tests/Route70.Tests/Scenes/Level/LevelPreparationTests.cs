using Route70.Ads;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Route70.Play;
using Route70.Scenes;
using Route70.Scenes.Level;

namespace Route70.Tests.Scenes.Level;

/// <summary>Compiling the game ahead, as the splash and menu show, changes nothing the game or the player can see.</summary>
public class LevelPreparationTests
{
    [Fact]
    public async Task Compiling_ahead_beside_a_running_menu_leaves_no_object_no_saved_value_no_ad_call_and_no_line_above_debug()
    {
        // a game run earlier in this process (a start-up test) may still be preparing in the background
        LevelPreparation.WaitUntilDone();
        Log.Clear();
        var store = new PreferenceStore();
        var engine = new Engine(GameScenes.Catalog(), store);
        engine.LoadScene(GameScenes.Menu);
        for (int i = 0; i < 120; i++) engine.Step(1f / 60f);
        var objects = engine.Objects.Select(o => o.Name).ToList();
        var ints = store.Integers.ToDictionary();
        var strings = store.Strings.ToDictionary();
        int writes = store.Writes;
        var ads = AdController.Instance;
        var linesBefore = Log.LinesWithLevel;

        int compiled = await Task.Run(() => Precompiler.Run(4, LevelPreparation.Code));

        Assert.True(compiled > 1000, $"only {compiled} methods compiled");
        Assert.Equal(objects, engine.Objects.Select(o => o.Name).ToList());
        Assert.Equal(ints, store.Integers.ToDictionary());
        Assert.Equal(strings, store.Strings.ToDictionary());
        Assert.Equal(writes, store.Writes);
        Assert.Same(ads, AdController.Instance);
        Assert.Null(GameMaster.Instance);
        var added = Log.LinesWithLevel.Skip(linesBefore.Count).ToList();
        Assert.Equal("debug compiled", Assert.Single(added)[..14]);

        // the game goes on as before: the menu runs and the level loads
        for (int i = 0; i < 60; i++) engine.Step(1f / 60f);
        engine.LoadScene(GameScenes.Level);
        engine.Step(1f / 60f);
        Assert.NotNull(GameMaster.Instance);
        Assert.DoesNotContain(Log.LinesWithLevel, l => l.StartsWith("error", StringComparison.Ordinal));
    }
}
