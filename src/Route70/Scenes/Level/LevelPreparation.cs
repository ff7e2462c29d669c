using System.Diagnostics;
using System.Reflection;
using Route70.Levels;
using Route70.Platform;
using Route70.Platform.Audio;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Scenes.Level.Hud;
using Route70.Scenes.Level.World;

namespace Route70.Scenes.Level;

/// <summary>
/// What the first level of a run would otherwise make while the player waits: the game's and the
/// engine's compiled code, the painted textures (with a window), the synthesised sounds and the read
/// level files. Started on background threads once the splash's first frame is on screen, so the
/// splash and the menu show while it works; each piece is made once and kept, and whatever the first
/// level asks for before it is ready is simply made then.
/// </summary>
public static class LevelPreparation
{
    static int started;
    static volatile Thread? compiling, preparing;

    /// <summary>The textures the preparation paints: every one a level or the menu draws.</summary>
    public static IEnumerable<Texture> Textures =>
        ProceduralTextures.All.Concat(
        [
            LevelTextures.Arrow, LevelTextures.Asphalt, LevelTextures.Gravel, LevelTextures.Chequers, LevelTextures.Zebra,
            LevelTextures.Kerb, LevelTextures.Planks, LevelTextures.Concrete, LevelTextures.BayLines, LevelTextures.SoftDot,
            LevelTextures.Coin,
        ]);

    /// <summary>Threads that compile at once: half the machine's, at most four, so the frames go on beside them.</summary>
    static int CompileThreads => Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    /// <summary>The code compiled ahead: the game's and the engine's.</summary>
    public static Assembly[] Code => [typeof(LevelPreparation).Assembly, typeof(Engine).Assembly];

    /// <summary>Starts the preparation once a run (later calls do nothing); <paramref name="paint"/> false paints nothing (no window).</summary>
    public static void Start(bool paint = true)
    {
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        // threads of its own: the thread pool stays free for the ad network's work
        compiling = new Thread(Compile) { Name = "compiling ahead", IsBackground = true, Priority = ThreadPriority.BelowNormal };
        preparing = new Thread(() => Prepare(paint)) { Name = "preparing the level", IsBackground = true };
        compiling.Start();
        preparing.Start();
    }

    /// <summary>Waits for a preparation that was started (tests, which share one process with earlier runs).</summary>
    internal static void WaitUntilDone()
    {
        if (Volatile.Read(ref started) == 0) return;
        SpinWait.SpinUntil(() => preparing != null && compiling != null);
        compiling!.Join();
        preparing!.Join();
    }

    static void Compile()
    {
        try
        {
            Precompiler.Run(CompileThreads, Code);
        }
        catch (Exception e)
        {
            // nothing is lost: each method is compiled at its first call, as usual
            Log.Failure("compiling the game ahead failed; its code is compiled as it first runs", e);
        }
    }

    static void Prepare(bool paint)
    {
        var watch = Stopwatch.StartNew();
        try
        {
            foreach (var name in SynthClips.Names) SynthClips.ByName(name);
            _ = ParkingBeep.Beep;
            _ = ParkingBeep.Tone;
            for (int i = 0; i < LevelCatalogue.Present(); i++) LevelCatalogue.Load(i, out _);
            if (paint) foreach (var t in Textures) t.Prepare();
            Log.Info($"prepared the level's {(paint ? "textures, " : "")}sounds and files in {watch.ElapsedMilliseconds} ms");
        }
        catch (Exception e)
        {
            // the first level makes what is missing itself
            Log.Failure("preparing the level ahead failed; the level makes what it needs when it starts", e);
        }
    }
}
