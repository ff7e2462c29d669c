/*
 * Turns the bus list's text into BusSpec objects through three callbacks given to
 * ContentBlocks.Read: one opens a bus from its name, one stores a value line, one checks the
 * finished block. They share a set of the keywords met in the current bus, which exposes repeats
 * and a missing price.
 */
using Route70.Platform.Core;

namespace Route70.Content;

/// <summary>Reads buses.txt: one block a bus, in the order the garage offers them.</summary>
public static class BusCatalogue
{
    public const string File = "buses.txt";

    public static List<BusSpec> Parse(string text, string file = File)
    {
        var seen = new HashSet<string>();
        return ContentBlocks.Read(ContentLine.Split(text, file), file, "bus",
            line =>
            {
                // Without this, the second bus's price line would be refused as a repeat of the
                // first's.
                seen.Clear();
                return new BusSpec { Name = line.Rest(1, "a name") };
            },
            (bus, line) =>
            {
                // Add returns false for a keyword already in the set, so a repeated line throws
                // instead of overwriting the earlier value.
                if (!seen.Add(line.Keyword)) throw line.Error($"a second '{EchoText.Cut(line.Keyword)}' line for {EchoText.Cut(bus.Name)}");
                switch (line.Keyword)
                {
                    case "price": line.Expect(1, "price COINS"); bus.Price = line.Int(1, 0, 10_000_000); break;
                    case "length": line.Expect(1, "length METRES"); bus.Length = line.Float(1, 7, 14); break;
                    case "decks": line.Expect(1, "decks 1|2"); bus.Decks = line.Int(1, 1, 2); break;
                    case "roof": line.Expect(1, "roof " + string.Join("|", BusSpec.Roofs)); bus.Roof = line.Choice(1, BusSpec.Roofs); break;
                    case "windows": line.Expect(1, "windows " + string.Join("|", BusSpec.WindowStyles)); bus.Windows = line.Choice(1, BusSpec.WindowStyles); break;
                    case "front": line.Expect(1, "front " + string.Join("|", BusSpec.Fronts)); bus.Front = line.Choice(1, BusSpec.Fronts); break;
                    case "stripe": line.Expect(3, "stripe R G B"); bus.Stripe = line.Colour(1); break;
                    case "roofcolour": line.Expect(3, "roofcolour R G B"); bus.RoofColour = line.Colour(1); break;
                    default: throw line.Error($"unknown bus value '{EchoText.Cut(line.Keyword)}' (price, length, decks, roof, windows, front, stripe, roofcolour)");
                }
            },
            (bus, line) =>
            {
                // Price alone is compulsory: a block with just "price 500" passes, its other
                // values staying as BusSpec set them.
                if (!seen.Contains("price")) throw line.Error($"{EchoText.Cut(bus.Name)} has no price");
            },
            atLeast: 2);
    }
}
