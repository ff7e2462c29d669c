using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Route70.Progress;
using Route70.Scenes;
using Route70.Tests.Scenes;

namespace Route70.Tests.Menus;

/// <summary>The real menu scene, headless; a player who has claimed a reward before unless told otherwise (so the reward panel stays shut).</summary>
internal static class MenuFixture
{
    public const long Noon = 638_700_000_000_000_000;

    public static PreferenceStore Returning(Action<PreferenceStore>? more = null)
    {
        var store = new PreferenceStore();
        store.WriteString(PrefKeys.LastRewarded, "1");
        more?.Invoke(store);
        return store;
    }

    /// <summary>Starts the menu with the device clock at <paramref name="now"/> ticks and runs a few frames.</summary>
    public static Engine Start(PreferenceStore? store = null, long now = Noon, double seconds = 0.1)
    {
        var engine = SceneStart.Start(GameScenes.Splash, store ?? Returning());
        // the consent dialog would take the keys; the menu's own tests answer no ad network questions
        engine.AdNetwork.Settings.NoConsentDialog = true;
        DeviceClock.Set(() => now);
        engine.LoadScene(GameScenes.Menu);
        engine.Seconds(seconds);
        return engine;
    }

    public static void Click(this Engine engine, string name, double after = 0.4)
    {
        Assert.True(engine.Ui.ClickByName(name), $"{name} could not be clicked");
        engine.Seconds(after);
    }

    public static bool Shows(this Engine engine, string name) => engine.FindByName(name) != null;

    public static T Find<T>(this Engine engine) where T : class => engine.FindFirst<T>() ?? throw new InvalidOperationException($"no live {typeof(T).Name}");
}
