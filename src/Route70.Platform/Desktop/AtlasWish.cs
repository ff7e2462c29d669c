namespace Route70.Platform.Desktop;

/// <summary>What a text's drawing does when its face has no atlas at the size it wants (see <see cref="UiFont.AtlasFor(float, AtlasWish)"/>).</summary>
internal enum AtlasWish
{
    /// <summary>Makes the atlas on the spot (the first frame, whose picture should be right).</summary>
    Wait,

    /// <summary>Asks the face's thread for it and draws from the nearest size meanwhile.</summary>
    Ask,

    /// <summary>Draws from the nearest size: the text's size changes every frame.</summary>
    Borrow,
}
