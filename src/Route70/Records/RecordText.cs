using System.Globalization;

namespace Route70.Records;

/// <summary>How the records read on screen: times as minutes, seconds and hundredths ("01:12.45"), fuel in whole litres.</summary>
public static class RecordText
{
    public static string Time(float seconds)
    {
        int hundredths = (int)MathF.Round(Math.Clamp(seconds, 0f, 5999f) * 100f);
        return string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000:00}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");
    }

    /// <summary>Whole seconds, as the level buttons show a best time ("1:12").</summary>
    public static string ShortTime(float seconds)
    {
        int whole = (int)MathF.Round(Math.Clamp(seconds, 0f, 5999f));
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    public static string Litres(float litres) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(Math.Max(0, litres)):0} Ltr");
}
