namespace Route70.Platform.AdNetwork;

/// <summary>
/// A full-screen ad that pays when it has been watched to the end: the earned callback of
/// <see cref="Show"/> runs once then, and never when the player closes it early. Its countdown and
/// watch time are the rewarded ones of the network's settings.
/// </summary>
public abstract class PayingSpot : FullScreenSpot
{
    private protected PayingSpot(SimulatedAdNetwork network, AdFormats format, string unitId, HouseAd advert, bool test, double pays)
        : base(network, format, unitId, advert, test) => Offer = new Earning("reward", pays);

    /// <summary>What watching it pays.</summary>
    public Earning Offer { get; }

    public void Show(Action<Earning> earned)
    {
        ArgumentNullException.ThrowIfNull(earned);
        Present(Offer, earned);
    }

    internal override double CloseAfter => Network.Settings.RewardedCloseAfter;

    internal override double WatchTime => Math.Max(0.01, Network.Settings.RewardedWatchTime);
}
