using System.Security.Cryptography;
using System.Text;
using CsCheck;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Settings;
using Route70.Platform.Storage;
using Route70.Scenes;
using Route70.Settings;

namespace Route70.Proof;

/// <summary>
/// The child the crash campaign kills: the game on a data folder, played by a soak's random input,
/// with a frame counter saved beside the game's own keys and a flush of progress and settings after every frame. Before each
/// flush it prints the state it hands over ("state FRAME DIGEST"), and "ready" once a first save is on disk.
/// </summary>
public static class CrashChild
{
    /// <summary>The key the child counts its frames in.</summary>
    public const string FrameKey = "proof.frame";

    public static int Run(string dir, int seed)
    {
        Log.ToConsole = false;
        var store = new FilePreferenceStore(dir);
        var settingsFile = SettingsFile(dir);
        var input = Check.Single(SoakInput.For(400_000, adFaults: false), _ => true, Soak.SeedOf(seed));
        var driver = new SoakDriver(input.Steps);
        int n = store.ReadInt(FrameKey);
        bool told = false;
        for (int frame = 1; ;)
        {
            var engine = new Engine(GameScenes.Catalog(), store);
            engine.Settings.Define(GameSettings.All);
            engine.Settings.Open(settingsFile);
            engine.AdNetwork.UseDataFolder(dir);
            engine.LoadScene(GameScenes.Splash);
            var loop = new FrameLoop(engine);
            // a game that quits is started again on the same folder
            for (; !engine.QuitRequested; frame++)
            {
                driver.Before(frame, engine);
                loop.Frame(1f / 60f);
                Log.Clear();
                store.WriteInt(FrameKey, ++n);
                Console.WriteLine("state " + n + " " + Digest(store));
                store.Flush();
                engine.Settings.Flush();
                if (!told && store.DiskWrites > 0)
                {
                    Console.WriteLine("ready");
                    told = true;
                }
            }
        }
    }

    /// <summary>The settings file as the game opens it.</summary>
    public static FilePreferenceStore SettingsFile(string dir) => new(dir, SettingsStore.FileName, "settings", "the settings");

    /// <summary>Every key and value of a store, in key order, hashed: two stores with one digest hold the same state.</summary>
    public static string Digest(PreferenceStore store)
    {
        var text = new StringBuilder();
        foreach (var (k, v) in store.Integers.OrderBy(p => p.Key, StringComparer.Ordinal)) text.Append(k).Append('=').Append(v).Append('\n');
        foreach (var (k, v) in store.Strings.OrderBy(p => p.Key, StringComparer.Ordinal)) text.Append(k).Append(':').Append(v).Append('\n');
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())), 0, 12);
    }
}
