using System.Globalization;

namespace Route70;

/// <summary>The command line, parsed.</summary>
public sealed class GameOptions
{
    public string? DataDir { get; set; }
    public bool Windowed { get; set; }
    public bool Fullscreen { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Headless { get; set; }
    public int Frames { get; set; }
    public string? Scene { get; set; }
    public int? Level { get; set; }
    public bool Autopilot { get; set; }
    public string? Screenshot { get; set; }
    public string? Script { get; set; }
    public string? Command { get; set; }

    public const string Usage =
        "usage: Route70 [verify-levels] [--data-dir DIR] [--windowed | --fullscreen] [--size WxH]\n" +
        "               [--headless --frames N] [--scene NAME] [--level N] [--autopilot]\n" +
        "               [--screenshot FILE --frames N] [--script FILE]";

    /// <summary>Parses the arguments; returns null and sets <paramref name="error"/> for anything it does not understand.</summary>
    public static GameOptions? Parse(string[] args, out string? error)
    {
        var o = new GameOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 >= args.Length) return null;
                return args[++i];
            }
            switch (a)
            {
                case "verify-levels" when i == 0:
                    o.Command = a;
                    break;
                case "--data-dir":
                    o.DataDir = Next();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--windowed": o.Windowed = true; break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--headless": o.Headless = true; break;
                case "--autopilot": o.Autopilot = true; break;
                case "--size":
                {
                    var v = Next()?.Split('x');
                    if (v is not { Length: 2 } || !int.TryParse(v[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) ||
                        !int.TryParse(v[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w < 320 || h < 200 || w > 16384 || h > 16384)
                    { error = "--size needs WxH, at least 320x200"; return null; }
                    o.Width = w;
                    o.Height = h;
                    break;
                }
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int f) || f <= 0) { error = "--frames needs a positive number"; return null; }
                    o.Frames = f;
                    break;
                case "--level":
                    if (!int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int l)) { error = "--level needs a number"; return null; }
                    o.Level = l;
                    break;
                case "--scene":
                    o.Scene = Next();
                    if (string.IsNullOrWhiteSpace(o.Scene)) { error = "--scene needs a name"; return null; }
                    break;
                case "--screenshot":
                    o.Screenshot = Next();
                    if (string.IsNullOrWhiteSpace(o.Screenshot)) { error = "--screenshot needs a file"; return null; }
                    break;
                case "--script":
                    o.Script = Next();
                    if (string.IsNullOrWhiteSpace(o.Script)) { error = "--script needs a file"; return null; }
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        if (o.Windowed && o.Fullscreen) { error = "--windowed and --fullscreen exclude each other"; return null; }
        if (o.Headless && o.Frames == 0 && o.Command == null) { error = "--headless needs --frames N"; return null; }
        if (o.Screenshot != null && o.Frames == 0) { error = "--screenshot needs --frames N"; return null; }
        if (o.Headless && o.Screenshot != null) { error = "--screenshot needs a window, not --headless"; return null; }
        return o;
    }
}
