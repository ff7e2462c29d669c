using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Perfolizer.Horology;

namespace Route70.Bench;

/// <summary>
/// How the timed figures run: in this process (the game's singletons and content folder are the bench's
/// own), warmed until the timings settle, with the memory diagnoser; a short run for CI takes fewer
/// iterations. BenchmarkDotNet's own log goes to a file in the artifacts folder unless asked for.
/// </summary>
public static class BenchJobs
{
    /// <summary>Set by <c>--short</c>: fewer warm-up and measured iterations, figures still printed.</summary>
    public static bool Short { get; set; }

    /// <summary>Set by <c>--verbose</c>: BenchmarkDotNet's own log on the console.</summary>
    public static bool Verbose { get; set; }

    public static string Artifacts => Path.Combine(Path.GetTempPath(), "route70-bench");

    /// <summary>Runs one class of benchmarks; a steady state is measured with as many calls an iteration as the engine picks.</summary>
    public static Summary Run<T>(Func<Job, Job>? shape = null)
    {
        var job = Job.Default.WithToolchain(Verbose ? InProcessEmitToolchain.Instance : InProcessEmitToolchain.DontLogOutput).WithId(Short ? "short" : "steady");
        job = Short
            ? job.WithWarmupCount(3).WithIterationCount(8).WithIterationTime(TimeInterval.FromMilliseconds(100))
            : job.WithMinWarmupCount(6).WithMaxWarmupCount(40).WithMinIterationCount(20).WithMaxIterationCount(60);
        if (shape != null) job = shape(job);
        var config = ManualConfig.CreateEmpty()
            .AddJob(job)
            .AddDiagnoser(MemoryDiagnoser.Default)
            .AddColumnProvider(DefaultColumnProviders.Instance)
            .AddColumn(StatisticColumn.Median, StatisticColumn.P95)
            .AddLogger(Verbose ? ConsoleLogger.Default : NullLogger.Instance)
            .WithArtifactsPath(Artifacts)
            .WithOptions(ConfigOptions.DisableLogFile);
        return BenchmarkRunner.Run<T>(config);
    }

    /// <summary>
    /// For a case whose iteration set-up loads a level: one call an iteration, and no separate timing of the
    /// empty call (it would run the set-up two dozen times more for a few nanoseconds against milliseconds).
    /// </summary>
    public static Job OncePerIteration(Job job) => job.WithInvocationCount(1).WithUnrollFactor(1).WithEvaluateOverhead(false);

    /// <summary>Why a run timed nothing: the runner's own reasons (a Debug build of the game, say).</summary>
    public static string Refused(Summary summary)
    {
        var errors = summary.ValidationErrors.Select(e => e.Message).ToList();
        return errors.Count > 0 ? string.Join("; ", errors) + "; run the bench with dotnet run -c Release" : "the timing runner reported nothing";
    }

    /// <summary>Microseconds: the median and 99th percentile of the iterations' times per operation.</summary>
    public static (double Median, double P99, int Iterations) Times(BenchmarkReport report)
    {
        var s = report.ResultStatistics;
        if (s == null) return (double.NaN, double.NaN, 0);
        return (s.Median / 1000.0, s.Percentiles.Percentile(99) / 1000.0, s.N);
    }

    /// <summary>Bytes allocated per operation in the diagnoser's own run, all threads of the process.</summary>
    public static double Bytes(BenchmarkReport report) =>
        report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? double.NaN;
}
