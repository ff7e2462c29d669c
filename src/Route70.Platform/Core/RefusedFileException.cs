namespace Route70.Platform.Core;

/// <summary>A file that is not read at all: not a regular file, or larger than its reader allows.</summary>
public sealed class RefusedFileException(string path, string reason) : IOException($"{EchoText.Cut(path, 200)} {reason}")
{
    /// <summary>Why, without the path: "is not a regular file", so a reader can name the file its own way.</summary>
    public string Reason { get; } = reason;
}
