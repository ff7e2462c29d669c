using System.Reflection;
using System.Runtime.Loader;

namespace Route70.Levels;

/// <summary>
/// Drives many levels side by side for verify-levels. The game keeps its shared instances in
/// class-level fields, so two levels cannot run in one copy of the game's code: each worker thread
/// loads its own copy of the game's assemblies into a load context of its own and drives its share
/// of the levels there, one after another. Where the game's assemblies cannot be loaded again (a
/// single-file build), the levels are driven here, one after another.
/// </summary>
public static class VerifierWorkers
{
    /// <summary>The outcome of every level, in the order asked.</summary>
    public static LevelVerifier.Outcome[] DriveAll(IReadOnlyList<int> levels, string contentFolder, int? workers = null)
    {
        var outcomes = new LevelVerifier.Outcome[levels.Count];
        string game = typeof(LevelVerifier).Assembly.Location;
        int count = Math.Clamp(workers ?? Environment.ProcessorCount, 1, Math.Max(1, levels.Count));
        if (game.Length == 0 || count == 1)
        {
            for (int i = 0; i < levels.Count; i++) outcomes[i] = LevelVerifier.Drive(levels[i]);
            return outcomes;
        }

        int next = -1;
        var failures = new Exception?[count];
        var threads = new Thread[count];
        for (int w = 0; w < count; w++)
        {
            int worker = w;
            threads[w] = new Thread(() =>
            {
                var context = new GameCopy(Path.GetDirectoryName(game)!);
                try
                {
                    var drive = context.LoadFromAssemblyPath(game)
                        .GetType(typeof(LevelVerifier).FullName!, throwOnError: true)!
                        .GetMethod(nameof(LevelVerifier.DriveRecord), BindingFlags.Public | BindingFlags.Static)!
                        .CreateDelegate<Func<int, string, string>>();
                    int i;
                    while ((i = Interlocked.Increment(ref next)) < levels.Count)
                        outcomes[i] = LevelVerifier.Outcome.FromRecord(drive(levels[i], contentFolder));
                }
                catch (Exception e)
                {
                    failures[worker] = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
                }
                finally
                {
                    context.Unload();
                }
            }, 16 * 1024 * 1024) { Name = $"level check {w}", IsBackground = true };
            threads[w].Start();
        }
        foreach (var t in threads) t.Join();
        for (int i = 0; i < levels.Count; i++)
        {
            // a worker that failed leaves its levels behind: name the fault on each of them
            if (outcomes[i].Note == null)
            {
                var fault = failures.FirstOrDefault(f => f != null);
                outcomes[i] = new LevelVerifier.Outcome(levels[i], false, 0, 0, 0, $"the check itself failed: {fault?.GetType().Name}: {fault?.Message}");
            }
        }
        return outcomes;
    }

    /// <summary>A private copy of the game's own assemblies (the framework stays shared).</summary>
    sealed class GameCopy : AssemblyLoadContext
    {
        readonly string folder;

        public GameCopy(string folder) : base("level check", isCollectible: true) => this.folder = folder;

        protected override Assembly? Load(AssemblyName name)
        {
            string path = Path.Combine(folder, name.Name + ".dll");
            return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}
