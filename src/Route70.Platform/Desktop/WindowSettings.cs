namespace Route70.Platform.Desktop;

/// <summary>How the window opens.</summary>
public sealed record WindowSettings
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public string Title { get; init; } = "Route70";
    /// <summary>Save the window's picture at this frame (1-based) and exit; 0 for none.</summary>
    public int ScreenshotFrame { get; init; }
    public string? ScreenshotPath { get; init; }

    /// <summary>The folder a script's screenshot lines save into (null: those lines are only said).</summary>
    public string? ScreenshotDir { get; init; }
    /// <summary>Stop after this many frames; 0 runs until the window closes.</summary>
    public int MaxFrames { get; init; }

    /// <summary>The picture the window shows as its icon (the game draws its own), or null.</summary>
    public Rendering.Texture? Icon { get; init; }

    /// <summary>Where the screenshot key saves its pictures (a folder of the data folder), or null for none.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>The window follows the size, full screen and vsync settings as the player changes them.</summary>
    public bool FollowSettings { get; init; } = true;
}
