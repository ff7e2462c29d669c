using Route70.Platform.Core;

namespace Route70.Platform.Storage;

/// <summary>
/// The data folder's plain files that are not saves (the run's log): anything at such a name that
/// does not lead to a regular file (a folder, a pipe, a device) is set aside like a damaged file, so
/// the file made there can be opened without waiting for a reader and rotated like any other.
/// </summary>
public static class PlainFiles
{
    /// <summary>Clears the name for a plain file; false when something else is there and cannot be moved (said in the log).</summary>
    public static bool MakeRoom(string path, string label)
    {
        var kind = BoundedFile.KindOf(path);
        if (kind is BoundedFile.Kind.Missing or BoundedFile.Kind.Regular) return true;
        string? aside = DamagedCopies.SetAside(path, move: true, label);
        if (aside == null) return false;
        string what = kind == BoundedFile.Kind.Directory ? "a folder" : "a pipe or a device";
        Log.Error($"{label}: {EchoText.Cut(path, 200)} was {what}, not a file; it is kept as {Path.GetFileName(aside)} and a new one is made");
        return true;
    }
}
