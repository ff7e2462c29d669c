using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Progress;

namespace Route70.Play;

/// <summary>
/// The plain finish zone: 2.6 s after the bus arrives the level-complete panel shows, and
/// "LevelNo" rises by one if this is the first level not yet completed. No brake, no coins.
/// <see cref="lvlNo"/> is the one-based level number. The zone reacts to its first arrival only.
/// In a player's own level (<see cref="GameMaster.OwnLevel"/>) "LevelNo" stays as it is.
/// </summary>
public sealed class LevelCompleting : GameBehaviour, ITriggerHandler
{
    /// <summary>The one-based number of the level this zone finishes.</summary>
    public int lvlNo;

    /// <summary>Armed until the first arrival.</summary>
    public bool togle = true;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag("Player") || !togle) return;
        togle = false;
        StartSequence(ShowCompletePanle());
        // a player's own level moves the campaign nowhere
        if (GameMaster.Instance?.OwnLevel == true) return;
        int done = Prefs.ReadInt(PrefKeys.LevelNo);
        if (done + 1 == lvlNo) Prefs.WriteInt(PrefKeys.LevelNo, done + 1);
    }

    // the timelines are made with the class, before the first zone exists, not at the first arrival
    static LevelCompleting() { }

    static readonly Timeline<LevelCompleting> completePanel = new Timeline<LevelCompleting>()
        .Wait(0.5f)
        .Wait(2.1f)
        .Then(static _ => LevelGoals.SetState(GameMaster.LevelCompletState));

    static Timeline ShowCompletePanle() => completePanel;
}
