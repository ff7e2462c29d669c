using Route70.Platform.Audio;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Progress;

namespace Route70.Play;

/// <summary>
/// A ring on the route: driving through it pays 100 coins once, leaves a coin effect for five
/// seconds, plays the ring's sound and removes the ring. The payment is a delayed call scheduled
/// before the ring removes itself; it still runs in the same frame. In a player's own level
/// (<see cref="GameMaster.OwnLevel"/>) the ring pays nothing.
/// </summary>
public sealed class RingCollision : Behaviour, ITriggerHandler
{
    public const int Reward = 100;

    /// <summary>How long the coin effect stays.</summary>
    public const float EffectLife = 5f;

    /// <summary>Template of the coin effect.</summary>
    public SceneObject? Coins;

    /// <summary>Where the coin effect is placed.</summary>
    public Transform? InsPos;

    /// <summary>The ring may still pay.</summary>
    public bool togle = true;

    // each ring readies one coin effect when its level starts, so passing it costs nothing then
    protected override void OnStartUp()
    {
        if (Coins != null) PrepareCopies(Coins, 1);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag("Player")) return;
        CallLater(nameof(AchievedStuff), 0f);
        PlaceCoins();
        var sound = Get<AudioSource>();
        if (sound != null)
        {
            sound.PlayOutWhenRemoved = true; // the ring goes at the end of the frame; its sound plays out
            sound.Play();
        }
        Remove(Object);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Object.CompareTag("Player")) togle = true;
    }

    void AchievedStuff()
    {
        if (!togle) return;
        togle = false;
        // a player's own level pays no coins
        if (GameMaster.Instance?.OwnLevel == true) return;
        ScoreManager.Required("a ring's coins")?.AddScore(Reward);
    }

    void PlaceCoins()
    {
        if (Coins == null)
        {
            Log.Error("RingCollision: no coin effect is set");
            return;
        }
        var place = InsPos ?? Transform;
        // the effect is put away after its time and shown again by the next ring passed
        CopyForAWhile(Coins, place.Position, place.Rotation, EffectLife);
    }
}
