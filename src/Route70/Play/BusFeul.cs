using System.Globalization;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;

namespace Route70.Play;

/// <summary>
/// The fuel gauge: burns fuel while the bus moves faster than 10 km/h, shows the litres left
/// (a full tank is 55), fills its bar with the fraction left and warns at half a tank or less.
/// Fuel is not clamped: below zero the read-out shows negative litres until the run ends.
/// </summary>
public sealed class BusFeul : Behaviour
{
    /// <summary>Litres in a full tank.</summary>
    public const float TankLitres = 55f;

    /// <summary>The bus burns fuel only above this reported speed.</summary>
    public const float BurnSpeed = 10f;

    /// <summary>At or below this fraction the warning shows.</summary>
    public const float AlertLevel = 0.5f;

    public float current = 1f;
    public float max = 1f;
    public float burnRate = 1f;
    public TextLabel? feultext;
    public UiImage? _slider;
    public SceneObject? feulAlert;

    /// <summary>The bus's speed read each frame; nothing else reads it.</summary>
    public float busspeed;

    // the read-out is rebuilt only when the whole litres change
    string? shownText;
    float shownLitres = float.NaN;
    bool reportedNoVehicle;

    protected override void OnStartUp() => feulAlert?.SetActive(false);

    protected override void OnFrame()
    {
        float speed = BusSpeed();
        busspeed = speed;
        if (speed > BurnSpeed) current -= burnRate * Clock.FrameStep;
        ShowLitres();
        if (_slider != null) _slider.FillAmount = current;
        feulAlert?.SetActive(current <= AlertLevel);
    }

    /// <summary>Fills the tank.</summary>
    public void Refuel() => current = max;

    /// <summary>The read-out for a fraction of a tank: the litres to the nearest whole number, halves to the even neighbour, then "Ltr".</summary>
    public static string LitresText(float fraction)
    {
        double litres = Litres(fraction);
        // a full tank down to empty is made once, so burning fuel allocates nothing
        if (litres is >= 0 and <= TankLitres) return litreTexts.Value[(int)litres];
        return litres.ToString("0", CultureInfo.InvariantCulture) + "Ltr";
    }

    static readonly Lazy<string[]> litreTexts = new(() =>
        Enumerable.Range(0, (int)TankLitres + 1).Select(l => l.ToString(CultureInfo.InvariantCulture) + "Ltr").ToArray());

    static double Litres(float fraction) => MathF.Round(fraction * TankLitres, MidpointRounding.ToEven) + 0.0; // + 0 turns -0 into 0

    float BusSpeed()
    {
        var vehicle = FindFirst<VehicleController>();
        if (vehicle != null) return vehicle.SpeedKmh;
        if (!reportedNoVehicle) Log.Error("BusFeul: no vehicle controller in the scene; no fuel is burnt");
        reportedNoVehicle = true;
        return 0f;
    }

    void ShowLitres()
    {
        if (feultext == null) return;
        float litres = (float)Litres(current);
        if (litres.Equals(shownLitres) && shownText != null && ReferenceEquals(feultext.Text, shownText)) return;
        shownLitres = litres;
        shownText = LitresText(current);
        feultext.Text = shownText;
    }
}
