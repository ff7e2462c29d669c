namespace Route70.Platform.Core;

/// <summary>A file that is not read at all: not a regular file, or larger than its reader allows.</summary>
public sealed class RefusedFileException(string message) : IOException(message);
