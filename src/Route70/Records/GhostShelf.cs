using System.Globalization;
using Route70.Platform.Core;
using Route70.Platform.Storage;

namespace Route70.Records;

/// <summary>
/// Where the best runs' ghosts are kept: "ghosts/levelNN.ghost" in the data folder, each written whole
/// through the save writer's thread, or in memory for a book without a folder. A file that does not read
/// is ignored with one log line and set aside; the level then has no ghost until its next best run.
/// </summary>
public sealed class GhostShelf
{
    readonly string? folder;
    readonly Dictionary<int, byte[]> inMemory = new();
    readonly Dictionary<int, WholeFile> files = new();
    // the ghosts saved by this process, so a scene loaded before the writer thread is done reads the newest
    readonly Dictionary<int, byte[]> saved = new();
    readonly byte[] buffer = new byte[GhostFile.MostBytes];

    public GhostShelf(string? dataFolder)
    {
        folder = dataFolder == null ? null : Path.Combine(dataFolder, "ghosts");
    }

    public string? PathOf(int level) => folder == null ? null : Path.Combine(folder, "level" + level.ToString("00", CultureInfo.InvariantCulture) + ".ghost");

    /// <summary>Keeps <paramref name="track"/> as the ghost of <paramref name="level"/>.</summary>
    public void Save(int level, GhostTrack track)
    {
        if (track.Count == 0) return;
        int n = GhostFile.Write(track, level, buffer);
        string? path = PathOf(level);
        if (path == null)
        {
            inMemory[level] = buffer.AsSpan(0, n).ToArray();
            return;
        }
        saved[level] = buffer.AsSpan(0, n).ToArray();
        if (!files.TryGetValue(level, out var file)) files[level] = file = new WholeFile(path, "ghosts");
        file.Save(buffer.AsSpan(0, n));
    }

    /// <summary>Reads the ghost of <paramref name="level"/> into <paramref name="into"/>; false when it has none or it does not read.</summary>
    public bool Load(int level, GhostTrack into)
    {
        into.Clear();
        string? path = PathOf(level);
        byte[]? bytes;
        if (path == null) inMemory.TryGetValue(level, out bytes);
        else if (saved.TryGetValue(level, out bytes)) { }
        else
        {
            bytes = WholeFile.Read(path, GhostFile.MostBytes, out string? refused);
            if (refused != null)
            {
                Log.Error($"ghosts: the ghost of level {level + 1} is ignored: {refused}");
                return false;
            }
        }
        if (bytes == null) return false;
        if (GhostFile.TryRead(bytes, level, into, out string why)) return true;
        Log.Error($"ghosts: the ghost of level {level + 1} is damaged ({why}); it is ignored");
        if (path != null) WholeFile.SetAside(path, "ghosts");
        else inMemory.Remove(level);
        return false;
    }

    /// <summary>Plants bytes as a level's ghost in a book without a folder (for tests).</summary>
    internal void Plant(int level, byte[] bytes) => inMemory[level] = bytes;
}
