/*
 * Turns the text into guns by handing ContentBlocks.Read three callbacks that share one set of
 * seen keywords: the first clears it at each gun line, the second adds to it and stores the value,
 * the third checks it when the block closes.
 */
using Route70.Platform.Core;

namespace Route70.Content;

/// <summary>Reads guns.txt: one block a gun, in the order of the shop's buttons.</summary>
public static class GunCatalogue
{
    public const string File = "guns.txt";

    public static List<GunSpec> Parse(string text, string file = File)
    {
        var seen = new HashSet<string>();
        return ContentBlocks.Read(ContentLine.Split(text, file), file, "gun",
            line =>
            {
                // The set outlives a block, so without this the second gun's price line would be
                // refused as a repeat.
                seen.Clear();
                return new GunSpec { Name = line.Rest(1, "a name") };
            },
            (gun, line) =>
            {
                if (!seen.Add(line.Keyword)) throw line.Error($"a second '{EchoText.Cut(line.Keyword)}' line for {EchoText.Cut(gun.Name)}");
                switch (line.Keyword)
                {
                    case "price": line.Expect(1, "price COINS"); gun.Price = line.Int(1, 0, 10_000_000); break;
                    case "model": line.Expect(1, "model " + string.Join("|", GunSpec.Models)); gun.Model = line.Choice(1, GunSpec.Models); break;
                    case "damage": line.Expect(1, "damage 0-100"); gun.Damage = line.Int(1, 0, 100); break;
                    case "range": line.Expect(1, "range 0-100"); gun.Range = line.Int(1, 0, 100); break;
                    case "rate": line.Expect(1, "rate 0-100"); gun.Rate = line.Int(1, 0, 100); break;
                    default: throw line.Error($"unknown gun value '{EchoText.Cut(line.Keyword)}' (price, model, damage, range, rate)");
                }
            },
            (gun, line) =>
            {
                // The line passed here is the gun's opening one, so the error points at the
                // block's start; damage, range and rate may be left out and stay at 50.
                if (!seen.Contains("price")) throw line.Error($"{EchoText.Cut(gun.Name)} has no price");
                if (!seen.Contains("model")) throw line.Error($"{EchoText.Cut(gun.Name)} has no model");
            },
            atLeast: 1);
    }
}
