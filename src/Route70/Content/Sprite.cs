using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.UI;

namespace Route70.Content;

/// <summary>A look an image can be given: a colour, an optional picture and an optional outline.</summary>
public sealed class Sprite
{
    public Sprite(string name, Colour colour, Texture? texture = null, Colour? outline = null)
    {
        Name = name;
        Colour = colour;
        Texture = texture;
        Outline = outline;
    }

    public string Name { get; }
    public Colour Colour { get; }
    public Texture? Texture { get; }
    public Colour? Outline { get; }

    /// <summary>Gives the image this look.</summary>
    public void ApplyTo(UiImage? image)
    {
        if (image == null) return;
        image.Colour = Colour;
        image.Texture = Texture;
        if (Outline is { } o)
        {
            image.OutlineColour = o;
            image.OutlineWidth = 4;
        }
        else image.OutlineWidth = 0;
    }

    /// <summary>True when the image wears this look.</summary>
    public bool IsOn(UiImage? image) => image != null && image.Colour == Colour && image.Texture == Texture;

    public override string ToString() => Name;
}
