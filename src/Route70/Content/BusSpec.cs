using Route70.Platform.Core;

namespace Route70.Content;

/// <summary>One bus of the garage as the designer describes it in buses.txt.</summary>
public sealed class BusSpec
{
    public static readonly string[] Roofs = { "flat", "coach", "rack", "dome" };
    public static readonly string[] WindowStyles = { "band", "split", "tall" };
    public static readonly string[] Fronts = { "flat", "nose" };

    public string Name { get; set; } = "";
    public int Price { get; set; }

    /// <summary>Body length in metres.</summary>
    public float Length { get; set; } = 12f;

    /// <summary>1, or 2 for a double decker.</summary>
    public int Decks { get; set; } = 1;

    public string Roof { get; set; } = "flat";
    public string Windows { get; set; } = "band";
    public string Front { get; set; } = "flat";

    /// <summary>The band along the sides and the lower skirt.</summary>
    public Colour Stripe { get; set; } = new(0.15f, 0.15f, 0.17f);

    public Colour RoofColour { get; set; } = new(0.86f, 0.86f, 0.84f);
}
