using System.Diagnostics;

namespace Route70.Bench;

/// <summary>
/// verify-levels as a maintainer waits for it: the built program started afresh, wall time from
/// start to exit, for all seventy levels and for a copy of the program that holds only the first ten
/// level files (the sixty missing ones fail at once, named). Each is run a few times after one run
/// that is not counted, taking turns with a bare start of the same program (--help), the floor that
/// no check goes below.
/// </summary>
public static class VerifyBench
{
    public static void Run()
    {
        // a short run (CI) counts one run of each
        int runs = BenchJobs.Short ? 1 : 5;
        string full = AppContext.BaseDirectory;
        string ten = Path.Combine(Path.GetTempPath(), "r70-bench-verify-" + Environment.ProcessId);
        try
        {
            CopyWithLevels(full, ten, 10);
            var bare = new List<double>();
            var tens = new List<double>();
            var all = new List<double>();
            for (int run = 0; run <= runs; run++)
            {
                double b = Time(full, "--help", out _);
                double t = Time(ten, "verify-levels", out string tenLast);
                double a = Time(full, "verify-levels", out string allLast);
                if (run == 0)
                {
                    Console.WriteLine($"verify: first runs (not counted) {b:F0} ms bare, {t:F0} ms ten levels ({tenLast}), {a:F0} ms seventy ({allLast})");
                    continue;
                }
                bare.Add(b);
                tens.Add(t);
                all.Add(a);
            }
            Console.WriteLine($"verify: bare start (--help) {Figures(bare)}");
            Console.WriteLine($"verify: verify-levels, ten levels {Figures(tens)} (goal: under 1500 ms)");
            Console.WriteLine($"verify: verify-levels, all seventy {Figures(all)} (goal: under 5000 ms)");
        }
        finally
        {
            if (Directory.Exists(ten)) Directory.Delete(ten, true);
        }
    }

    static string Figures(List<double> ms)
    {
        ms.Sort();
        return $"{ms[ms.Count / 2]:F0} ms median, {ms[0]:F0} to {ms[^1]:F0} ms over {ms.Count} runs";
    }

    /// <summary>Wall time of one fresh run of the program in <paramref name="folder"/>, with the last line it printed.</summary>
    static double Time(string folder, string command, out string lastLine)
    {
        var start = new ProcessStartInfo(Path.Combine(folder, OperatingSystem.IsWindows() ? "Route70.exe" : "Route70"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(command);
        var watch = Stopwatch.StartNew();
        using var child = Process.Start(start)!;
        var error = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        double ms = watch.Elapsed.TotalMilliseconds;
        lastLine = output.TrimEnd().Split('\n')[^1].Trim();
#pragma warning disable RS0030 // the bench's own thread, after the child has exited: no frame runs here
        if (error.Result.Length > 0) lastLine += $" (stderr: {error.Result.Trim()})";
#pragma warning restore RS0030
        return ms;
    }

    /// <summary>The program's folder with only the first <paramref name="levels"/> level files.</summary>
    static void CopyWithLevels(string from, string to, int levels)
    {
        string levelsFolder = Path.Combine(from, "Content", "levels");
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(from, file);
            if (Path.GetDirectoryName(file) == levelsFolder.TrimEnd(Path.DirectorySeparatorChar)
                && Path.GetFileNameWithoutExtension(file) is string name && name.StartsWith("level", StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(5), out int index) && index >= levels) continue;
            string target = Path.Combine(to, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(target, File.GetUnixFileMode(file));
        }
    }
}
