using System.Diagnostics;

namespace Route70.Bench;

/// <summary>
/// The programs the window figures start as children: the game and the bare window program, both as the
/// build that made this bench left them (the same configuration), started through their own launchers.
/// </summary>
public static partial class ChildPrograms
{
    /// <summary>The repository's root folder, found upwards from the bench's own folder.</summary>
    public static string Root
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Route70.slnx"))) return d.FullName;
            throw new DirectoryNotFoundException("the repository's root is not above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Release or Debug: the name of the folder two above the bench's own (bin/CONFIG/net10.0).</summary>
    static string Configuration => new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;

    static string Framework => new DirectoryInfo(AppContext.BaseDirectory).Name;

    static string Launcher(string project, string folder) =>
        Path.Combine(Root, folder, project, "bin", Configuration, Framework, Name(project));

    /// <summary>Set by <c>--game DIR</c>: the folder of another build of the game (a published package, say).</summary>
    public static string? GameFolder { get; set; }

    /// <summary>Set by <c>--bare DIR</c>: the folder of another build of the bare window program, built as the game was.</summary>
    public static string? BareFolder { get; set; }

    public static string Game => GameFolder != null ? Path.Combine(GameFolder, Name("Route70")) : BuiltGame;

    public static string Bare => BareFolder != null ? Path.Combine(BareFolder, Name("Route70.BareWindow")) : BuiltBare;

    /// <summary>The two programs as the build that made this bench left them, whatever <c>--game</c> and <c>--bare</c> say.</summary>
    public static string BuiltGame => Launcher("Route70", "src");

    public static string BuiltBare => Launcher("Route70.BareWindow", "bench");

    static string Name(string project) => OperatingSystem.IsWindows() ? project + ".exe" : project;

    /// <summary>True when both launchers are there; otherwise says which is missing.</summary>
    public static bool Ready(string section)
    {
        foreach (string p in new[] { Game, Bare, BuiltGame, BuiltBare })
        {
            if (File.Exists(p)) continue;
            Console.WriteLine($"{section}: {p} is not built (run the bench with dotnet run -c Release --project bench/Route70.Bench); not measured");
            return false;
        }
        return true;
    }

    public static bool HasDisplay(string section)
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        Console.WriteLine($"{section}: no display (set DISPLAY, e.g. to an Xvfb server); not measured");
        return false;
    }

    public static Process Start(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) info.ArgumentList.Add(a);
        var p = Process.Start(info) ?? throw new InvalidOperationException("could not start " + program);
        // drained as they come, so a chatty child never blocks on a full pipe
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>
    /// Runs a child to its end: its wall time and the time from its start to the end of its first frame
    /// as it says it ("N ms after the process started" on a line of its output, the game's load line or
    /// the bare program's), in milliseconds; NaN for what failed or was not said.
    /// </summary>
    public static (double Wall, double FirstFrame) TimeFirstFrame(string program, params string[] args)
    {
        double said = double.NaN;
        var clock = Stopwatch.StartNew();
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException("could not start " + program);
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null || !double.IsNaN(said)) return;
            var m = SinceStart().Match(e.Data);
            if (m.Success) said = double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        p.WaitForExit();
        clock.Stop();
        return p.ExitCode == 0 ? (clock.Elapsed.TotalMilliseconds, said) : (double.NaN, double.NaN);
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"(\d+) ms after the process started\s*$")]
    private static partial System.Text.RegularExpressions.Regex SinceStart();

    /// <summary>Runs a child to its end; the wall time in milliseconds, or NaN when it failed.</summary>
    public static double Time(string program, params string[] args)
    {
        var clock = Stopwatch.StartNew();
        using var p = Start(program, args);
        p.WaitForExit();
        clock.Stop();
        return p.ExitCode == 0 ? clock.Elapsed.TotalMilliseconds : double.NaN;
    }
}
