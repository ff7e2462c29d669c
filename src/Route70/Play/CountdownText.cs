using System.Globalization;

namespace Route70.Play;

/// <summary>
/// The countdown's read-out, "{0:00}:{1:00}": the floor of the minutes and the remainder's seconds,
/// each rounded half away from zero, so just under 240 s reads "03:60" and the frame that passes
/// zero reads "-01:-00". One instance keeps the text it last made and hands the same string back
/// while the shown minutes and seconds stay, so counting down allocates nothing.
/// </summary>
public sealed class CountdownText
{
    // the read-outs of a whole countdown (00:00 to 04:60), made once
    static readonly Lazy<string[]> texts = new(() =>
    {
        var all = new string[5 * 61];
        for (int m = 0; m < 5; m++)
            for (int sec = 0; sec <= 60; sec++)
                all[m * 61 + sec] = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, sec);
        return all;
    });

    long shownMinutes = long.MinValue;
    long shownSeconds = long.MinValue;
    string? shown;

    /// <summary>The read-out for the seconds left; the same string as last time when it reads the same.</summary>
    public string For(float timeLeft)
    {
        float minutes = MathF.Floor(timeLeft / 60f);
        float seconds = timeLeft % 60f;
        // the rounded values, sign of a rounded zero included ("-00"), decide the text
        double m = Math.Round((double)minutes, MidpointRounding.AwayFromZero);
        double s = Math.Round((double)seconds, MidpointRounding.AwayFromZero);
        long mBits = BitConverter.DoubleToInt64Bits(m), sBits = BitConverter.DoubleToInt64Bits(s);
        if (shown != null && mBits == shownMinutes && sBits == shownSeconds) return shown;
        shownMinutes = mBits;
        shownSeconds = sBits;
        shown = Cached(m, s) ?? Text(timeLeft);
        return shown;
    }

    /// <summary>The read-out for a number of seconds left, made afresh.</summary>
    public static string Text(float timeLeft)
    {
        double minutes = MathF.Floor(timeLeft / 60f);
        double seconds = timeLeft % 60f;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
    }

    /// <summary>The made-once read-out for rounded minutes and seconds, or null outside them (a negative or a minus-zero value).</summary>
    static string? Cached(double minutes, double seconds)
    {
        if (minutes is < 0 or > 4 || seconds is < 0 or > 60 || double.IsNegative(minutes) || double.IsNegative(seconds)) return null;
        return texts.Value[(int)minutes * 61 + (int)seconds];
    }
}
