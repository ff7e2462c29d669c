using Route70.Platform;
using Route70.Platform.Audio;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;
using Route70.Play;
using Route70.Settings;

namespace Route70.Scenes.Level.Hud;

/// <summary>
/// The parking aids a player can switch off in the settings: while the bus creeps (below
/// <see cref="SlowKmh"/>) the sensors at the end it moves towards beep faster as an obstacle
/// nears, a steady tone when it is very close; while reversing a small read-out shows the distance
/// behind, in metres or feet as the player chose. Quiet and hidden while the level is not being
/// driven. Costs ten short ray casts a frame while it senses, nothing when switched off.
/// </summary>
public sealed class ParkingAids : GameBehaviour
{
    public const float SlowKmh = 15f;

    /// <summary>The beep's own source and the rear read-out's parts.</summary>
    public AudioSource? Beeper;
    public SceneObject? Readout;
    public TextLabel? ReadoutText;
    public UiImage? ReadoutPlate;

    static readonly Colour Far = new(0.2f, 0.62f, 0.3f, 0.88f), Near = new(0.95f, 0.62f, 0.1f, 0.92f), Close = new(0.84f, 0.14f, 0.12f, 0.94f);

    VehicleController? bus;
    float sinceBeep = 99f;
    int shownTenths = int.MinValue;

    /// <summary>The distance the sensors read last (front or rear, whichever end the bus moves towards); infinity for nothing.</summary>
    public float Distance { get; private set; } = float.PositiveInfinity;

    /// <summary>The seconds between beeps now (infinity silent, 0 a steady tone).</summary>
    public float Interval { get; private set; } = float.PositiveInfinity;

    /// <summary>True while reversing, when the rear read-out shows.</summary>
    public bool Reversing { get; private set; }

    protected override void OnStartUp()
    {
        // the sensors, the read-out's texts and the steady tone are made ready now, so the first approach to an obstacle makes nothing
        ParkingSensors.Nearest(Game.Physics, Transform.Position, Transform.Forward, rear: true);
        ParkingLabels.Rear(0f, false);
        _ = ParkingBeep.Tone;
    }

    protected override void OnLateFrame()
    {
        bool on = Game.Settings.Get(GameSettings.ParkingAids);
        if (bus == null || !bus.IsLive) bus = FindFirst<VehicleController>();
        // in a level only while it is being driven; the sandbox has no flow controller
        bool playing = GameMaster.Instance is not { } master || master.PanelName == GameMaster.GamePlayState;
        bool driving = on && bus != null && bus.Enabled && Clock.Scale > 0 && playing && !bus.External;
        if (!driving)
        {
            Quiet();
            return;
        }
        float forward = bus!.ForwardSpeed;
        Reversing = bus.Reverse || forward < -0.2f;
        bool moving = MathF.Abs(forward) > 0.1f || Reversing;
        bool slow = bus.SpeedKmh < SlowKmh;
        Distance = moving && slow ? ParkingSensors.Nearest(Game.Physics, bus.Transform.Position, bus.Transform.Forward, rear: Reversing) : float.PositiveInfinity;
        Interval = ParkingSensors.BeepInterval(Distance);
        Beep();
        ShowReadout();
    }

    void Beep()
    {
        if (Beeper == null) return;
        sinceBeep += Clock.RealFrameStep;
        if (float.IsPositiveInfinity(Interval))
        {
            StopTone();
            return;
        }
        if (Interval <= 0f)
        {
            // very close: one steady tone
            if (!Beeper.Loop || !Beeper.IsPlaying)
            {
                Beeper.Clip = ParkingBeep.Tone;
                Beeper.Loop = true;
                Beeper.Play();
            }
            return;
        }
        StopTone();
        if (sinceBeep < Interval) return;
        sinceBeep = 0;
        Beeper.Play();
    }

    void ShowReadout()
    {
        if (Readout == null) return;
        Readout.SetActive(Reversing);
        if (!Reversing || ReadoutText == null) return;
        bool feet = Game.Settings.Get(GameSettings.SpeedUnit) == GameSettings.Mph;
        int tenths = float.IsPositiveInfinity(Distance) ? -1 : (int)MathF.Round(Distance * 10f);
        int key = feet ? -tenths - 2 : tenths;
        if (key == shownTenths) return;
        shownTenths = key;
        ReadoutText.Text = ParkingLabels.Rear(Distance, feet);
        if (ReadoutPlate != null) ReadoutPlate.Colour = Distance < 1f ? Close : Distance < 2f ? Near : Far;
    }

    void StopTone()
    {
        if (Beeper == null || !Beeper.Loop) return;
        Beeper.Stop();
        Beeper.Loop = false;
        Beeper.Clip = ParkingBeep.Beep;
    }

    void Quiet()
    {
        Distance = Interval = float.PositiveInfinity;
        Reversing = false;
        StopTone();
        Readout?.SetActive(false);
    }

    protected override void OnDisabled() => Quiet();
}
