using System.Numerics;
using Route70.Content;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.Vehicles;
using Route70.Settings;

namespace Route70.Scenes.Level.Hud;

/// <summary>
/// The bus's cab at work while the driver's view is on: the cab shows and the outside glass makes way for it,
/// the steering wheel turns with the front wheels (a steering ratio of 12), the speedometer needle sweeps 240
/// degrees for 120 km/h, and the read-out shows the speed in whole km/h or mph as the player's setting says
/// (painted only when the number or the unit changes).
/// </summary>
public sealed class CabDashboard : GameBehaviour
{
    public const float SteeringRatio = 12f;
    public const float DialTop = 120f, DialSweep = 240f;

    public SceneObject? Cab;
    public Transform? Wheel;
    public Transform? Needle;
    public MeshRenderer? Display;
    public MeshRenderer[] Glass = Array.Empty<MeshRenderer>();

    bool inside;
    int shown = int.MinValue;
    Texture? digits;
    VehicleController? drive;

    /// <summary>True while someone looks from the driver's seat.</summary>
    public bool Inside
    {
        get => inside;
        set
        {
            inside = value;
            Cab?.SetActive(value);
            for (int i = 0; i < Glass.Length; i++)
                if (Glass[i] != null) Glass[i].Enabled = !value;
            if (value) Show();
        }
    }

    protected override void OnCreate()
    {
        drive = Get<VehicleController>();
        // each bus paints a picture of its own
        if (Display?.Material is { MainTexture: { } template } material)
        {
            digits = new Texture(template.Name, template.Width, template.Height, new byte[template.Pixels.Length]) { Repeat = false };
            material.MainTexture = digits;
        }
    }

    protected override void OnLateFrame()
    {
        if (inside) Show();
    }

    void Show()
    {
        float steer = drive?.SteerAngle ?? 0f;
        float kmh = drive?.SpeedKmh ?? 0f;
        if (Wheel != null) Wheel.LocalRotation = Quaternion.CreateFromAxisAngle(Axes.Up, steer * SteeringRatio * Angles.Deg2Rad);
        if (Needle != null)
        {
            float a = -DialSweep / 2 + Math.Clamp(kmh, 0f, DialTop) / DialTop * DialSweep;
            Needle.LocalRotation = Angles.FromEuler(0, 0, -a);
        }
        bool mph = Game.Settings.Get(GameSettings.SpeedUnit) == GameSettings.Mph;
        int whole = SpeedLabels.Whole(kmh, mph);
        // the unit is part of what is shown: mph counts below zero
        int key = mph ? -whole - 1 : whole;
        if (digits != null && key != shown)
        {
            shown = key;
            DashDigits.Paint(digits, whole, mph);
        }
    }
}
