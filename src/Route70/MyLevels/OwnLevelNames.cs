using System.Text;

namespace Route70.MyLevels;

/// <summary>
/// The file names of the player's levels: a stem the game makes from the level's name (lower-case
/// letters, digits and single dashes, at most <see cref="MostLength"/> long), never a path anyone typed.
/// A stem that would mean something else to the system (a device name on Windows) gets a dash and a
/// number, and so does one already taken.
/// </summary>
public static class OwnLevelNames
{
    /// <summary>The longest stem the game makes.</summary>
    public const int MostLength = 40;

    /// <summary>The stem of a level that has no name.</summary>
    public const string Unnamed = "level";

    static readonly string[] deviceNames =
    [
        "con", "prn", "aux", "nul", "com1", "com2", "com3", "com4", "com5", "com6", "com7", "com8", "com9",
        "lpt1", "lpt2", "lpt3", "lpt4", "lpt5", "lpt6", "lpt7", "lpt8", "lpt9",
    ];

    /// <summary>The stem for a level called <paramref name="name"/>: letters and digits kept (lower case), every other run of characters one dash.</summary>
    public static string StemOf(string? name)
    {
        var b = new StringBuilder(MostLength);
        bool dash = false;
        foreach (char c in name ?? "")
        {
            if (b.Length >= MostLength) break;
            char lower = char.ToLowerInvariant(c);
            if (lower is >= 'a' and <= 'z' or >= '0' and <= '9')
            {
                if (dash && b.Length > 0) b.Append('-');
                dash = false;
                b.Append(lower);
                if (b.Length >= MostLength) break;
            }
            else dash = true;
        }
        string stem = b.ToString().Trim('-');
        if (stem.Length == 0) return Unnamed;
        if (Array.IndexOf(deviceNames, stem) >= 0) return stem + "-1";
        return stem;
    }

    /// <summary>Whether <paramref name="id"/> is a stem the game could have made: the only ids the shelf opens a file for.</summary>
    public static bool IsStem(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MostLength + 6) return false;
        if (id[0] == '-' || id[^1] == '-' || id.Contains("--", StringComparison.Ordinal)) return false;
        foreach (char c in id)
            if (c is not (>= 'a' and <= 'z' or >= '0' and <= '9' or '-')) return false;
        return Array.IndexOf(deviceNames, id) < 0;
    }

    /// <summary>The stem of <paramref name="name"/>, or with "-2", "-3"... the first for which <paramref name="free"/> holds.</summary>
    public static string FreeStem(string? name, Func<string, bool> free)
    {
        string stem = StemOf(name);
        if (free(stem)) return stem;
        for (int n = 2; ; n++)
        {
            string next = stem + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (free(next)) return next;
        }
    }

    /// <summary>
    /// The name a level's text gives on its first <c>name</c> line, read without parsing the rest (a
    /// level that does not read still shows its name); empty when it has none.
    /// </summary>
    public static string NameIn(string text)
    {
        foreach (var raw in text.AsSpan().EnumerateLines())
        {
            var line = raw;
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.StartsWith("name", StringComparison.Ordinal) && (line.Length == 4 || char.IsWhiteSpace(line[4])))
                return line[4..].Trim().ToString();
        }
        return "";
    }
}
