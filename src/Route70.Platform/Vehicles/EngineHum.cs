using Route70.Platform.Audio;
using Route70.Platform.Core;

namespace Route70.Platform.Vehicles;

/// <summary>
/// The bus's engine note: keeps a looping source of <see cref="SynthClips.EngineHum"/> playing on
/// its object and follows the vehicle controller there, the pitch rising with the speed and the
/// volume a little with the throttle, both smoothed. It leaves the source's mute alone, so muting
/// every source silences it like any other.
/// </summary>
public sealed class EngineHum : Behaviour
{
    bool warned;

    /// <summary>The source it plays; made on its object at creation unless the scene gives one.</summary>
    public AudioSource? Source { get; set; }

    /// <summary>Pitch standing still.</summary>
    public float IdlePitch { get; set; } = 0.8f;

    /// <summary>Pitch at <see cref="TopSpeedKmh"/>.</summary>
    public float TopPitch { get; set; } = 1.8f;

    public float TopSpeedKmh { get; set; } = 70f;

    /// <summary>Volume with the foot off the throttle, and what full throttle adds.</summary>
    public float IdleVolume { get; set; } = 0.55f;
    public float ThrottleVolume { get; set; } = 0.3f;

    /// <summary>Seconds the pitch and volume take to cover about two thirds of a change.</summary>
    public float Smoothing { get; set; } = 0.25f;

    /// <summary>The pitch it is aiming for at this speed, before smoothing.</summary>
    public float TargetPitch(float speedKmh)
    {
        float top = TopSpeedKmh > 0 ? TopSpeedKmh : 70f;
        float f = Math.Clamp(speedKmh / top, 0f, 1.2f);
        return IdlePitch + (TopPitch - IdlePitch) * f;
    }

    protected override void OnCreate()
    {
        if (Source == null || Source.IsRemoved)
        {
            Source = Object.Get<AudioSource>() is { Clip: null } free ? free : Object.Add(new AudioSource());
        }
        Source.Clip ??= SynthClips.EngineHum;
        Source.Loop = true;
        Source.Pitch = IdlePitch;
        Source.Volume = IdleVolume;
    }

    protected override void OnStartUp()
    {
        if (Source != null && !Source.IsPlaying && !Source.IsPaused) Source.Play();
    }

    protected override void OnFrame()
    {
        var source = Source;
        if (source == null || source.IsRemoved) return;
        if (!source.IsPlaying && !source.IsPaused) source.Play();

        float speed = 0f, throttle = 0f;
        var vehicle = Object.Get<VehicleController>();
        if (vehicle != null)
        {
            speed = float.IsFinite(vehicle.SpeedKmh) ? vehicle.SpeedKmh : 0f;
            throttle = float.IsFinite(vehicle.Throttle) ? Math.Clamp(vehicle.Throttle, 0f, 1f) : 0f;
        }
        else if (!warned)
        {
            warned = true;
            Log.Error($"EngineHum on {Object.Name}: no vehicle controller on the object; the engine idles");
        }

        float dt = Clock.FrameStep;
        float k = Smoothing > 0 ? 1f - MathF.Exp(-dt / Smoothing) : 1f;
        source.Pitch += (TargetPitch(speed) - source.Pitch) * k;
        source.Volume += (IdleVolume + ThrottleVolume * throttle - source.Volume) * k;
    }
}
