using System.Globalization;

namespace Route70.Records;

/// <summary>
/// One finished run of a level: the seconds of the countdown it took to reach the finish, the fuel left
/// then (litres), the crashes it was continued through, and the day and time it was driven by the device
/// clock (ticks of the local clock). Kept as one line of text, "time=83.25 fuel=41.2 crashes=0
/// date=2027-01-03T22:16:45".
/// </summary>
public readonly record struct RunRecord(float Seconds, float FuelLitres, int Crashes, long DateTicks)
{
    /// <summary>No run takes longer than the countdown's four minutes.</summary>
    public const float MostSeconds = 240f;

    /// <summary>More fuel than a tank holds, or more crashes than this, is not a run of this game.</summary>
    public const float MostFuel = 1000f;

    public const int MostCrashes = 9999;

    const string DateFormat = "yyyy-MM-ddTHH:mm:ss";

    /// <summary>Better than <paramref name="other"/>: faster, or as fast (to the hundredth) with more fuel left.</summary>
    public bool Beats(RunRecord other)
    {
        float mine = MathF.Round(Seconds, 2), theirs = MathF.Round(other.Seconds, 2);
        if (mine != theirs) return mine < theirs;
        return MathF.Round(FuelLitres, 1) > MathF.Round(other.FuelLitres, 1);
    }

    public string ToText() => string.Create(CultureInfo.InvariantCulture,
        $"time={Seconds:0.00} fuel={FuelLitres:0.0} crashes={Crashes} date={new DateTime(Math.Clamp(DateTicks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks)).ToString(DateFormat, CultureInfo.InvariantCulture)}");

    /// <summary>Reads a line <see cref="ToText"/> wrote; false with what is wrong in <paramref name="why"/> when it does not read.</summary>
    public static bool TryParse(string text, out RunRecord record, out string why)
    {
        record = default;
        float? seconds = null, fuel = null;
        int? crashes = null;
        long? date = null;
        foreach (var part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = part.IndexOf('=');
            if (eq <= 0)
            {
                why = $"\"{Cut(part)}\" is not a name=value pair";
                return false;
            }
            string name = part[..eq], value = part[(eq + 1)..];
            switch (name)
            {
                case "time":
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !(s > 0 && s <= MostSeconds))
                        return Fail(out why, $"its time \"{Cut(value)}\" is not between 0 and {MostSeconds:0} seconds");
                    seconds = s;
                    break;
                case "fuel":
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !(f >= 0 && f <= MostFuel))
                        return Fail(out why, $"its fuel \"{Cut(value)}\" is not a number of litres");
                    fuel = f;
                    break;
                case "crashes":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int c) || c > MostCrashes)
                        return Fail(out why, $"its crashes \"{Cut(value)}\" is not a count");
                    crashes = c;
                    break;
                case "date":
                    if (!DateTime.TryParseExact(value, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d))
                        return Fail(out why, $"its date \"{Cut(value)}\" is not a date");
                    date = d.Ticks;
                    break;
                default:
                    // a name a later version may add is passed over
                    break;
            }
        }
        if (seconds == null || fuel == null || crashes == null || date == null)
            return Fail(out why, "it lacks " + (seconds == null ? "its time" : fuel == null ? "its fuel" : crashes == null ? "its crashes" : "its date"));
        record = new RunRecord(seconds.Value, fuel.Value, crashes.Value, date.Value);
        why = "";
        return true;
    }

    static bool Fail(out string why, string said)
    {
        why = said;
        return false;
    }

    static string Cut(string s) => s.Length <= 24 ? s : s[..24] + "...";
}
