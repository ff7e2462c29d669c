namespace Route70.Platform.Desktop;

/// <summary>
/// Tells when a drag of the window's edge has settled: the size is taken once no resize came for
/// <see cref="QuietSeconds"/>, not on every frame of the drag. Sizes the game set itself (a new
/// size from the settings, leaving full screen) are not a drag and are passed over. Nothing is
/// watched while full screen.
/// </summary>
internal sealed class ResizeSettle
{
    public const float QuietSeconds = 0.5f;

    int knownWidth, knownHeight;
    float quiet = -1f; // below 0: no resize waiting to settle

    public ResizeSettle(int width, int height) => Known(width, height);

    /// <summary>The size the window has by the game's own doing (as it opened, or as the settings set it).</summary>
    public void Known(int width, int height)
    {
        knownWidth = width;
        knownHeight = height;
    }

    /// <summary>One frame: true, with the size, in the frame a drag to a new size has settled.</summary>
    public bool Frame(bool resized, bool fullscreen, int width, int height, float realStep, out int settledWidth, out int settledHeight)
    {
        settledWidth = settledHeight = 0;
        if (fullscreen)
        {
            quiet = -1f;
            return false;
        }
        if (resized)
        {
            quiet = 0f;
            return false;
        }
        if (quiet < 0f) return false;
        quiet += float.IsFinite(realStep) && realStep > 0 ? realStep : 0f;
        if (quiet < QuietSeconds) return false;
        quiet = -1f;
        if (width == knownWidth && height == knownHeight) return false;
        Known(width, height);
        settledWidth = width;
        settledHeight = height;
        return true;
    }
}
