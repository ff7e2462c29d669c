using System.Diagnostics;
using Raylib_cs;

namespace Route70.BareWindow;

/// <summary>
/// The start-up anchor: the least a raylib program does to show a picture and keep it. It opens a
/// window of the given size the way the game opens its own (resizable, 4x multisampled; "plain" opens
/// one with neither), draws one frame, says how long after the process started that frame ended,
/// saves it as a PNG and closes.
/// Usage: Route70.BareWindow FILE.png WIDTH HEIGHT [plain]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is < 3 or > 4 || !int.TryParse(args[1], out int width) || !int.TryParse(args[2], out int height) || args.Length == 4 && args[3] != "plain")
        {
            Console.Error.WriteLine("usage: Route70.BareWindow FILE.png WIDTH HEIGHT [plain]");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (args.Length == 3) Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "bare window");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(30, 60, 110, 255));
        Raylib.DrawRectangle(width / 4, height / 3, width / 2, height / 12, Color.RayWhite);
        Raylib.DrawText("loading", width / 4, height / 3 + height / 8, 32, Color.RayWhite);
        Raylib.EndDrawing();
        var shown = DateTime.Now;
        using (var self = Process.GetCurrentProcess())
            Console.WriteLine($"first frame {(shown - self.StartTime).TotalMilliseconds:0} ms after the process started");
        var picture = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(picture, args[0]);
        Raylib.UnloadImage(picture);
        Raylib.CloseWindow();
        return saved ? 0 : 1;
    }
}
