using Route70.Platform.Core;

namespace Route70.Scenes.Shared;

/// <summary>The palette every scene's screens share: the level's states each have their colour, and the menu, loading and settings screens take theirs from it.</summary>
public static class ScreenColours
{
    public static readonly Colour Plate = new(0.05f, 0.08f, 0.13f, 0.78f);
    public static readonly Colour Card = new(0.09f, 0.12f, 0.19f, 0.97f);
    public static readonly Colour Dim = new(0.01f, 0.02f, 0.04f, 0.62f);
    public static readonly Colour Gold = new(1f, 0.77f, 0.14f);
    public static readonly Colour Green = new(0.13f, 0.66f, 0.3f);
    public static readonly Colour Blue = new(0.17f, 0.46f, 0.86f);
    public static readonly Colour Slate = new(0.3f, 0.37f, 0.48f);
    public static readonly Colour Red = new(0.84f, 0.14f, 0.12f);
    public static readonly Colour DarkRed = new(0.45f, 0.04f, 0.04f);
    public static readonly Colour Orange = new(0.97f, 0.56f, 0.1f);
    public static readonly Colour Purple = new(0.52f, 0.32f, 0.86f);
    public static readonly Colour Soft = new(1f, 1f, 1f, 0.8f);
}
