using System.Collections;
using Route70.Platform.Audio;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Rendering;
using Route70.Platform.Vehicles;

namespace Route70.Play;

/// <summary>
/// An obstacle. When the bus (tagged "Player") touches it: the bus brakes, the crash sound plays,
/// the obstacle takes its hit material and blinks, and the level goes to the crash panel and then
/// the continue offer. While a crash is being handled every obstacle ignores contacts.
/// </summary>
public sealed class ItemColision : Behaviour, ICollisionHandler
{
    /// <summary>How long the obstacle blinks after a hit, and how long each blink step lasts.</summary>
    public const float BlinkDuration = 3f;
    public const float BlinkTime = 0.2f;

    /// <summary>The obstacle's own material, taken at start-up; nothing reads it.</summary>
    internal Material? itemMat;

    /// <summary>The material the obstacle shows after being hit, for the rest of the level.</summary>
    public Material? otherMat;

    /// <summary>The obstacle's own mesh renderer, taken at start-up; blinked after a hit.</summary>
    internal MeshRenderer? _meshRender;

    /// <summary>The object carrying the brake control: the first object tagged "brakes", found at start-up.</summary>
    public SceneObject? brakes;

    /// <summary>Set in the scene; nothing reads it.</summary>
    public SceneObject? missionFailed;

    /// <summary>The crash sound: the audio source on the object named "CollisionSound", found at start-up.</summary>
    public AudioSource? collisionClip;

    protected override void OnStartUp()
    {
        itemMat = Get<Renderer>()?.SharedMaterial;
        _meshRender = Get<MeshRenderer>();
        brakes = FindByTag("brakes");
        collisionClip = FindByName("CollisionSound")?.Get<AudioSource>();
    }

    public void OnCollisionBegin(Contact contact)
    {
        var crash = ContinueAfterCrash.Instance;
        if (crash != null && crash.Collided) return;
        var other = contact.OtherObject;
        if (!other.CompareTag("Player")) return; // anything else starts no crash and leaves the flag alone
        Log.Info("hit");
        other.Tag = "Untagged";
        PressBrake();
        StartSequence(collisionSoundClip());
        if (_meshRender != null) _meshRender.Material = otherMat;
        StartSequence(DoBlinks());
        StartSequence(ShowWastedPanel());
        if (crash != null) crash.Collided = true;
        else Log.Error("ItemColision: no crash-continue object on the bus; later contacts are not ignored");
    }

    void PressBrake()
    {
        var control = brakes?.Get<BrakeControl>();
        if (control != null) control.Pressed = true;
        else Log.Error("ItemColision: no brake control on an object tagged \"brakes\"");
    }

    float blinkLeft, blinkStep;

    // the timelines are made with the class, before the first obstacle exists, not at the first arrival
    static ItemColision() { }

    // the timed sequences of a crash are written once for every obstacle and started again without allocating
    static readonly Timeline<ItemColision> soundClip = new Timeline<ItemColision>()
        .Then(static o => o.collisionClip?.Play())
        .Wait(2f)
        .Then(static o => o.collisionClip?.Pause());

    /// <summary>Toggles the obstacle's renderer every blink time for the blink duration, then shows it.</summary>
    static readonly Timeline<ItemColision> blinks = new Timeline<ItemColision>()
        .Then(static o =>
        {
            o.blinkStep = BlinkSteps.Checked(BlinkTime, nameof(ItemColision));
            o.blinkLeft = BlinkDuration;
        })
        .While(static o => BlinkSteps.Remain(o.blinkLeft), static o =>
        {
            o.blinkLeft -= o.blinkStep;
            if (o._meshRender != null) o._meshRender.Enabled = !o._meshRender.Enabled;
        }, static o => o.blinkStep)
        .Then(static o =>
        {
            if (o._meshRender != null) o._meshRender.Enabled = true;
        });

    static readonly Timeline<ItemColision> wastedPanel = new Timeline<ItemColision>()
        .Wait(1f)
        .Then(static o => o.SetState(GameMaster.WastedState))
        .Wait(1f)
        .Then(static o => o.SetState(GameMaster.WatchVideoState));

    static Timeline collisionSoundClip() => soundClip;

    static Timeline DoBlinks() => blinks;

    static Timeline ShowWastedPanel() => wastedPanel;

    // started by nothing in the game: the flow controller's own sequence of this name is the one that runs
    IEnumerator ShowGameOverPanel()
    {
        yield return Wait.For(8f);
        SetState(GameMaster.FailedState);
        yield return Wait.For(9f);
        SetState(GameMaster.GameOverState);
    }

    void SetState(string state) => LevelGoals.SetState(state, this);
}
