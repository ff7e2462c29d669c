using Route70.Platform.Desktop;

namespace Route70.Platform.Tests.Desktop;

/// <summary>The interface's TrueType face: the best one the font folders hold, the same on every system, and none when they hold none.</summary>
public sealed class UiFontFinderTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "r70-fonts-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    // the files in the folder (a name in a sub-folder as "sub/name"), then the regular and bold faces chosen
    [Theory]
    [InlineData("", null, null)] // a fresh Wine prefix: no fonts, so the window falls back to its built-in font
    [InlineData("readme.txt,serif.otf", null, null)]
    [InlineData("segoeui.ttf,segoeuib.ttf,arial.ttf,arialbd.ttf", "segoeui.ttf", "segoeuib.ttf")] // Windows
    [InlineData("ARIAL.TTF,ARIALBD.TTF", "ARIAL.TTF", "ARIALBD.TTF")] // names in capitals, as old Windows folders keep them
    [InlineData("arial.ttf", "arial.ttf", null)] // no bold: the regular face is drawn bolder
    [InlineData("truetype/dejavu/DejaVuSans.ttf,truetype/dejavu/DejaVuSans-Bold.ttf,segoeui.ttf", "DejaVuSans.ttf", "DejaVuSans-Bold.ttf")] // Linux
    public void The_best_face_in_the_folders_is_chosen_and_none_when_they_hold_none(string files, string? regular, string? bold)
    {
        Directory.CreateDirectory(dir);
        foreach (string name in files.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            string path = Path.Combine(dir, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "");
        }

        var (r, b) = UiFontFinder.Find([Path.Combine(dir, "missing"), "", dir]);

        Assert.Equal(regular, r == null ? null : Path.GetFileName(r));
        Assert.Equal(bold, b == null ? null : Path.GetFileName(b));
    }
}
