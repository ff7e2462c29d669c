using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Vehicles;
using Route70.Play;

namespace Route70.Records;

/// <summary>
/// Plays a level's best run back: the bus is put at the recorded pose of the replay's own clock every
/// frame (its drive off, its body moved by code, its hull gone, so it touches nothing and no zone takes
/// it), and none of the level's panels show. The clock runs at ×0.5, ×1, ×2 or ×4 of real time, stands
/// still while paused, and holds at the end of the run. It is the recording, not a new drive, so it shows
/// what happened. Added by the level scene when WATCH BEST asked for it.
/// </summary>
public sealed class ReplayDirector : GameBehaviour
{
    /// <summary>The flow controller's state while a replay plays: no panel has this name.</summary>
    public const string ReplayState = "ReplayPanel";

    public static readonly float[] Speeds = [0.5f, 1f, 2f, 4f];

    public GhostTrack Track = new();

    /// <summary>The menu's scene, where leaving goes.</summary>
    public string LeaveTo = "Menu";

    /// <summary>Shown while the menu loads.</summary>
    public SceneObject? LoadingCover;

    VehicleController? bus;
    bool seized;
    float spin;
    System.Numerics.Quaternion[] frontRest = [], rearRest = [];

    /// <summary>Seconds into the run the replay shows.</summary>
    public float Time { get; private set; }

    public float Speed { get; private set; } = 1f;

    public bool Paused { get; private set; }

    public bool Ended => Time >= Track.End;

    public bool Left { get; private set; }

    public void SetSpeed(float speed)
    {
        for (int i = 0; i < Speeds.Length; i++)
            if (Speeds[i] == speed) Speed = speed;
    }

    /// <summary>Pauses or plays on; at the end, playing starts the run again.</summary>
    public void TogglePause()
    {
        if (Paused && Ended) Time = 0;
        Paused = !Paused;
    }

    public void Leave()
    {
        if (Left) return;
        Left = true;
        LoadingCover?.SetActive(true);
        Game.LoadSceneAsync(LeaveTo);
    }

    protected override void OnFrame()
    {
        var master = GameMaster.Instance;
        if (master != null && !ReferenceEquals(master.PanelName, ReplayState))
        {
            master.PanelName = ReplayState;
            HidePanels(master);
        }
        if (!seized) Seize();
        if (!Paused && !Ended)
        {
            Time = MathF.Min(Track.End, Time + Clock.RealFrameStep * Speed);
            if (Ended) Paused = true;
        }
        Place();
    }

    void Seize()
    {
        bus = Game.FindFirst<VehicleController>();
        if (bus == null) return;
        seized = true;
        bus.Enabled = false;
        frontRest = bus.FrontWheels.Select(w => w.LocalRotation).ToArray();
        rearRest = bus.RearWheels.Select(w => w.LocalRotation).ToArray();
        var body = bus.Object.Get<PhysicsBody>();
        if (body != null)
        {
            body.IsKinematic = true;
            body.Velocity = default;
            body.YawRate = 0;
        }
        // the bus's volume goes: nothing is touched, no zone or ring takes it
        bus.Object.Transform.Find("Hull")?.Object.SetActive(false);
    }

    void Place()
    {
        if (bus == null || Track.Count == 0) return;
        var pose = Track.At(Time);
        var t = bus.Object.Transform;
        var before = t.Position;
        t.SetPositionAndRotation(pose.Position, GhostRecorder.RotationOf(pose.Heading));
        spin = (spin + System.Numerics.Vector3.Dot(pose.Position - before, t.Forward) / MathF.Max(0.05f, bus.WheelRadius) * (180f / MathF.PI)) % 360f;
        var roll = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, spin * (MathF.PI / 180f));
        var steer = System.Numerics.Quaternion.CreateFromAxisAngle(Axes.Up, pose.Steer * (MathF.PI / 180f));
        for (int i = 0; i < frontRest.Length; i++) bus.FrontWheels[i].LocalRotation = steer * roll * frontRest[i];
        for (int i = 0; i < rearRest.Length; i++) bus.RearWheels[i].LocalRotation = roll * rearRest[i];
    }

    static void HidePanels(GameMaster m)
    {
        m.GamePlayPanel?.SetActive(false);
        m.PausePanel?.SetActive(false);
        m.GameOverPanel?.SetActive(false);
        m.LevelCompletPanel?.SetActive(false);
        m.FailedPanel?.SetActive(false);
        m.SuccessPanel?.SetActive(false);
        m.WastedPanel?.SetActive(false);
        m.WatchVideoPanel?.SetActive(false);
    }
}
