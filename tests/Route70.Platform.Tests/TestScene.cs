/*
 * Gives tests an engine with a scene loaded and moves its time on only in whole fixed steps, so a
 * run does not depend on the clock. Without a store passed in, each engine gets a new
 * PreferenceStore.
 */
using Route70.Platform.Storage;

namespace Route70.Platform.Tests;

/// <summary>Builds an engine with named scenes made by the given builders, and steps it at 60 frames a second.</summary>
internal static class TestScene
{
    public const float Frame = 1f / 60f;

    public static Engine Start(Action<Engine> build, PreferenceStore? prefs = null)
    {
        var engine = new Engine(new SceneCatalog().Add("Test", build), prefs ?? new PreferenceStore());
        engine.LoadScene("Test");
        return engine;
    }

    public static Engine StartWith(SceneCatalog catalog, string first, PreferenceStore? prefs = null)
    {
        var engine = new Engine(catalog, prefs ?? new PreferenceStore());
        engine.LoadScene(first);
        return engine;
    }

    public static void Frames(this Engine engine, int count)
    {
        for (int i = 0; i < count; i++) engine.Step(Frame);
    }

    /// <summary>
    /// Rounds to whole frames: 0.05 seconds is 3 steps, and less than half a frame is none.
    /// </summary>
    public static void Seconds(this Engine engine, double seconds) => engine.Frames((int)Math.Round(seconds / Frame));
}
