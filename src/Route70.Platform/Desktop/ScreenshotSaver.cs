using System.Globalization;
using Route70.Platform.Core;

namespace Route70.Platform.Desktop;

/// <summary>
/// The screenshot key: reads the drawn frame back on the frame's thread, then encodes and writes
/// the picture on a worker, as "route70-DATE-TIME.png" in its folder (a number is added rather
/// than overwrite one), and says where it went on screen and in the log.
/// </summary>
internal sealed class ScreenshotSaver(string folder, Notices notices)
{
    Task? writing;

    public void Take()
    {
        if (writing is { IsCompleted: false })
        {
            notices.Post("Still saving the last screenshot");
            return;
        }
        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = FreeName();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Failure($"screenshot: cannot use {folder}", e);
            notices.Post("The screenshot could not be saved");
            return;
        }
        var picture = ScreenPixels.Read();
        writing = Task.Run(() => Write(picture, path));
    }

    void Write(ScreenPixels picture, string path)
    {
        if (picture.Save(path))
        {
            Log.Info($"screenshot saved to {path}");
            notices.Post($"Screenshot saved: {Path.GetFileName(Path.GetDirectoryName(path))}{Path.DirectorySeparatorChar}{Path.GetFileName(path)}");
        }
        else
        {
            Log.Error($"screenshot could not be saved to {path}");
            notices.Post("The screenshot could not be saved");
        }
    }

    string FreeName()
    {
        string stem = Path.Combine(folder, "route70-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        string name = stem + ".png";
        for (int n = 2; BoundedFile.EntryKindOf(name) != BoundedFile.Kind.Missing; n++) name = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png";
        return name;
    }

    /// <summary>Waits for a picture still being written (quitting).</summary>
    public void Finish() => writing?.Wait(TimeSpan.FromSeconds(5));
}
