using Route70.Commands;
using Route70.Editing;
using Route70.Levels;
using Route70.MyLevels;

namespace Route70.Tests.Editing;

/// <summary>
/// Every shipped level survives the editor: opened in the editor's document, written as the editor saves
/// it, read back from a folder as verify-levels --dir reads it and driven by the autopilot, it drives as
/// the shipped file does, figure for figure.
/// </summary>
public sealed class ShippedThroughEditorTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "r70-through-editor-" + Guid.NewGuid().ToString("N"));

    public ShippedThroughEditorTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void All_seventy_rewritten_by_the_editor_drive_as_shipped()
    {
        int n = LevelCatalogue.Count;
        var levels = new LevelFile?[2 * n];
        for (int i = 0; i < n; i++)
        {
            var shipped = LevelFileParser.Load(LevelCatalogue.PathOf(i), LevelCatalogue.SourceName(i));
            string path = Path.Combine(dir, $"level{i:00}.txt");
            File.WriteAllText(path, LevelDocument.FromFile(shipped).ToText());
            levels[i] = shipped;
            levels[n + i] = OwnLevelShelf.ReadFile(path, Path.GetFileName(path), out string? error);
            Assert.True(levels[n + i] != null, error);
        }
        // both drives side by side, as verify-levels --dir drives a folder
        var results = VerifierWorkers.ProveAll(levels);
        var differ = new List<string>();
        for (int i = 0; i < n; i++)
        {
            var a = results[i]!.Outcome;
            var b = results[n + i]!.Outcome;
            if (!a.Passed) differ.Add($"level {i} shipped did not pass: {a.Note}");
            if ((a.Passed, a.RouteMetres, a.ClearanceMetres, a.Seconds, a.FuelLitres) != (b.Passed, b.RouteMetres, b.ClearanceMetres, b.Seconds, b.FuelLitres))
                differ.Add($"level {i}: shipped {Figures(a)}, through the editor {Figures(b)}");
        }
        Assert.True(differ.Count == 0, string.Join("\n", differ));
    }

    static string Figures(LevelOutcome o) =>
        FormattableString.Invariant($"passed {o.Passed}, route {o.RouteMetres} m, clearance {o.ClearanceMetres} m, {o.Seconds} s, {o.FuelLitres} L ({o.Note})");
}
