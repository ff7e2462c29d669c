namespace Route70.Levels;

/// <summary>A level file that cannot be read: the message names the file and, where there is one, the line.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, int line, string problem)
        : base(line > 0 ? $"{file}:{line}: {problem}" : $"{file}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>The line at fault, counted from 1; 0 for something missing from the whole file.</summary>
    public int Line { get; }

    public string Problem { get; }
}
