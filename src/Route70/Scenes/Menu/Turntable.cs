using Route70.Platform.Core;

namespace Route70.Scenes.Menu;

/// <summary>Turns its object slowly about the vertical axis (the showroom's turntable and the gun stand).</summary>
public sealed class Turntable : Behaviour
{
    public float DegreesPerSecond = 10f;

    protected override void OnFrame() =>
        Transform.LocalRotation = Transform.LocalRotation * Angles.FromEuler(0, DegreesPerSecond * Clock.FrameStep, 0);
}
