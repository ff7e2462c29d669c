namespace Route70.Bench;

/// <summary>
/// Process start to the first splash frame: the game started with its splash, one frame drawn and saved
/// as a picture, then closing; against the bare window program doing the same (a window of the same size,
/// one frame, a saved picture). The two take turns over several rounds after one warm-up run of each, so
/// a busy machine and the disk cache treat them alike. Whole process lifetimes, start to exit.
/// </summary>
public static class StartupBench
{
    const string Size = "1280x720";

    public static void Run()
    {
        if (!ChildPrograms.HasDisplay("startup") || !ChildPrograms.Ready("startup")) return;
        string work = Path.Combine(Path.GetTempPath(), "r70-bench-startup-" + Environment.ProcessId);
        Directory.CreateDirectory(work);
        try
        {
            string load = Figures.Load();
            int rounds = BenchJobs.Short ? 4 : 12;
            var game = new List<double>();
            var bare = new List<double>();
            for (int round = -1; round < rounds; round++)
            {
                // alternate which goes first, so neither always follows the other's disk and cache work
                bool gameFirst = round % 2 == 0;
                double g = 0, b = 0;
                if (gameFirst) g = Game(work, round);
                b = Bare(work, round);
                if (!gameFirst) g = Game(work, round);
                if (round < 0) continue;
                if (double.IsNaN(g) || double.IsNaN(b))
                {
                    Console.WriteLine($"startup: a run failed (game {g:F0} ms, bare {b:F0} ms); not measured");
                    return;
                }
                game.Add(g);
                bare.Add(b);
            }
            double gm = Figures.Median(game), bm = Figures.Median(bare);
            Console.WriteLine($"startup: process start to the first splash frame saved, {rounds} rounds: game median {gm:F0} ms, p99 {Figures.P99(game):F0} ms; " +
                $"bare window program median {bm:F0} ms, p99 {Figures.P99(bare):F0} ms; ratio {gm / bm:F2} ({load}; goal: at most 1.2)");
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    static double Game(string work, int round) => ChildPrograms.Time(ChildPrograms.Game, "--scene", "Splash", "--frames", "1", "--size", Size,
        "--screenshot", Path.Combine(work, $"game{round}.png"), "--data-dir", Path.Combine(work, "data"));

    static double Bare(string work, int round)
    {
        var parts = Size.Split('x');
        return ChildPrograms.Time(ChildPrograms.Bare, Path.Combine(work, $"bare{round}.png"), parts[0], parts[1]);
    }
}
