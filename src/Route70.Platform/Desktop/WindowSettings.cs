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
}
