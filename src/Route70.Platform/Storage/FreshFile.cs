using Route70.Platform.Core;

namespace Route70.Platform.Storage;

/// <summary>
/// Creates a file the game writes from scratch (a temporary file before its rename): whatever is at
/// the name (a stale file, a link, a pipe, an empty folder) is removed first and the new file is
/// created exclusively, so a link planted there is never written through. A folder with something
/// in it is not emptied: the create fails, and so does the write that wanted it.
/// </summary>
internal static class FreshFile
{
    public static FileStream Create(string path)
    {
        switch (BoundedFile.EntryKindOf(path))
        {
            case BoundedFile.Kind.Missing: break;
            case BoundedFile.Kind.Directory: Directory.Delete(path); break;
            default: File.Delete(path); break;
        }
        // CreateNew fails on anything at the name, a link included, wherever it points
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None);
    }
}
