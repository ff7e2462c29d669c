using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Route70.Editing;
using Route70.Levels;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.Storage;
using Route70.Scenes;
using Route70.Scenes.Editor;

namespace Route70.Bench;

/// <summary>
/// The editor on a level of 500 pieces (80 road pieces, the rest obstacles, rings, brake lines and bays):
/// the time of one edit with the frame that shows it (the touched looks rebuilt, the road built again when a
/// road piece changed), median and 99th percentile, for an obstacle moved and for a road piece moved; and
/// the headless frame while nothing changes.
/// </summary>
public static class EditorBench
{
    const float Dt = 1f / 60f;

    public static void Run()
    {
        Log.ToConsole = false;
        string file = Path.Combine(Path.GetTempPath(), $"r70-bench-editor-{Environment.ProcessId}.txt");
        try
        {
            File.WriteAllText(file, Level());
            var session = new EditorSession { OpenFile = file };
            var engine = new Engine(GameScenes.Catalog(LevelDriver.Player, null, null, session), new PreferenceStore());
            engine.LoadScene(GameScenes.Editor);
            for (int i = 0; i < 10; i++) engine.Step(Dt);
            var document = session.Document!;
            var commands = engine.FindFirst<EditorControls>()!.Commands!;
            Console.WriteLine($"editor: {document.Items.Count} pieces, {document.Items.Count(i => i.IsRoadPiece)} of them road pieces, {engine.FindFirst<EditorScreen>()!.Problems.Count} problems found");
            int rounds = BenchJobs.Short ? 40 : 300;
            var obstacle = document.Items.First(i => i.Kind == EditorItemKind.Obstacle).Id;
            var road = document.Items.First(i => i.Kind == EditorItemKind.Road).Id;
            Report("an obstacle moved", Edits(engine, commands, obstacle, rounds));
            Report("a road piece moved", Edits(engine, commands, road, rounds));

            var frames = new List<double>();
            for (int i = 0; i < 120; i++) engine.Step(Dt);
            for (int i = 0; i < (BenchJobs.Short ? 120 : 600); i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                engine.Step(Dt);
                frames.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            }
            Console.WriteLine($"editor: headless frame with nothing changing {Figures.Median(frames):F1} us median, {Figures.P99(frames):F1} us p99 ({Figures.Load()})");
            Console.WriteLine($"editor: {Drawn(engine)} live mesh renderers on 500 pieces; the level scene on level {Busiest} draws {LevelDrawn()}");
        }
        finally
        {
            File.Delete(file);
            Log.ToConsole = true;
        }
    }

    internal const int Busiest = 65;

    static int Drawn(Engine engine) => engine.FindAll<MeshRenderer>().Count(r => r.Object.IsLive && r.Enabled);

    /// <summary>What the level scene draws of one of the largest shipped levels, for comparison.</summary>
    static int LevelDrawn()
    {
        var store = new PreferenceStore();
        store.WriteInt("LevelNoToLoad", Busiest);
        var engine = new Engine(GameScenes.Catalog(autopilot: true), store);
        engine.LoadScene(GameScenes.Level);
        for (int i = 0; i < 10; i++) engine.Step(Dt);
        return Drawn(engine);
    }

    /// <summary>Moves one item back and forth: each time the edit and the frame that rebuilds what it touched.</summary>
    static List<double> Edits(Engine engine, EditorCommands commands, int id, int rounds)
    {
        var times = new List<double>();
        for (int i = 0; i < rounds + 20; i++)
        {
            var by = new Vector2(i % 2 == 0 ? 1 : -1, 0);
            long t0 = Stopwatch.GetTimestamp();
            commands.Apply(new MoveEdit([id], by));
            engine.Step(Dt);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // the first rounds warm the code up
            if (i >= 20) times.Add(ms);
        }
        return times;
    }

    static void Report(string what, List<double> times) =>
        Console.WriteLine($"editor: {what}, the edit with its rebuild: {Figures.Median(times):F2} ms median, {Figures.P99(times):F2} ms p99 (goal: under 16 ms; {Figures.Load()})");

    /// <summary>A level of 500 pieces: a loop of road round a yard, obstacles along it, rings, brake lines and bays.</summary>
    internal static string Level()
    {
        var b = new StringBuilder("name BENCH\nenvironment 1\nspawn 165 -150 0\n");
        void Line(FormattableString s) => b.Append(s.ToString(CultureInfo.InvariantCulture)).Append('\n');
        // 60 straight pieces in four rows, 20 bends beside them
        for (int row = 0; row < 4; row++)
            for (int k = 0; k < 15; k++)
                Line($"road {-150 + row * 100} {-150 + k * 20} {-150 + row * 100} {-130 + k * 20} 10");
        for (int k = 0; k < 20; k++) Line($"bend {-100 + k * 12} {100 + (k % 2) * 30} 0 90 15 8");
        string[] kinds = ["cone", "barrier", "crate", "barrel", "bollard"];
        for (int k = 0; k < 380; k++) Line($"obstacle {kinds[k % kinds.Length]} {-140 + (k % 38) * 7} {-100 + (k / 38) * 9} 0");
        for (int k = 0; k < 20; k++) Line($"ring {-150 + (k % 4) * 100} {-140 + (k / 4) * 25} 0");
        for (int k = 0; k < 10; k++) Line($"brake {-150 + (k % 4) * 100} {80 + (k / 4) * 10} 10 3 0");
        for (int k = 0; k < 9; k++) Line($"bay {100 + k * 5} -150 4 12 0");
        // the route runs clear of everything, so the checks find nothing and read the level back after each edit
        Line($"finish LevelComplete 165 150 8 12 0");
        Line($"route 165 -150");
        Line($"route 165 150");
        return b.ToString();
    }
}
