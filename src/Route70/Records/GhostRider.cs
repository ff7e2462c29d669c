using Route70.Content;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Play;
using Route70.Settings;

namespace Route70.Records;

/// <summary>
/// Drives the ghost bus along the level's best run: each frame its model takes the recorded pose at the
/// countdown's seconds used, its wheels roll with the distance and the front ones take the recorded steer.
/// The model has no volume, so it passes through everything and touches nothing. The ghost setting hides
/// it. Added by the level scene when the level has a ghost; moving it allocates nothing.
/// </summary>
public sealed class GhostRider : GameBehaviour
{
    public GhostTrack Track = new();

    /// <summary>The ghost's model (a bus without volumes, see-through).</summary>
    public SceneObject? Model;

    public BusParts? Parts;

    public float WheelRadius = BusModel.WheelRadius;

    float spin;
    System.Numerics.Vector3 lastPosition;
    bool placed;

    /// <summary>The seconds into the run the ghost stands at (the countdown's seconds used).</summary>
    public float Time { get; private set; }

    protected override void OnLateFrame()
    {
        var master = GameMaster.Instance;
        bool shown = Track.Count > 0 && master != null && Game.Settings.Get(GameSettings.GhostBus);
        if (Model == null) return;
        if (Model.ActiveSelf != shown) Model.SetActive(shown);
        if (!shown) return;
        Time = GameMaster.LevelTime - master!.TimeLeft;
        Place(Track.At(Time));
    }

    static System.Numerics.Vector3 HeadingForward(float heading)
    {
        float r = heading * (MathF.PI / 180f);
        return new System.Numerics.Vector3(MathF.Sin(r), 0, MathF.Cos(r));
    }

    /// <summary>Puts the model at <paramref name="pose"/>.</summary>
    public void Place(GhostPose pose)
    {
        if (Model == null) return;
        var t = Model.Transform;
        // the wheels roll forward or back with the way the bus moved
        if (placed) spin += System.Numerics.Vector3.Dot(pose.Position - lastPosition, HeadingForward(pose.Heading)) / MathF.Max(0.05f, WheelRadius) * (180f / MathF.PI);
        spin %= 360f;
        lastPosition = pose.Position;
        placed = true;
        t.SetPositionAndRotation(pose.Position, GhostRecorder.RotationOf(pose.Heading));
        Parts?.SetWheelPose(spin, pose.Steer);
    }
}
