using System.Globalization;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Route70.Play;
using Route70.Progress;
using Route70.Scenes;

namespace Route70.Levels;

/// <summary>
/// verify-levels: every level file driven by the autopilot in a fresh headless engine with a store
/// in memory (the real data folder is never written), at 1/60 s, until the level is complete, the
/// run is lost, or five minutes of game time have passed. Prints a row per level and
/// "N passed, N failed"; the exit code is 0 only when every level passed.
/// </summary>
public static class LevelVerifier
{
    public const float FrameStep = 1f / 60f;
    public const float TimeLimit = 300f;

    /// <summary>How one level went.</summary>
    public readonly record struct Outcome(int Index, bool Finished, float Seconds, float FuelLitres, int Coins, string Note);

    public static int Run(GameOptions options)
    {
        // the check keeps its store in memory and writes nothing to the data folder, its log included
        Log.OpenFile(null);
        int count = LevelCatalogue.Present();
        // --level N checks that one level only
        int first = 0, last = count;
        if (options.Level is int only)
        {
            if (only < 0 || only >= count)
            {
                Console.WriteLine($"there is no level file for level {only}");
                Console.WriteLine("0 passed, 1 failed");
                return 1;
            }
            first = only;
            last = only + 1;
        }
        Console.WriteLine("level  finished  time (s)  fuel left (Ltr)  coins  note");
        int passed = 0, failed = 0;
        bool wasEchoing = Log.ToConsole;
        for (int i = first; i < last; i++)
        {
            Log.ToConsole = false;
            Outcome o;
            try
            {
                o = Drive(i);
            }
            finally
            {
                Log.ToConsole = wasEchoing;
            }
            if (o.Finished) passed++;
            else failed++;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,5}  {1,-8}  {2,8:0.0}  {3,15:0.0}  {4,5}  {5}",
                o.Index, o.Finished ? "yes" : "no", o.Seconds, o.FuelLitres, o.Coins, o.Note));
        }
        Console.WriteLine($"{passed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Drives one level with the autopilot through the game's real scene catalogue.</summary>
    public static Outcome Drive(int index)
    {
        LevelCatalogue.Load(index, out string? error);
        if (error != null) return new Outcome(index, false, 0, 0, 0, error);

        var store = new PreferenceStore();
        store.WriteInt(PrefKeys.LevelNoToLoad, index);
        var engine = new Engine(GameScenes.Catalog(new GameOptions { Autopilot = true, Headless = true }), store);
        engine.LoadScene(GameScenes.Level);
        int frames = (int)MathF.Ceiling(TimeLimit / FrameStep);
        string note = "out of time";
        bool finished = false;
        for (int f = 0; f < frames; f++)
        {
            engine.Step(FrameStep);
            var master = GameMaster.Instance;
            if (master == null) { note = "no flow controller"; break; }
            string state = master.PanelName;
            if (state == GameMaster.LevelCompletState) { finished = true; note = ""; break; }
            if (state == GameMaster.GameOverState) { note = master.TimeLeft <= 0 ? "the countdown ran out" : "out of fuel"; break; }
            if (state == GameMaster.WastedState || state == GameMaster.WatchVideoState || state == GameMaster.FailedState || ContinueAfterCrash.Instance?.Collided == true)
            {
                note = "crashed";
                break;
            }
        }
        var gm = GameMaster.Instance;
        float seconds = gm != null ? GameMaster.LevelTime - gm.TimeLeft : 0;
        float litres = (gm?.feulObj?.current ?? 0) * BusFeul.TankLitres;
        int coins = ScoreManager.Instance?.score ?? store.ReadInt(PrefKeys.HightScore);
        return new Outcome(index, finished, seconds, litres, coins, note);
    }
}
