namespace Route70.Bench;

/// <summary>
/// Process start to the first splash frame: the game started with its splash, one frame drawn and saved
/// as a picture, then closing; against the bare window program doing the same (a window of the same
/// size opened the way the game opens its own, one frame, a saved picture), and the bare program with a
/// plain window (no multisampling) for scale. The figure is each program's own word for when its first
/// frame ended after its process started; whole lifetimes, start to exit (saving the picture and closing
/// included), are printed beside it. The three take turns over several rounds after one warm-up run of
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
            string load = Figures.Load();
            int rounds = BenchJobs.Short ? 4 : 12;
            Runner[] runners = [new("game", Game), new("bare", (w, r) => Bare(w, r, plain: false)), new("plain", (w, r) => Bare(w, r, plain: true))];
            for (int round = -1; round < rounds; round++)
            {
                for (int k = 0; k < runners.Length; k++)
                {
                    var runner = runners[(k + Math.Max(0, round)) % runners.Length];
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
            var (game, bare, plain) = (runners[0], runners[1], runners[2]);
            double g = Figures.Median(game.Frames), b = Figures.Median(bare.Frames), p = Figures.Median(plain.Frames);
            Console.WriteLine($"startup: process start to the end of the first splash frame, {rounds} rounds: game median {g:F0} ms, p99 {Figures.P99(game.Frames):F0} ms; " +
                $"bare window program with the game's window median {b:F0} ms, p99 {Figures.P99(bare.Frames):F0} ms; ratio {g / b:F2} ({load}; goal: at most 1.2)");
            Console.WriteLine($"startup: the bare program with a plain window (no multisampling) median {p:F0} ms, p99 {Figures.P99(plain.Frames):F0} ms; the game against it {g / p:F2}");
            Console.WriteLine($"startup: whole lifetimes, start to exit: game {Figures.Median(game.Walls):F0} ms, bare {Figures.Median(bare.Walls):F0} ms, plain {Figures.Median(plain.Walls):F0} ms (median)");
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    static (double, double) Game(string work, int round) => ChildPrograms.TimeFirstFrame(ChildPrograms.Game, "--scene", "Splash", "--frames", "1", "--size", Size,
        "--screenshot", Path.Combine(work, $"game{round}.png"), "--data-dir", Path.Combine(work, "data"));

    static (double, double) Bare(string work, int round, bool plain)
    {
        var parts = Size.Split('x');
        string shot = Path.Combine(work, $"bare{round}{(plain ? "-plain" : "")}.png");
        return plain ? ChildPrograms.TimeFirstFrame(ChildPrograms.Bare, shot, parts[0], parts[1], "plain")
            : ChildPrograms.TimeFirstFrame(ChildPrograms.Bare, shot, parts[0], parts[1]);
    }
}
