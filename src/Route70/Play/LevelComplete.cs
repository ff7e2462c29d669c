using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Vehicles;
using Route70.Progress;

namespace Route70.Play;

/// <summary>
/// The main finish zone. When the bus arrives: it brakes, "LevelNo" rises by one if this is the
/// first level not yet completed, 200 coins are paid, and the success panel (1.1 s) and the
/// level-complete panel (4.6 s) follow. <see cref="lvlNo"/> is the zero-based level index.
/// The zone reacts to its first arrival only (see <see cref="togle"/>). In a player's own level
/// (<see cref="GameMaster.OwnLevel"/>) it pays nothing and leaves "LevelNo" as it is.
/// </summary>
public sealed class LevelComplete : GameBehaviour, ITriggerHandler
{
    public const int Reward = 200;

    public SceneObject? brakes;

    /// <summary>The zero-based index of the level this zone finishes.</summary>
    public int lvlNo;

    /// <summary>Armed until the first arrival: a second volume of the same bus, or the bus coming back, pays nothing more.</summary>
    public bool togle = true;

    /// <summary>The celebration effect, shown with the success panel.</summary>
    public SceneObject? Particles;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag("Player") || !togle) return;
        togle = false;
        var control = brakes?.Get<BrakeControl>();
        if (control != null) control.Pressed = true;
        else Log.Error("LevelComplete: no brake control on the brakes object");
        Log.Info("complete");
        // a player's own level pays nothing and moves the campaign nowhere
        if (GameMaster.Instance?.OwnLevel != true) Pay();
        StartSequence(ShowSuccessPanel());
        StartSequence(ShowCompletePanle());
    }

    void Pay()
    {
        int done = Prefs.ReadInt(PrefKeys.LevelNo);
        if (done == lvlNo)
        {
            Prefs.WriteInt(PrefKeys.LevelNo, done + 1);
            Log.Info($"{done + 1}");
        }
        ScoreManager.Required("the finish reward")?.AddScore(Reward);
    }

    // the timelines are made with the class, before the first zone exists, not at the first arrival
    static LevelComplete() { }

    // written once for every zone; starting them allocates nothing
    static readonly Timeline<LevelComplete> successPanel = new Timeline<LevelComplete>()
        .Wait(1.1f)
        .Then(static z =>
        {
            z.Particles?.SetActive(true);
            LevelGoals.SetState(GameMaster.SuccessState);
        });

    static readonly Timeline<LevelComplete> completePanel = new Timeline<LevelComplete>()
        .Wait(0.5f)
        .Wait(4.1f)
        .Then(static z =>
        {
            z.Particles?.SetActive(false);
            LevelGoals.SetState(GameMaster.LevelCompletState);
        });

    static Timeline ShowSuccessPanel() => successPanel;

    static Timeline ShowCompletePanle() => completePanel;
}
