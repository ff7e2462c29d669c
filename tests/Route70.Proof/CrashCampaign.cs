/*
 * Starts the game as a child process, kills it after a random delay and inspects the files it
 * left, once per run. Run owns a temporary folder that the kills share, so each child carries on
 * from what the last one left. Kill collects the state digests the child prints, then reloads the
 * files in this process and looks for the loaded state among them. The counters and Faults build
 * up over the runs, and Print turns them into a report and an exit code. The loads are judged by
 * the shared Log, which therefore has to be cleared before each one.
 */
using System.Diagnostics;
using System.Text.Json;
using Route70.Platform.Core;
using Route70.Platform.Storage;

namespace Route70.Proof;

/// <summary>
/// Kills the playing game at random moments and checks the data folder after each kill: the
/// preference file loads whole, with no error, and holds a state the game handed to a flush; every
/// other JSON file there (the ad network's settings and consent answer, the desktop settings)
/// still parses, and nothing was set aside as damaged.
/// </summary>
public sealed class CrashCampaign
{
    public int Runs { get; private set; }
    /// <summary>
    /// Counts faults in files, not kills: the checks after the two loads do not return, so one kill
    /// can add several.
    /// </summary>
    public int Broken { get; private set; }
    public int UnknownStates { get; private set; }

    /// <summary>Kills that found a state the game saved itself within a frame, before the child's own flush of that frame.</summary>
    public int InFrameStates { get; private set; }
    public int FinishedFromTemporary { get; private set; }
    public int MostFramesBehind { get; private set; }
    public List<string> Faults { get; } = new();

    public static CrashCampaign Run(int runs, int seed, TextWriter output)
    {
        var c = new CrashCampaign();
        string dir = Path.Combine(Path.GetTempPath(), "r70-crash-" + Guid.NewGuid().ToString("N"));
        string child = Path.Combine(AppContext.BaseDirectory, "Route70.Proof.dll");
        var random = new Random(seed);
        try
        {
            for (int run = 0; run < runs; run++)
            {
                // The seed fixes the child's input and the delay of 1 to 599 ms, but not the exact
                // frame the kill lands on, which depends on the machine's timing.
                c.Kill(child, dir, seed + run, random.Next(1, 600));
                c.Runs++;
                if ((run + 1) % 20 == 0) output.WriteLine($"  {run + 1} kills, {c.Broken} broken");
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        return c;
    }

    void Kill(string child, string dir, int seed, int afterMs)
    {
        // Has to be set before LastFrameOnDisk, which opens its store on this folder.
        dirNow = dir;
        var states = new List<string>();
        // Read before the child starts, because the child counts on from this number and changes
        // it on disk.
        FirstFrame = LastFrameOnDisk();
        var ready = new ManualResetEventSlim(false);
        var info = new ProcessStartInfo("dotnet") { ArgumentList = { child, "crash-child", dir, "--seed", seed.ToString() }, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var p = Process.Start(info)!;
        // Runs on another thread, hence the lock around the list. A null line marks the end of the
        // stream, and of a state line just the digest after the last space is kept.
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            if (e.Data == "ready") ready.Set();
            else if (e.Data.StartsWith("state ", StringComparison.Ordinal)) lock (states) states.Add(e.Data[(e.Data.LastIndexOf(' ') + 1)..]);
        };
        // Errors are read and dropped; left unread, a full pipe could block the child.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // The child says "ready" after its first disk write, so from here on a missing preference
        // file is a fault and not an early kill.
        if (!ready.Wait(TimeSpan.FromSeconds(60)))
        {
            p.Kill();
            Fault(seed, "the child never saved");
            return;
        }
        Thread.Sleep(afterMs);
        p.Kill();
        // Without a time limit this also waits until the redirected output has been read to its
        // end, so the list holds the last states printed before the kill.
        p.WaitForExit();

        Log.Clear();
        bool echo = Log.ToConsole;
        Log.ToConsole = false;
        var store = new FilePreferenceStore(dir);
        Log.ToConsole = echo;
        try
        {
            var errors = Log.LinesWithLevel.Where(l => l.StartsWith("error", StringComparison.Ordinal)).ToList();
            // Fresh is not accepted here, since a save had already reached the disk.
            if (errors.Count > 0 || store.LoadReport.Kind is not (PreferenceLoadKind.Read or PreferenceLoadKind.FinishedFromTemporary))
            {
                Broken++;
                Fault(seed, $"the preference file loaded as {store.LoadReport.Kind}: {string.Join("; ", errors)}");
                return;
            }
            if (store.LoadReport.Kind == PreferenceLoadKind.FinishedFromTemporary) FinishedFromTemporary++;
            Log.Clear();
            Log.ToConsole = false;
            var settings = CrashChild.SettingsFile(dir);
            Log.ToConsole = echo;
            var settingsErrors = Log.LinesWithLevel.Where(l => l.StartsWith("error", StringComparison.Ordinal)).ToList();
            var settingsKind = settings.LoadReport.Kind;
            settings.Dispose();
            // Fresh is accepted for the settings, because "ready" speaks for the preference store
            // and not for this file.
            if (settingsErrors.Count > 0 || settingsKind is not (PreferenceLoadKind.Read or PreferenceLoadKind.FinishedFromTemporary or PreferenceLoadKind.Fresh))
            {
                Broken++;
                Fault(seed, $"the settings file loaded as {settingsKind}: {string.Join("; ", settingsErrors)}");
                return;
            }
            foreach (string json in Directory.GetFiles(dir, "*.json"))
            {
                try
                {
                    using var _ = JsonDocument.Parse(File.ReadAllBytes(json));
                }
                catch (JsonException e)
                {
                    Broken++;
                    Fault(seed, $"{Path.GetFileName(json)} does not parse: {e.Message}");
                }
            }
            if (Directory.GetFiles(dir, "*damaged*").Length > 0)
            {
                Broken++;
                Fault(seed, "a file was set aside as damaged");
            }
            // The child prints a state before it flushes it, and the frame counter is part of the
            // digest, so a state from the child's own flush should be found in the list.
            string digest = CrashChild.Digest(store);
            int at;
            lock (states) at = states.LastIndexOf(digest);
            int frame = store.ReadInt(CrashChild.FrameKey);
            int printed;
            lock (states) printed = states.Count;
            // The child's first printed frame is FirstFrame + 1. Starting at 500 with 40 states
            // printed, a counter up to 540 can come from a save within a frame; 541 or more cannot
            // and counts as unknown.
            if (at < 0 && frame > 0 && frame <= FirstFrame + printed)
            {
                // the game flushed on its own in the frame after this counter was saved (a coin, a level): a whole, real state
                InFrameStates++;
            }
            else if (at < 0)
            {
                UnknownStates++;
                Fault(seed, $"the file holds a state the child never flushed (frame {store.ReadInt(CrashChild.FrameKey)})");
            }
            else
            {
                // With 40 states printed and the match at index 37, the file is 2 flushes behind.
                MostFramesBehind = Math.Max(MostFramesBehind, states.Count - 1 - at);
            }
        }
        finally
        {
            store.Dispose();
        }
    }

    /// <summary>
    /// Upper and lower frame numbers of one child are reckoned from this, so it is set anew at each
    /// kill.
    /// </summary>
    int FirstFrame { get; set; }

    // the counter the child starts from: what the last kill left
    int LastFrameOnDisk()
    {
        bool echo = Log.ToConsole;
        Log.ToConsole = false;
        Log.Clear();
        var s = new FilePreferenceStore(dirNow);
        Log.ToConsole = echo;
        int n = s.ReadInt(CrashChild.FrameKey);
        s.Dispose();
        return n;
    }

    string dirNow = "";

    void Fault(int seed, string what) => Faults.Add($"child seed {seed}: {what}");

    public int Print(TextWriter o)
    {
        o.WriteLine($"crash campaign: {Runs} kills of the playing game; broken files {Broken} of {Runs}; states never flushed {UnknownStates}; {InFrameStates} kills found a state the game saved within a frame before the child's own flush; " +
                    $"{FinishedFromTemporary} starts finished a save from its temporary file; the file was at most {MostFramesBehind} flushes behind the last one handed over");
        foreach (var f in Faults.Take(20)) o.WriteLine("  " + f);
        // Faults is checked as well as the counters because a child that never saved adds a fault
        // without raising either of them.
        return Broken == 0 && UnknownStates == 0 && Faults.Count == 0 ? 0 : 1;
    }
}
