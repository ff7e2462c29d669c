namespace Route70.Platform.Settings;

/// <summary>The settings the engine itself applies: the window, the sound, the steering and the pads, the interface's size.</summary>
public static class EngineSettings
{
    public static readonly BoolSetting Fullscreen = new("fullscreen", false);

    /// <summary>The smallest and largest window a dragged size may keep.</summary>
    public const int LeastWidth = 640, LeastHeight = 360, MostWidth = 7680, MostHeight = 4320;

    /// <summary>
    /// The window's size when not full screen, "WxH": one of the list the settings screen steps
    /// through, or the size the player dragged the window to (from 640x360 to 7680x4320).
    /// </summary>
    public static readonly ChoiceSetting WindowSize = new("windowSize", "1280x720",
        "800x600", "1024x768", "1280x720", "1366x768", "1600x900", "1920x1080", "2560x1440", "3840x2160")
    {
        AlsoAllows = IsWindowSize,
        AlsoAllowed = "a size from 640x360 to 7680x4320",
    };

    public static readonly BoolSetting VSync = new("vsync", true);

    /// <summary>Percent; multiplies the game's own listener volume.</summary>
    public static readonly NumberSetting MasterVolume = new("masterVolume", 100, 0, 100, 5);

    /// <summary>Percent of the made speed at which the keys and the on-screen steering reach full lock.</summary>
    public static readonly NumberSetting SteeringSensitivity = new("steeringSensitivity", 100, 50, 200, 10);

    /// <summary>Percent of the made rates at which a steering key builds the wheel up and lets it back (on top of the sensitivity).</summary>
    public static readonly NumberSetting KeySteeringSpeed = new("keySteeringSpeed", 100, 50, 200, 10);

    /// <summary>Percent size of the canvases that follow it (the driving display and its panels).</summary>
    public static readonly NumberSetting HudScale = new("hudScale", 100, 75, 150, 5);

    /// <summary>Percent of a stick's travel that reads as centred.</summary>
    public static readonly NumberSetting StickDeadZone = new("stickDeadZone", 15, 0, 50, 5);

    /// <summary>Percent gain of the sticks and triggers after the dead zone.</summary>
    public static readonly NumberSetting StickSensitivity = new("stickSensitivity", 100, 50, 200, 10);

    public static IReadOnlyList<Setting> All { get; } =
        [Fullscreen, WindowSize, VSync, MasterVolume, SteeringSensitivity, KeySteeringSpeed, HudScale, StickDeadZone, StickSensitivity];

    /// <summary>"WxH" with a width from <see cref="LeastWidth"/> to <see cref="MostWidth"/> and a height from <see cref="LeastHeight"/> to <see cref="MostHeight"/>.</summary>
    public static bool IsWindowSize(string text) =>
        TryParseSize(text, out int w, out int h) && w is >= LeastWidth and <= MostWidth && h is >= LeastHeight and <= MostHeight;

    /// <summary>"WxH" for a size.</summary>
    public static string SizeText(int width, int height) =>
        width.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x" + height.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The list's size a step away from <paramref name="current"/>: the next or previous one in the
    /// list, and from a dragged size the next larger (or smaller) one by area, wrapping round.
    /// </summary>
    public static string StepWindowSize(string current, int step)
    {
        var list = WindowSize.Choices;
        int n = list.Count;
        int at = WindowSize.IndexOf(current);
        if (at >= 0) return list[((at + step) % n + n) % n];
        long area = TryParseSize(current, out int w, out int h) ? (long)w * h : 0;
        if (step > 0)
        {
            for (int i = 0; i < n; i++)
                if (Area(list[i]) > area) return list[i];
            return list[0];
        }
        for (int i = n - 1; i >= 0; i--)
            if (Area(list[i]) < area) return list[i];
        return list[n - 1];
    }

    static long Area(string size) => TryParseSize(size, out int w, out int h) ? (long)w * h : 0;

    /// <summary>"WxH" as two numbers; false for anything else.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out width) &&
               int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out height) && width > 0 && height > 0;
    }
}
