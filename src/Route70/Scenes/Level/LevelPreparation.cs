using System.Diagnostics;
using Route70.Levels;
using Route70.Platform.Audio;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Scenes.Level;

/// <summary>
/// What the first level of a run would otherwise make while the player waits: the painted textures,
/// the synthesised sounds and the read level files. Started on a background thread as the window
/// opens, so the splash and the menu are on screen while it works; each piece is made once and kept,
/// and whatever the first level asks for before it is ready is simply made then.
/// </summary>
public static class LevelPreparation
{
    static Task? running;

    /// <summary>Starts the preparation once a run (later calls return the same task).</summary>
    public static Task Start() => running ??= Task.Run(Prepare);

    static void Prepare()
    {
        var watch = Stopwatch.StartNew();
        try
        {
            Texture[] level =
            [
                LevelTextures.Arrow, LevelTextures.Asphalt, LevelTextures.Gravel, LevelTextures.Chequers, LevelTextures.Zebra,
                LevelTextures.Kerb, LevelTextures.Planks, LevelTextures.Concrete, LevelTextures.BayLines, LevelTextures.SoftDot,
                LevelTextures.Coin,
            ];
            foreach (var t in ProceduralTextures.All.Concat(level)) t.Prepare();
            foreach (var name in SynthClips.Names) SynthClips.ByName(name);
            for (int i = 0; i < LevelCatalogue.Present(); i++) LevelCatalogue.Load(i, out _);
            Log.Info($"prepared the level's textures, sounds and files in {watch.ElapsedMilliseconds} ms");
        }
        catch (Exception e)
        {
            // the first level makes what is missing itself
            Log.Failure("preparing the level ahead failed; the level makes what it needs when it starts", e);
        }
    }
}
