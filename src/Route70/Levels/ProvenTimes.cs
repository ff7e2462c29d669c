using System.Globalization;
using Route70.Platform.Core;

namespace Route70.Levels;

/// <summary>
/// The autopilot's proven time of each shipped level, seconds of the countdown from the start to the
/// finish zone, kept in Content/levels/proven.txt ("level seconds" a line, "#" starts a comment) and read
/// once for each content folder. A line that does not read costs that level its marks, nothing more.
/// </summary>
public static class ProvenTimes
{
    public const string FileName = "proven.txt";

    /// <summary>The table read from the levels folder it was read from: a test that points the content elsewhere gets that folder's.</summary>
    static volatile Table? read;

    sealed record Table(string Folder, float[] Times);

    static float[] Times
    {
        get
        {
            string folder = LevelCatalogue.LevelsFolder;
            var table = read;
            if (table == null || table.Folder != folder) read = table = new Table(folder, Read(folder));
            return table.Times;
        }
    }

    /// <summary>A proven-times file is a few lines a level: anything larger is not one.</summary>
    const long Limit = 64 * 1024;

    public static string PathOf => Path.Combine(LevelCatalogue.LevelsFolder, FileName);

    /// <summary>The proven seconds of <paramref name="index"/>, or null when the catalogue has none.</summary>
    public static float? Of(int index) => index >= 0 && index < LevelCatalogue.Count && Times[index] is float t && t > 0 ? t : null;

    /// <summary>The level's medal marks, or null when it has no proven time.</summary>
    public static MedalMarks? MarksOf(int index) => Of(index) is float t ? MedalMarks.From(t) : null;

    /// <summary>Reads the lines of a proven-times file into a table by level; lines that do not read are passed over.</summary>
    public static float[] Parse(IEnumerable<string> lines)
    {
        var table = new float[LevelCatalogue.Count];
        foreach (var raw in lines)
        {
            int hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2) continue;
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level >= LevelCatalogue.Count) continue;
            if (!float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !(s > 0 && s <= 240f)) continue;
            table[level] = s;
        }
        return table;
    }

    static float[] Read(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            return File.Exists(path) ? Parse(BoundedFile.ReadText(path, Limit).Split('\n')) : new float[LevelCatalogue.Count];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Failure($"levels: the proven times in {EchoText.Cut(path, 200)} cannot be read, so no level shows medal marks", e);
            return new float[LevelCatalogue.Count];
        }
    }
}
