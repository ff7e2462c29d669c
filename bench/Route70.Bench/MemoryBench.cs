using System.Diagnostics;

namespace Route70.Bench;

/// <summary>
/// Peak memory in a window over a whole run as a player starts it: the game on a fresh data folder,
/// its splash, the menu (the consent form and the daily reward of a first start answered), a level
/// chosen and driven by the autopilot for some seconds. The peak is the child's resident high-water
/// mark (VmHWM), read every 50 ms while it runs; a picture of the level shows the run got there.
/// </summary>
public static class MemoryBench
{
    // times in seconds of game time from the start, as the end-to-end tour has them
    const string Script = """
        12.5 click TapButton
        14.5 keydown Enter
        14.6 keyup Enter
        16.0 click DailyRewardCloseButton
        17.0 click PlayButton
        18.0 click Mode0
        19.0 click Level0

        """;

    public static void Run()
    {
        // a short run (CI) drives the level for less time in a smaller window: software drawing is slow
        int seconds = BenchJobs.Short ? 25 : 35;
        string size = BenchJobs.Short ? "640x360" : "1280x720";
        Run(seconds, size);
    }

    static void Run(int seconds, string size)
    {
        if (!ChildPrograms.HasDisplay("memory") || !ChildPrograms.Ready("memory")) return;
        string work = Path.Combine(Path.GetTempPath(), "r70-bench-memory-" + Environment.ProcessId);
        Directory.CreateDirectory(work);
        try
        {
            string load = Figures.Load();
            string script = Path.Combine(work, "run.txt");
            File.WriteAllText(script, Script + $"{seconds - 2}.0 screenshot level.png\n");
            var clock = Stopwatch.StartNew();
            using var child = ChildPrograms.Start(ChildPrograms.Game, "--autopilot", "--script", script, "--screenshot-dir", work,
                "--frames", (seconds * 60).ToString(System.Globalization.CultureInfo.InvariantCulture), "--size", size, "--windowed", "--data-dir", Path.Combine(work, "data"));
            long peak = 0;
            double peakAt = 0;
            while (!child.WaitForExit(50))
            {
                long now = HighWater(child.Id);
                if (now <= peak) continue;
                peak = now;
                peakAt = clock.Elapsed.TotalSeconds;
            }
            double wall = clock.Elapsed.TotalSeconds;
            bool level = File.Exists(Path.Combine(work, "level.png"));
            Console.WriteLine($"memory: peak resident memory in a window, splash, menu and {(level ? $"a level driven for {seconds - 19} s" : "NOT the level (no picture of it was taken)")}, {size}: " +
                $"{peak / 1024.0:F0} MB, reached {peakAt:F1} s into a {wall:F1} s run, exit code {child.ExitCode} ({load}; goal: under 250 MB)");
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    /// <summary>The process's resident high-water mark in kilobytes, or 0 once it has gone.</summary>
    static long HighWater(int pid)
    {
        try
        {
            foreach (string line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
        }
        return 0;
    }
}
