namespace Route70.Platform.Core;

/// <summary>Frame time: scaled and unscaled steps, a smoothed step, the physics step and the time scale.</summary>
public sealed class Clock
{
    /// <summary>Seconds of scaled time per physics step.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>The longest real frame the game takes at face value; longer frames are cut to this.</summary>
    public const float MaxFrameStep = 0.1f;

    float scale = 1f;
    float frameStep;

    /// <summary>The global time scale: 0 stops scaled time, physics, timed sequences and delayed calls.</summary>
    public float Scale
    {
        get => scale;
        set => scale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Scaled seconds of this frame (the physics step while physics hooks run).</summary>
    public float FrameStep => InPhysicsStep ? PhysicsStep : frameStep;

    /// <summary>Real seconds of this frame, unaffected by the time scale.</summary>
    public float RealFrameStep { get; private set; }

    /// <summary>A smoothed real frame step, for display and camera damping.</summary>
    public float SmoothFrameStep { get; private set; } = 1f / 60f;

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>True while physics-step hooks and contacts run.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>How far the scaled time is between the last physics step and the next one, 0 to 1; drawing interpolates with it.</summary>
    public float PhysicsBlend { get; internal set; }

    internal void Advance(float realStep)
    {
        realStep = Bounded(realStep);
        RealFrameStep = realStep;
        frameStep = realStep * scale;
        SmoothFrameStep += (realStep - SmoothFrameStep) * 0.1f;
        Time += frameStep;
        RealTime += realStep;
        FrameCount++;
    }

    /// <summary>
    /// A frame in which the game stands still (a full-screen ad covers it): real time goes on, for
    /// the ad and a script's lines; no scaled time passes and the game's frames are not counted.
    /// </summary>
    internal void Stand(float realStep)
    {
        realStep = Bounded(realStep);
        RealFrameStep = realStep;
        frameStep = 0;
        RealTime += realStep;
    }

    static float Bounded(float realStep) => realStep < 0 || float.IsNaN(realStep) ? 0 : Math.Min(realStep, MaxFrameStep);
}
