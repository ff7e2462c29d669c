namespace Route70.Content;

/// <summary>A content file that cannot be read: the message names the file and, where there is one, the line.</summary>
public sealed class ContentFileException : Exception
{
    public ContentFileException(string file, int line, string problem)
        : base(line > 0 ? $"{file}:{line}: {problem}" : $"{file}: {problem}")
    {
        File = file;
        Line = line;
    }

    public string File { get; }

    /// <summary>The line at fault, counted from 1; 0 for the file as a whole.</summary>
    public int Line { get; }
}
