using Route70.Platform.Core;

namespace Route70.Content;

/// <summary>A content file that cannot be read: the message names the file and, where there is one, the line.</summary>
public sealed class ContentFileException : Exception
{
    public ContentFileException(string file, int line, string problem)
        : base(line > 0 ? $"{file}:{line}: {Shown(problem)}" : $"{file}: {Shown(problem)}")
    {
        File = file;
        Line = line;
    }

    public string File { get; }

    /// <summary>The line at fault, counted from 1; 0 for the file as a whole.</summary>
    public int Line { get; }

    // what the problem quotes of the file (a keyword, a name) shows its control characters as '?',
    // so an error line can neither steer the terminal nor break the log's one line an event
    static string Shown(string problem) => EchoText.Cut(problem, 500);
}
