using Route70.Platform.Storage;

namespace Route70.Tests;

/// <summary>A run of the program in the test's process: its console caught, a fresh folder for its files, both let go after.</summary>
public abstract class ProgramRunFixture : IDisposable
{
    protected readonly string dir;
    protected readonly StringWriter output = new(), errors = new();
    readonly TextWriter stdout = Console.Out, stderr = Console.Error;

    protected ProgramRunFixture(string prefix)
    {
        dir = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Console.SetOut(output);
        Console.SetError(errors);
    }

    public void Dispose()
    {
        Console.SetOut(stdout);
        Console.SetError(stderr);
        FilePreferenceStore.WaitForAllWrites();
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
