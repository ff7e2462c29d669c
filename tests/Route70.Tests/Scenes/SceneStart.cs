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
}
