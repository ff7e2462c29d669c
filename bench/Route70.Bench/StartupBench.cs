using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Route70.Bench;

/// <summary>
/// Process start to the first splash frame: the game started with its splash, one frame drawn and saved
/// as a picture, then closing; against the bare window program doing the same (a window of the same
/// size opened the way the game opens its own, one frame, a saved picture), and the bare program with a
/// plain window (no multisampling) for scale. Two pairs: the build as the bench's own build left the two
/// programs (their code compiled as they run), and the published packages (self-contained, their code
/// compiled ahead), which a player runs: <c>--game DIR</c> and <c>--bare DIR</c> name them, or the section
/// publishes both into a folder of its own. The figure is each program's own word for when its first
/// frame ended after its process started; whole lifetimes, start to exit (saving the picture and closing
/// included), are printed beside it. The programs take turns over several rounds after one warm-up run of
/// each, the order changing every round, so a busy machine and the disk cache treat them alike.
/// </summary>
public static class StartupBench
{
    const string Size = "1280x720";

    sealed record Runner(string Name, Func<string, int, (double Wall, double FirstFrame)> Run)
    {
        public readonly List<double> Frames = new(), Walls = new();
    }

    public static void Run()
    {
        if (!ChildPrograms.HasDisplay("startup") || !ChildPrograms.Ready("startup")) return;
        string work = Path.Combine(Path.GetTempPath(), "r70-bench-startup-" + Environment.ProcessId);
        Directory.CreateDirectory(work);
        try
        {
            var (packageGame, packageBare) = Packages(work);
            string load = Figures.Load();
            int rounds = BenchJobs.Short ? 4 : 12;
            var runners = new List<Runner>
            {
                new("game", (w, r) => Game(ChildPrograms.BuiltGame, w, r)),
                new("bare", (w, r) => Bare(ChildPrograms.BuiltBare, w, r, plain: false)),
                new("plain", (w, r) => Bare(ChildPrograms.BuiltBare, w, r, plain: true)),
            };
            if (packageGame != null && packageBare != null)
            {
                runners.Add(new("packaged game", (w, r) => Game(packageGame, w, r)));
                runners.Add(new("packaged bare", (w, r) => Bare(packageBare, w, r, plain: false)));
            }
            for (int round = -1; round < rounds; round++)
            {
                for (int k = 0; k < runners.Count; k++)
                {
                    var runner = runners[(k + Math.Max(0, round)) % runners.Count];
                    var (wall, first) = runner.Run(work, round);
                    if (round < 0) continue;
                    if (double.IsNaN(wall) || double.IsNaN(first))
                    {
                        Console.WriteLine($"startup: a run of the {runner.Name} program failed or did not say when its first frame came; not measured");
                        return;
                    }
                    runner.Frames.Add(first);
                    runner.Walls.Add(wall);
                }
            }
            Pair("the build", runners[0], runners[1], rounds, load, "at most 1.2");
            if (runners.Count > 3) Pair("the published packages", runners[3], runners[4], rounds, load, "at most 1.1");
            var plain = runners[2];
            double p = Figures.Median(plain.Frames);
            Console.WriteLine($"startup: the bare program's build with a plain window (no multisampling) median {p:F0} ms, p99 {Figures.P99(plain.Frames):F0} ms; the game's build against it {Figures.Median(runners[0].Frames) / p:F2}");
            Console.WriteLine($"startup: whole lifetimes, start to exit (median): {string.Join(", ", runners.Select(r => $"{r.Name} {Figures.Median(r.Walls):F0} ms"))}");
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    static void Pair(string what, Runner game, Runner bare, int rounds, string load, string goal)
    {
        double g = Figures.Median(game.Frames), b = Figures.Median(bare.Frames);
        Console.WriteLine($"startup: {what}, process start to the end of the first splash frame, {rounds} rounds: game median {g:F0} ms, p99 {Figures.P99(game.Frames):F0} ms; " +
            $"bare window program with the game's window median {b:F0} ms, p99 {Figures.P99(bare.Frames):F0} ms; ratio {g / b:F2} ({load}; goal: {goal})");
    }

    /// <summary>The packages' programs: the folders given, or both published here (null when that failed).</summary>
    static (string? Game, string? Bare) Packages(string work)
    {
        if (ChildPrograms.GameFolder != null && ChildPrograms.BareFolder != null) return (ChildPrograms.Game, ChildPrograms.Bare);
        var clock = Stopwatch.StartNew();
        string rid = RuntimeInformation.RuntimeIdentifier;
        string? game = Publish(Path.Combine("src", "Route70"), rid, Path.Combine(work, "package-game"), "Route70");
        string? bare = game != null ? Publish(Path.Combine("bench", "Route70.BareWindow"), rid, Path.Combine(work, "package-bare"), "Route70.BareWindow") : null;
        Console.WriteLine(bare != null ? $"startup: both programs published for {rid} in {clock.Elapsed.TotalSeconds:F0} s"
            : $"startup: the packages could not be published for {rid}; only the build is measured");
        return (game, bare);
    }

    // a self-contained package as a player gets it, its intermediate files kept apart from the repository's
    static string? Publish(string project, string rid, string folder, string program)
    {
        var info = new ProcessStartInfo("dotnet") { WorkingDirectory = ChildPrograms.Root, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "publish", project, "-c", "Release", "-r", rid, "--self-contained", "-o", folder, "--artifacts-path", folder + "-artifacts", "-v", "quiet", "-nologo" })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info);
        if (p == null) return null;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        p.WaitForExit();
        string exe = Path.Combine(folder, OperatingSystem.IsWindows() ? program + ".exe" : program);
        return p.ExitCode == 0 && File.Exists(exe) ? exe : null;
    }

    static (double, double) Game(string program, string work, int round) => ChildPrograms.TimeFirstFrame(program, "--scene", "Splash", "--frames", "1", "--size", Size,
        "--screenshot", Path.Combine(work, $"game{round}.png"), "--data-dir", Path.Combine(work, "data"));

    static (double, double) Bare(string program, string work, int round, bool plain)
    {
        var parts = Size.Split('x');
        string shot = Path.Combine(work, $"bare{round}{(plain ? "-plain" : "")}.png");
        return plain ? ChildPrograms.TimeFirstFrame(program, shot, parts[0], parts[1], "plain")
            : ChildPrograms.TimeFirstFrame(program, shot, parts[0], parts[1]);
    }
}
