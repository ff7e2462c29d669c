using System.Diagnostics;
using Route70.Commands;

namespace Route70.Tests.Commands;

/// <summary>verify-levels started as the program: the levels are driven in a second run set up for the batch, and what a maintainer sees is the same.</summary>
public sealed class VerifierProcessTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "r70-verify-run-" + Guid.NewGuid().ToString("N"));

    public VerifierProcessTests()
    {
        // the built program with two level files: a good one and one that does not parse
        string from = AppContext.BaseDirectory;
        foreach (var file in Directory.EnumerateFiles(from, "Route70*").Concat(Directory.EnumerateFiles(from, "*.dll")).Distinct())
        {
            string target = Path.Combine(folder, Path.GetFileName(file));
            Directory.CreateDirectory(folder);
            File.Copy(file, target);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(target, File.GetUnixFileMode(file));
        }
        string levels = Path.Combine(folder, "Content", "levels");
        Directory.CreateDirectory(levels);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(from, "Content")))
            File.Copy(file, Path.Combine(folder, "Content", Path.GetFileName(file)));
        File.Copy(Path.Combine(from, "Content", "levels", "level00.txt"), Path.Combine(levels, "level00.txt"));
        File.WriteAllText(Path.Combine(levels, "level01.txt"), "environment 1\nspawn nowhere\n");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    (int Code, string Output, string Errors) Verify(bool inProcess)
    {
        var start = new ProcessStartInfo(Path.Combine(folder, OperatingSystem.IsWindows() ? "Route70.exe" : "Route70"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("verify-levels");
        // the marker says "this is the batch run already": the levels are driven in the first process
        if (inProcess) start.Environment[VerifierProcess.Marker] = "1";
        else start.Environment.Remove(VerifierProcess.Marker);
        using var run = Process.Start(start)!;
        var errors = run.StandardError.ReadToEndAsync();
        string output = run.StandardOutput.ReadToEnd();
        Assert.True(run.WaitForExit(120_000), "verify-levels did not end");
#pragma warning disable RS0030 // a test's thread, after the child has exited: no frame runs here
        return (run.ExitCode, output, errors.Result);
#pragma warning restore RS0030
    }

    [Fact]
    public void The_batch_run_prints_the_same_table_and_exits_with_the_same_code_as_driving_the_levels_in_the_first_process()
    {
        var batch = Verify(inProcess: false);
        var here = Verify(inProcess: true);
        Assert.Equal(1, batch.Code);
        Assert.Equal("", batch.Errors);
        Assert.EndsWith("1 passed, 69 failed", batch.Output.TrimEnd());
        Assert.Contains("levels/level01.txt:2", batch.Output);
        Assert.Contains("levels/level02.txt: the file is missing", batch.Output);
        Assert.Equal(here, batch);
    }
}
