/*
 * Builds an engine around a single scene made by a delegate and steps it by hand, so a test
 * decides exactly how many frames have run.
 */
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Storage;

namespace Route70.Tests.Play;

/// <summary>A one-scene engine built by the given code, stepped at 60 frames a second.</summary>
internal static class SmallScene
{
    public const float Frame = 1f / 60f;

    public static Engine Start(Action build, PreferenceStore? prefs = null, int frames = 1)
    {
        // Cleared before the engine exists, so lines logged while the scene is built stay
        // readable.
        Log.Clear();
        var engine = new Engine(new SceneCatalog().Add("Test", _ => build()), prefs ?? new PreferenceStore());
        engine.LoadScene("Test");
        engine.Frames(frames);
        return engine;
    }

    public static void Frames(this Engine engine, int count)
    {
        for (int i = 0; i < count; i++) engine.Step(Frame);
    }
}
