namespace Route70.Platform.AdNetwork;

/// <summary>
/// A banner's size in layout pixels (the window scaled as the widgets are). A width of
/// <see cref="FullWidth"/> spans the screen, with a height that suits the screen's width.
/// </summary>
public readonly record struct BannerShape(int Width, int Height)
{
    /// <summary>The width that means "as wide as the screen".</summary>
    public const int FullWidth = -1;

    /// <summary>The usual strip, 320 by 50.</summary>
    public static readonly BannerShape Standard = new(320, 50);

    /// <summary>The medium rectangle, 300 by 250.</summary>
    public static readonly BannerShape MediumRectangle = new(300, 250);

    /// <summary>A strip for the current orientation, <paramref name="width"/> wide (or <see cref="FullWidth"/>); the height follows from the screen.</summary>
    public static BannerShape Adaptive(int width) => new(width, 0);

    public bool IsAdaptive => Height <= 0;
}
