using System.Diagnostics;
using System.Reflection;

namespace Route70.Commands;

/// <summary>
/// verify-levels drives its levels in a second run of this program whose runtime is set for a short
/// batch on many threads, and hands back its output and exit code unchanged. The game's own settings
/// suit one game thread that plays for hours; for the check they cost about twice the work: the
/// profile counters that the first compilation of a method keeps are shared by every thread, so
/// fifteen threads driving the same code queue on them, and the small allocation budget between
/// collections stops every thread dozens of times while the scenes are built.
/// </summary>
public static class VerifierProcess
{
    /// <summary>Set in the second run's environment: that run drives the levels itself.</summary>
    public const string Marker = "ROUTE70_LEVEL_CHECK";

    /// <summary>True in the second run.</summary>
    public static bool IsBatchRun => Environment.GetEnvironmentVariable(Marker) == "1";

    /// <summary>The runtime's settings for the batch (a variable the caller set already is kept).</summary>
    static readonly (string Name, string Value)[] Tuning =
    [
        // compile once, without the instrumented step whose counters every thread shares
        ("DOTNET_TieredPGO", "0"),
        // 128 MB of young objects between collections: a handful while seventy scenes are built
        ("DOTNET_GCgen0size", "0x8000000"),
        // a method called often is compiled again for speed at once, not after a quiet spell of the
        // compiler, which scenes being built on every thread keep from coming
        ("DOTNET_TC_CallCountingDelayMs", "0"),
    ];

    /// <summary>
    /// For a command line that checks all levels, runs the program again with the same arguments in
    /// the batch's settings and gives its exit code; false when this already is that run, when the
    /// program is not started as itself (inside a test host), for one level (--level), for help,
    /// or when the second run could not be started. Called before anything else, so that the first
    /// run costs little more than its start: the second reads the command line and says what is wrong
    /// with it, as the first would have.
    /// </summary>
    public static bool TryRun(string[] args, out int exitCode)
    {
        exitCode = 0;
        if (!args.Contains(LevelVerifier.Command) || args.Any(a => a is "--level" or "-h" or "--help" or "-?" || a.StartsWith("--level=", StringComparison.Ordinal))) return false;
        if (IsBatchRun) return false;
        if (Assembly.GetEntryAssembly() != typeof(VerifierProcess).Assembly) return false;
        var start = StartInfo(args);
        if (start == null) return false;
        start.Environment[Marker] = "1";
        foreach (var (name, value) in Tuning)
            if (Environment.GetEnvironmentVariable(name) == null) start.Environment[name] = value;
        try
        {
            using var child = Process.Start(start);
            if (child == null) return false;
            child.WaitForExit();
            exitCode = child.ExitCode;
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // the levels are driven here instead
            return false;
        }
    }

    /// <summary>This program with the same arguments: its own executable, or the runtime host with the program's file.</summary>
    static ProcessStartInfo? StartInfo(string[] args)
    {
        string? host = Environment.ProcessPath;
        if (string.IsNullOrEmpty(host)) return null;
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        string program = typeof(VerifierProcess).Assembly.Location;
        // started as "dotnet Route70.dll ...": the host needs the program's file first
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            if (program.Length == 0) return null;
            start.ArgumentList.Add(program);
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }
}
