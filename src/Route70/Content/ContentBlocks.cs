using Route70.Platform.Core;

namespace Route70.Content;

/// <summary>
/// Reads files made of blocks: a line with the block's keyword starts an entry (the rest of the line
/// is its name) and the lines after it, up to the next such line, set its values.
/// </summary>
public static class ContentBlocks
{
    public static List<T> Read<T>(List<ContentLine> lines, string file, string keyword, Func<ContentLine, T> start, Action<T, ContentLine> value,
        Action<T, ContentLine> finish, int atLeast)
    {
        var entries = new List<T>();
        T? current = default;
        ContentLine? opened = null;
        foreach (var line in lines)
        {
            if (line.Keyword == keyword)
            {
                if (opened != null) finish(current!, opened);
                current = start(line);
                opened = line;
                entries.Add(current);
            }
            else if (opened == null) throw line.Error($"'{EchoText.Cut(line.Keyword)}' before the first '{keyword}' line");
            else value(current!, line);
        }
        if (opened != null) finish(current!, opened);
        if (entries.Count < atLeast) throw new ContentFileException(file, 0, $"needs at least {atLeast} '{keyword}' entries, has {entries.Count}");
        return entries;
    }
}
