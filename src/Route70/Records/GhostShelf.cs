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
    // what the book has still to write down before a ghost is read
    readonly Action? settle;

    public GhostShelf(string? dataFolder, Action? settle = null)
    {
        folder = dataFolder == null ? null : Path.Combine(dataFolder, "ghosts");
        this.settle = settle;
    }

    public string? PathOf(int level) => folder == null ? null : Path.Combine(folder, "level" + level.ToString("00", CultureInfo.InvariantCulture) + ".ghost");

    /// <summary>Keeps <paramref name="track"/> as the ghost of <paramref name="level"/>.</summary>
    public void Save(int level, GhostTrack track)
    {
        if (track.Count == 0) return;
        int n;
        lock (buffer)
        {
            n = GhostFile.Write(track, level, buffer);
            SaveBytes(level, buffer.AsSpan(0, n));
        }
    }

    /// <summary>Keeps <paramref name="bytes"/>, a ghost file's whole contents, as the ghost of <paramref name="level"/>.</summary>
    internal void SaveBytes(int level, ReadOnlySpan<byte> bytes)
    {
        string? path = PathOf(level);
        lock (files)
        {
            if (path == null)
            {
                inMemory[level] = bytes.ToArray();
                return;
            }
            saved[level] = bytes.ToArray();
            if (!files.TryGetValue(level, out var file)) files[level] = file = new WholeFile(path, "ghosts");
            file.Save(bytes);
        }
    }

    /// <summary>Reads the ghost of <paramref name="level"/> into <paramref name="into"/>; false when it has none or it does not read.</summary>
    public bool Load(int level, GhostTrack into)
    {
        into.Clear();
        settle?.Invoke();
        string? path = PathOf(level);
        byte[]? bytes;
        bool known;
        lock (files) known = path == null ? inMemory.TryGetValue(level, out bytes) : saved.TryGetValue(level, out bytes);
        if (known || path == null) { }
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
        else lock (files) inMemory.Remove(level);
        return false;
    }

    /// <summary>Removes the ghost of <paramref name="level"/>, on disk once the saves on their way are done.</summary>
    public void Forget(int level)
    {
        string? path = PathOf(level);
        lock (files)
        {
            inMemory.Remove(level);
            saved.Remove(level);
            files.Remove(level);
        }
        if (path == null) return;
        WholeFile.WaitForAllWrites();
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"ghosts: the ghost of level {level + 1} could not be deleted: {EchoText.Clause(e.Message)}");
        }
    }

    /// <summary>Plants bytes as a level's ghost in a book without a folder (for tests).</summary>
    internal void Plant(int level, byte[] bytes)
    {
        lock (files) inMemory[level] = bytes;
    }
}
