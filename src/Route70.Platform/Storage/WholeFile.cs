using System.Buffers;
using Route70.Platform.Core;

namespace Route70.Platform.Storage;

/// <summary>
/// A file of the data folder the game writes whole, as bytes it made (a recording, a picture): saved
/// through the preference writer's thread the way a preference file is (a synced temporary file made
/// afresh, renamed over the main one, so the main file is whole at every instant), and read only when
/// it is a small regular file. A file that reads damaged goes aside with the other damaged copies.
/// </summary>
public sealed class WholeFile
{
    readonly SaveTarget target;
    SaveBuffer front = new();
    long generation;

    /// <summary>The file at <paramref name="path"/>; <paramref name="label"/> starts its log lines.</summary>
    public WholeFile(string path, string label)
    {
        target = new SaveTarget(path, label);
    }

    public string Path => target.MainPath;

    /// <summary>Saves that reached the disk.</summary>
    public int DiskWrites => target.DiskWrites;

    /// <summary>Hands <paramref name="bytes"/> to the writer thread; the newest of several handed over before a write is the one written.</summary>
    public void Save(ReadOnlySpan<byte> bytes)
    {
        string? folder = System.IO.Path.GetDirectoryName(target.MainPath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        target.Retrying();
        generation++;
        front.Bytes.ResetWrittenCount();
        front.Bytes.Write(bytes);
        front.Generation = generation;
        // a whole file keeps no backup: the recording is replaced, or it is not
        front.KeepBackup = false;
        SaveWriter.Shared.Submit(target, ref front);
    }

    /// <summary>The file's bytes; null when there is none, or it is not a regular file of at most <paramref name="limit"/> bytes, or it cannot be read (said in <paramref name="why"/>).</summary>
    public static byte[]? Read(string path, long limit, out string? why)
    {
        why = null;
        if (BoundedFile.KindOf(path) == BoundedFile.Kind.Missing) return null;
        try
        {
            return BoundedFile.Read(path, limit);
        }
        catch (RefusedFileException e)
        {
            why = e.Message;
        }
        catch (FileNotFoundException)
        {
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e is UnauthorizedAccessException ? "permission denied" : e.Message;
        }
        return null;
    }

    /// <summary>Moves a damaged file aside as "NAME.damaged-TIME", keeping the newest few; the set-aside name, or null when it could not be moved.</summary>
    public static string? SetAside(string path, string label) => DamagedCopies.SetAside(path, move: true, label);

    /// <summary>Waits until the saves of every file and store of this process have reached the disk (or failed).</summary>
    public static void WaitForAllWrites() => SaveWriter.Shared.WaitIdle();
}
