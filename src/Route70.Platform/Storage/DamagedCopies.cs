using System.Globalization;
using Route70.Platform.Core;

namespace Route70.Platform.Storage;

/// <summary>
/// Damaged files set aside beside the file they were: "NAME.damaged-TIME", with "-2", "-3"... when
/// that name is taken, so a set-aside copy is never overwritten, and only the newest few of each
/// name are kept. Every file of the data folder that reads damaged goes aside this way.
/// </summary>
internal static class DamagedCopies
{
    /// <summary>At most this many set-aside copies of one file are kept; older ones go.</summary>
    public const int Kept = 5;

    /// <summary>
    /// Moves (or copies) what is at <paramref name="path"/> to a new set-aside name and keeps only the
    /// newest few; null when that failed (said in the log). A link is moved as the link itself, a
    /// folder as a folder.
    /// </summary>
    public static string? SetAside(string path, bool move, string label)
    {
        string aside = NameFor(path);
        try
        {
            if (!move) File.Copy(path, aside, overwrite: false);
            else if (BoundedFile.KindOf(path) == BoundedFile.Kind.Directory) Directory.Move(path, aside); // a folder, or a link to one
            else File.Move(path, aside, overwrite: false);
            // the time the copy went aside orders the kept ones; a link keeps its own time
            if (BoundedFile.EntryKindOf(aside) == BoundedFile.Kind.Regular)
#pragma warning disable RS0030 // a file's own time: the set-aside copy is dated when it was set aside
                try { File.SetLastWriteTimeUtc(aside, DateTime.UtcNow); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
#pragma warning restore RS0030
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Failure($"{label}: cannot set aside {EchoText.Cut(path, 200)}", e);
            return null;
        }
        Prune(path, label);
        return aside;
    }

    /// <summary>A set-aside name for <paramref name="path"/> that nothing uses yet.</summary>
    public static string NameFor(string path)
    {
#pragma warning disable RS0030 // a set-aside copy is named for the moment it went aside, as the player's clock reads it
        string stem = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        string name = stem;
        for (int n = 2; BoundedFile.EntryKindOf(name) != BoundedFile.Kind.Missing; n++) name = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return name;
    }

    static void Prune(string path, string label)
    {
        try
        {
            var folder = new DirectoryInfo(Path.GetDirectoryName(path)!);
            // folders set aside are never emptied: what is in them may be the player's
            var copies = folder.GetFileSystemInfos(Path.GetFileName(path) + ".damaged-*")
                .Where(f => f is FileInfo || f.LinkTarget != null)
                .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name.Length).ThenByDescending(f => f.Name, StringComparer.Ordinal)
                .Skip(Kept);
            foreach (var old in copies) old.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Failure($"{label}: old set-aside copies cannot be cleared", e);
        }
    }
}
