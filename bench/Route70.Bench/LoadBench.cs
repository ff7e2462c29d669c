using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Route70.Bench;

/// <summary>
/// The first level of a run as a player reaches it: a fresh game process on a fresh data folder (in
/// which the ad network's consent question was answered on an earlier run) shows the splash, the
/// player taps it, closes the daily reward the menu opens by itself, and presses PLAY, the first
/// mode and level 1. The game's own debug line for each scene load gives the
/// wait from the press to the end of the level's first frame (drawn, in a window), with its parts,
/// and for the splash the time from the process start to its first frame. Every sample is a new
/// process, headless and (with DISPLAY set) in a window: seven of each, two with --short, or
/// FIRSTLOAD_SAMPLES; FIRSTLOAD_GAME=DIR runs the game program in DIR instead of the one built beside
/// the bench (to set two builds side by side).
/// </summary>
public static partial class LoadBench
{
    // the player's path: the splash's tap button shows after its three messages (11.5 s)
    const string Script = """
        12.5 click TapButton
        14.5 click DailyRewardCloseButton
        15.5 click PlayButton
        16.5 click Mode0
        17.5 click Level0
        """;

    [GeneratedRegex(@"scene (\w+): first frame ([\d.]+) ms after the load was asked \(the asking frame ([\d.]+) ms, build ([\d.]+) ms, first frame ([\d.]+) ms; compiling ([\d.]+) ms, (\d+) methods(?: on all threads)?(?:; the frame before ([\d.]+) ms)?\)(?:, (\d+) ms after the process started)?")]
    private static partial Regex LoadLine();

    [GeneratedRegex(@"compiled \d+ methods ahead in (\d+) ms")]
    private static partial Regex AheadLine();

    /// <summary>One scene load as the game said it.</summary>
    public readonly record struct Load(string Scene, double Wait, double AskingFrame, double Build, double FirstFrame, double Compiling, int Methods, double FrameBefore, double SinceStart);

    public static void Run()
    {
        int samples = int.TryParse(Environment.GetEnvironmentVariable("FIRSTLOAD_SAMPLES"), out int n) && n > 0 ? n : BenchJobs.Short ? 2 : 7;
        Report("headless", samples, window: false);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Console.WriteLine("firstload: window: no DISPLAY, not measured");
        else Report("window", samples, window: true);
    }

    static void Report(string how, int samples, bool window)
    {
        var levels = new List<Load>();
        var splashes = new List<Load>();
        var ahead = new List<double>();
        int readyBefore = 0;
        for (int i = 0; i < samples; i++)
        {
            var loads = Sample(window, out string last, out double compiledAhead);
            if (double.IsFinite(compiledAhead)) ahead.Add(compiledAhead);
            if (double.IsFinite(compiledAhead) && loads.Exists(l => l.Scene == "Level")) readyBefore++;
            if (loads.Find(l => l.Scene == "Level") is { Scene: not null } level) levels.Add(level);
            else Console.WriteLine($"firstload: {how}: sample {i + 1} never reached the level (its last line: {last})");
            if (loads.Find(l => l.Scene == "Splash") is { Scene: not null } splash) splashes.Add(splash);
        }
        if (levels.Count == 0) return;
        Console.WriteLine($"firstload: {how}, {levels.Count} fresh processes: level 1 shows {Figure(levels, l => l.Wait)} ms after the press " +
                          $"(goal under 100 ms, aim under 50)");
        Console.WriteLine($"firstload: {how}: of it the pressing frame {Figure(levels, l => l.AskingFrame)}, the build {Figure(levels, l => l.Build)}, " +
                          $"the level's first frame {Figure(levels, l => l.FirstFrame)}, compiling {Figure(levels, l => l.Compiling)} ms " +
                          $"({Median(levels.Select(l => (double)l.Methods).ToList()):0} methods); an ordinary menu frame before the press {Figure(levels, l => l.FrameBefore)} ms");
        Console.WriteLine($"firstload: {how}: the code compiled ahead before the press in {readyBefore} of {samples} samples" +
                          (ahead.Count > 0 ? $", in {Median(ahead):0} ms median (it starts at the splash's first frame)" : ""));
        if (splashes.Count > 0)
            Console.WriteLine($"firstload: {how}: process start to the first splash frame {Figure(splashes, l => l.SinceStart)} ms");
    }

    static string Figure(List<Load> loads, Func<Load, double> pick)
    {
        var values = loads.Select(pick).ToList();
        return string.Create(CultureInfo.InvariantCulture, $"{Median(values):0.0} median, {Percentile(values, 0.99):0.0} p99");
    }

    /// <summary>The scene loads one fresh game process says on its way to level 1.</summary>
    static List<Load> Sample(bool window, out string lastLine, out double compiledAhead)
    {
        lastLine = "";
        compiledAhead = double.NaN;
        string folder = Directory.CreateTempSubdirectory("route70-firstload-").FullName;
        var loads = new List<Load>();
        try
        {
            string script = Path.Combine(folder, "path.txt");
            File.WriteAllText(script, Script);
            string data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
            File.WriteAllText(Path.Combine(data, "adnetwork.json"), "{ \"consent\": \"granted\" }");
            var start = new ProcessStartInfo(GameProgram())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { "--script", script, "--data-dir", data }) start.ArgumentList.Add(a);
            if (window) foreach (var a in new[] { "--windowed", "--size", "1280x720" }) start.ArgumentList.Add(a);
            else foreach (var a in new[] { "--headless", "--frames", "1800" }) start.ArgumentList.Add(a);
            using var game = Process.Start(start)!;
            game.ErrorDataReceived += (_, _) => { };
            game.BeginErrorReadLine();
            var deadline = Stopwatch.StartNew();
            while (deadline.Elapsed < TimeSpan.FromSeconds(90) && game.StandardOutput.ReadLine() is string line)
            {
                lastLine = line;
                if (AheadLine().Match(line) is { Success: true } a) compiledAhead = double.Parse(a.Groups[1].Value, CultureInfo.InvariantCulture);
                if (Parse(line) is not Load load) continue;
                loads.Add(load);
                if (load.Scene == "Level") break;
            }
            if (!game.HasExited) game.Kill();
            game.WaitForExit();
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
        return loads;
    }

    /// <summary>A scene load from the game's debug line, or null for any other line.</summary>
    public static Load? Parse(string line)
    {
        var m = LoadLine().Match(line);
        if (!m.Success) return null;
        double N(int g) => m.Groups[g].Success ? double.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture) : double.NaN;
        return new Load(m.Groups[1].Value, N(2), N(3), N(4), N(5), N(6), (int)N(7), N(8), N(9));
    }

    // the game built beside this bench (the bench references it), or the one in FIRSTLOAD_GAME
    static string GameProgram()
    {
        string dir = Environment.GetEnvironmentVariable("FIRSTLOAD_GAME") is { Length: > 0 } other ? other : AppContext.BaseDirectory;
        string exe = Path.Combine(dir, OperatingSystem.IsWindows() ? "Route70.exe" : "Route70");
        return File.Exists(exe) ? exe : throw new FileNotFoundException($"no game program beside the bench: {exe}");
    }

    static double Median(List<double> values) => Percentile(values, 0.5);

    /// <summary>The nearest-rank percentile.</summary>
    static double Percentile(List<double> values, double p)
    {
        var sorted = values.Where(double.IsFinite).Order().ToList();
        if (sorted.Count == 0) return double.NaN;
        int rank = (int)Math.Ceiling(p * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }
}
