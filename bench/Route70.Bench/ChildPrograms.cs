using System.Diagnostics;

namespace Route70.Bench;

/// <summary>
/// The programs the window figures start as children: the game and the bare window program, both as the
/// build that made this bench left them (the same configuration), started through their own launchers.
/// </summary>
public static class ChildPrograms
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
        Path.Combine(Root, folder, project, "bin", Configuration, Framework, OperatingSystem.IsWindows() ? project + ".exe" : project);

    public static string Game => Launcher("Route70", "src");

    public static string Bare => Launcher("Route70.BareWindow", "bench");

    /// <summary>True when both launchers are there; otherwise says which is missing.</summary>
    public static bool Ready(string section)
    {
        foreach (string p in new[] { Game, Bare })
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
