using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Route70.MyLevels;

/// <summary>
/// What the autopilot's drive proved of one exact text of a level: the hash of that text and the figures
/// verify-levels prints (the time, the fuel left, the route's length, the tightest clearance). Any change of
/// the text changes its hash, so the proof no longer holds for it. Kept in proofs.json as
/// "hash=... time=83.25 fuel=41.2 route=512.3 clearance=0.84".
/// </summary>
public readonly record struct OwnProof(string Hash, float Seconds, float FuelLitres, float RouteMetres, float ClearanceMetres)
{
    /// <summary>The hash a proof is tied to: SHA-256 of the text's UTF-8 bytes, in hexadecimal.</summary>
    public static string HashOf(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    public bool Holds(string text) => Hash == HashOf(text);

    public string ToText() => string.Create(CultureInfo.InvariantCulture,
        $"hash={Hash} time={Seconds:0.###} fuel={FuelLitres:0.###} route={RouteMetres:0.###} clearance={(float.IsFinite(ClearanceMetres) ? ClearanceMetres : -1):0.###}");

    /// <summary>Reads a proof's text; false with what is wrong in <paramref name="why"/>.</summary>
    public static bool TryParse(string text, out OwnProof proof, out string why)
    {
        proof = default;
        string? hash = null;
        float seconds = float.NaN, fuel = float.NaN, route = float.NaN, clearance = float.NaN;
        foreach (var part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = part.IndexOf('=');
            if (eq <= 0) { why = $"'{Cut(part)}' is not a name=value pair"; return false; }
            string key = part[..eq], value = part[(eq + 1)..];
            if (key == "hash")
            {
                hash = value;
                continue;
            }
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float number) || !float.IsFinite(number))
            {
                why = $"{key} is not a number";
                return false;
            }
            switch (key)
            {
                case "time": seconds = number; break;
                case "fuel": fuel = number; break;
                case "route": route = number; break;
                case "clearance": clearance = number < 0 ? float.PositiveInfinity : number; break;
            }
        }
        if (hash is not { Length: 64 } || !hash.All(Uri.IsHexDigit)) { why = "no hash of the level's text"; return false; }
        if (!(seconds > 0) || float.IsNaN(fuel) || float.IsNaN(route) || float.IsNaN(clearance)) { why = "a figure is missing"; return false; }
        proof = new OwnProof(hash, seconds, fuel, route, clearance);
        why = "";
        return true;
    }

    static string Cut(string s) => s.Length > 24 ? s[..24] + "..." : s;
}
