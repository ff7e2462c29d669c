using System.Numerics;

namespace Route70.Platform.Core;

/// <summary>
/// The size of the window (or of the virtual screen when headless), in pixels: one for the stage, provided
/// by the frame driver and kept current by the host, read by whatever lays out or projects onto the screen.
/// </summary>
public sealed class ScreenSize
{
    public Vector2 Pixels { get; set; } = new(1280, 720);
}
