using System.Globalization;
using System.Text;

namespace Route70.Platform.Storage;

/// <summary>
/// An exclusive hold on a data folder for the run of one copy of the game, so that two copies
/// never save over each other's progress. The hold is a lock on the file "route70.lock" alone:
/// every other file in the folder stays open to others. It ends with <see cref="Dispose"/> or
/// with the process.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "route70.lock";

    readonly FileStream stream;

    DataFolderLock(FileStream stream, string path)
    {
        this.stream = stream;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Takes the folder; null with the reason when another copy holds it or the lock cannot be made.</summary>
    public static DataFolderLock? TryTake(string folder, out string? why)
    {
        string path = System.IO.Path.Combine(folder, FileName);
        why = null;
        try
        {
            var s = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                // the process number is for a person looking at the folder; the lock is what counts
                s.SetLength(0);
                s.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
                s.Flush();
            }
            catch (IOException) { }
            return new DataFolderLock(s, path);
        }
        catch (IOException e)
        {
            why = File.Exists(path) ? $"the game is already running with the data folder {folder}" : $"the data folder {folder} cannot be locked: {e.Message}";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            why = $"the data folder {folder} cannot be locked: {e.Message}";
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
