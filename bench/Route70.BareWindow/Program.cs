using Raylib_cs;

namespace Route70.BareWindow;

/// <summary>
/// The start-up anchor: the least a raylib program does to show a picture and keep it. It opens a
/// window of the given size, draws one frame, saves it as a PNG and closes.
/// Usage: Route70.BareWindow FILE.png WIDTH HEIGHT
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 3 || !int.TryParse(args[1], out int width) || !int.TryParse(args[2], out int height))
        {
            Console.Error.WriteLine("usage: Route70.BareWindow FILE.png WIDTH HEIGHT");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare window");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(30, 60, 110, 255));
        Raylib.DrawRectangle(width / 4, height / 3, width / 2, height / 12, Color.RayWhite);
        Raylib.DrawText("loading", width / 4, height / 3 + height / 8, 32, Color.RayWhite);
        Raylib.EndDrawing();
        var picture = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(picture, args[0]);
        Raylib.UnloadImage(picture);
        Raylib.CloseWindow();
        return saved ? 0 : 1;
    }
}
