using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Route70.Scenes;

namespace Route70.Tests.Scenes;

/// <summary>Starts one of the game's scenes headless through its real scene list, as a player meets it.</summary>
internal static class SceneStart
{
    public static Engine Start(string scene, PreferenceStore? store = null)
    {
        Log.Clear();
        var engine = new Engine(GameScenes.Catalog(), store ?? new PreferenceStore());
        engine.LoadScene(scene);
        return engine;
    }

    public static void Seconds(this Engine e, double s)
    {
        for (int i = 0; i < (int)Math.Round(s * 60); i++) e.Step(1f / 60f);
    }

    /// <summary>
    /// The player sits out the full-screen ad on screen (the game stands still under it) and closes
    /// it as soon as its countdown lets them; a frame after, the game runs again.
    /// </summary>
    public static void CloseAd(this Engine e)
    {
        Assert.NotNull(e.AdNetwork.OnScreen);
        for (int i = 0; i < 30 * 60 && !e.AdNetwork.CloseOnScreenAd(); i++) e.Step(1f / 60f);
        Assert.Null(e.AdNetwork.OnScreen);
        e.Step(1f / 60f);
    }
}
