using System.Numerics;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Vehicles;
using Route70.Play;

namespace Route70.Records;

/// <summary>
/// Records the bus's pose at <see cref="GhostTrack.Rate"/> a second of the countdown into a track made
/// once: each sample is the pose blended between the frames either side of its moment. The countdown
/// stands still while a crash is handled, so a recording has no pause in it. Added by the level scene.
/// </summary>
public sealed class GhostRecorder : GameBehaviour
{
    /// <summary>The bus (its drive gives the wheels' steer); found in the scene when not set.</summary>
    public VehicleController? Bus;

    public GhostTrack Track { get; } = new();

    GhostPose last;
    float lastTime = -1f;
    bool stopped;

    /// <summary>Ends the recording at <paramref name="seconds"/>, the run's time to its finish.</summary>
    public void Stop(float seconds)
    {
        if (stopped) return;
        Sample();
        stopped = true;
        Track.Seconds = seconds;
    }

    protected override void OnLateFrame()
    {
        if (!stopped) Sample();
    }

    void Sample()
    {
        var master = GameMaster.Instance;
        Bus ??= Game.FindFirst<VehicleController>();
        if (Bus == null || master == null || master.PanelName != GameMaster.GamePlayState && lastTime >= 0) return;
        float now = GameMaster.LevelTime - master.TimeLeft;
        var pose = PoseOf(Bus);
        if (lastTime < 0)
        {
            Track.Add(pose);
            last = pose;
            lastTime = 0;
            return;
        }
        float next = Track.Count * GhostTrack.Interval;
        while (next <= now && !Track.Full)
        {
            float span = now - lastTime;
            float share = span > 1e-6f ? Math.Clamp((next - lastTime) / span, 0f, 1f) : 1f;
            Track.Add(GhostPose.Lerp(last, pose, share));
            next = Track.Count * GhostTrack.Interval;
        }
        last = pose;
        lastTime = now;
    }

    /// <summary>The pose of <paramref name="bus"/> as a recording keeps it.</summary>
    public static GhostPose PoseOf(VehicleController bus)
    {
        var t = bus.Object.Transform;
        Vector3 forward = t.Forward;
        float heading = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        return new GhostPose(t.Position, heading, bus.SteerAngle);
    }

    /// <summary>The rotation a pose's heading stands for.</summary>
    public static Quaternion RotationOf(float heading) => Quaternion.CreateFromAxisAngle(Axes.Up, heading * (MathF.PI / 180f));
}
