using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Route70.Bench;

/// <summary>
/// Resident memory in a window over a player's journey: the game on a fresh data folder through its
/// splash, the menu (the consent form and the daily reward of a first start answered), the garage, the
/// first level driven by the autopilot to its end, the next level, its pause panel and a restart. Side
/// by side with it runs the anchor (<see cref="MemoryAnchor"/>: a bare 3D program drawing a shadowed
/// driving scene in a window of the same size). Each child's resident set (VmRSS, and its high-water
/// mark VmHWM) is read from <c>/proc/PID/status</c> every 50 ms; the game's steps are told by the
/// pictures its script takes at each (a step's figure is its highest reading from its picture to the
/// next one); at each child's highest reading its <c>/proc/PID/smaps</c> is read and its memory put
/// under headings (<see cref="MemoryMap"/>).
/// </summary>
public static partial class MemoryBench
{
    // times in seconds of game time from the start, as the end-to-end tour has them; each picture
    // marks the step named after it
    const string Script = """
        1.0 screenshot 1-splash.png
        12.5 click TapButton
        14.5 keydown Enter
        14.6 keyup Enter
        16.0 click DailyRewardCloseButton
        17.0 screenshot 2-menu.png
        21.0 click GarageButton
        22.5 screenshot 3-garage.png
        23.0 click GarageBackButton
        24.0 click PlayButton
        25.0 click Mode0
        26.0 click Level0
        28.5 screenshot 4-level.png
        60.0 keydown Escape
        60.0 keyup Escape
        61.0 screenshot 5-complete.png
        62.0 click NextButton
        66.0 screenshot 6-next-level.png
        66.5 click PauseButton
        72.0 keydown Escape
        72.0 keyup Escape
        72.8 screenshot 7-pause.png
        73.0 click RestartButton
        78.0 screenshot 8-restart.png

        """;

    const int Seconds = 82;

    /// <summary>The goal: the journey's peak at most this many times the anchor's.</summary>
    const double Goal = 1.2;

    sealed class Watched
    {
        public readonly Process Process;
        public long Peak, HighWater;
        public MemoryMap? AtPeak;
        public long MapTakenAt;
        public readonly List<string> Lines = new();

        public Watched(Process process)
        {
            Process = process;
            // read as they come, so a chatty child never blocks on a full pipe
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data != null) lock (Lines) Lines.Add(e.Data);
            };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        /// <summary>Reads the resident set; at a new high (a megabyte over the last map taken), its map.</summary>
        public long Sample()
        {
            var (rss, hwm) = Resident(Process.Id);
            if (rss == 0) return 0;
            HighWater = Math.Max(HighWater, hwm);
            if (rss > Peak) Peak = rss;
            if (rss > MapTakenAt + 1024 && MemoryMap.Read(Process.Id) is { } map)
            {
                AtPeak = map;
                MapTakenAt = rss;
            }
            return rss;
        }
    }

    public static void Run()
    {
        string size = BenchJobs.Short ? "640x360" : "1280x720";
        if (!ChildPrograms.HasDisplay("memory") || !ChildPrograms.Ready("memory")) return;
        if (!OperatingSystem.IsLinux())
        {
            Console.WriteLine("memory: reads /proc, which this system has not; not measured");
            return;
        }
        string work = Path.Combine(Path.GetTempPath(), "r70-bench-memory-" + Environment.ProcessId);
        Directory.CreateDirectory(work);
        try
        {
            Measure(work, size);
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    static void Measure(string work, string size)
    {
        string load = Figures.Load();
        string script = Path.Combine(work, "journey.txt");
        File.WriteAllText(script, Script);
        var game = new Watched(Start(ChildPrograms.Game, "--autopilot", "--script", script, "--screenshot-dir", work,
            "--frames", (Seconds * 60).ToString(CultureInfo.InvariantCulture), "--size", size, "--windowed", "--data-dir", Path.Combine(work, "data")));
        var anchor = new Watched(Start(Environment.ProcessPath!, MemoryAnchor.Section, size, BenchJobs.Short ? "10" : "30"));
        var steps = new List<(string Name, double At, long Peak)> { ("start", 0, 0) };
        var seen = new HashSet<string>();
        var clock = Stopwatch.StartNew();
        using (game.Process)
        using (anchor.Process)
        {
            while (!game.Process.HasExited || !anchor.Process.HasExited)
            {
                if (!game.Process.HasExited)
                {
                    foreach (string f in Directory.GetFiles(work, "*.png").Order())
                        if (seen.Add(f)) steps.Add((Path.GetFileNameWithoutExtension(f)[2..], clock.Elapsed.TotalSeconds, 0));
                    long rss = game.Sample();
                    var last = steps[^1];
                    if (rss > last.Peak) steps[^1] = last with { Peak = rss };
                }
                if (!anchor.Process.HasExited) anchor.Sample();
                Thread.Sleep(50);
            }
            game.Process.WaitForExit();
            anchor.Process.WaitForExit();
            Report(game, anchor, steps, size, load, clock.Elapsed.TotalSeconds);
        }
    }

    static void Report(Watched game, Watched anchor, List<(string Name, double At, long Peak)> steps, string size, string load, double wall)
    {
        double peak = game.HighWater / 1024.0, bare = anchor.HighWater / 1024.0;
        bool whole = steps.Count == 9;
        Console.WriteLine($"memory: resident MiB over the journey in a {size} window, each step's highest reading (a {wall:F0} s run, {load}; " +
            $"game exit code {game.Process.ExitCode}, anchor {anchor.Process.ExitCode}{(whole ? "" : $"; ONLY {steps.Count - 1} of the 8 steps were reached")}):");
        Console.WriteLine("memory:   " + string.Join(", ", steps.Skip(1).Select(s => $"{s.Name} {s.Peak / 1024.0:F0}")));
        Console.WriteLine($"memory: peak {peak:F0} MiB (high-water mark), the anchor's {bare:F0} MiB: ratio {peak / bare:F2} (goal: at most {Goal:F1})");
        Console.WriteLine($"memory: where it lies at each one's highest reading (smaps, MiB): {"game",7} {"anchor",7}");
        foreach (string h in MemoryMap.Headings)
            Console.WriteLine($"memory:   {h,-40} {Mb(game.AtPeak, h),7} {Mb(anchor.AtPeak, h),7}");
        Console.WriteLine($"memory:   {"all",-40} {(game.AtPeak?.TotalKb ?? 0) / 1024.0,7:F1} {(anchor.AtPeak?.TotalKb ?? 0) / 1024.0,7:F1}");
        lock (game.Lines) foreach (string line in game.Lines)
            if (MemoryLine().Match(line) is { Success: true } m) Console.WriteLine($"memory:   the game after {m.Groups[1].Value}'s first frame: {m.Groups[2].Value}");
        lock (anchor.Lines) foreach (string line in anchor.Lines) Console.WriteLine("memory:   " + line);
    }

    static string Mb(MemoryMap? map, string heading) => map == null ? "?" : (map[heading] / 1024.0).ToString("F1", CultureInfo.InvariantCulture);

    [GeneratedRegex(@"scene (\w+): (managed heap .*)$")]
    private static partial Regex MemoryLine();

    static Process Start(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start " + program);
    }

    /// <summary>The process's resident set and its high-water mark in kilobytes, or zeros once it has gone.</summary>
    static (long Rss, long HighWater) Resident(int pid)
    {
        long rss = 0, hwm = 0;
        try
        {
            foreach (string line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kb(line);
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) hwm = Kb(line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
        }
        return (rss, hwm);
    }

    static long Kb(string line) => long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
}
