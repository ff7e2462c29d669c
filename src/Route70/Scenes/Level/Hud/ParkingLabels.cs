
namespace Route70.Scenes.Level.Hud;

/// <summary>The rear read-out's texts, made once: tenths of a metre up to the sensors' range, whole feet up to it, and "clear".</summary>
public static class ParkingLabels
{
    public const string Clear = "REAR  CLEAR";
    public const float FeetPerMetre = 3.28084f;

    static readonly string[] metres = Enumerable.Range(0, (int)(ParkingSensors.Range * 10) + 1).Select(t => $"REAR  {t / 10}.{t % 10} m").ToArray();
    static readonly string[] feet = Enumerable.Range(0, (int)MathF.Ceiling(ParkingSensors.Range * FeetPerMetre) + 1).Select(f => $"REAR  {f} ft").ToArray();

    public static string Rear(float distance, bool inFeet)
    {
        if (!float.IsFinite(distance) || distance < 0) return Clear;
        if (inFeet) return feet[Math.Clamp((int)MathF.Round(distance * FeetPerMetre), 0, feet.Length - 1)];
        return metres[Math.Clamp((int)MathF.Round(distance * 10f), 0, metres.Length - 1)];
    }
}
