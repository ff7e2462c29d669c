namespace Route70.Platform.AdNetwork;

/// <summary>
/// A full-screen ad that pays when it has been watched to the end: the earned callback of
/// <see cref="Show"/> runs once then, and never when the player closes it early.
/// </summary>
public sealed class RewardedSpot : FullScreenSpot
{
    internal RewardedSpot(SimulatedAdNetwork network, string unitId, HouseAd advert, bool test)
        : base(network, AdFormats.Rewarded, unitId, advert, test) { }

    /// <summary>What watching it pays.</summary>
    public Earning Offer { get; } = new("reward", 10);

    public void Show(Action<Earning> earned)
    {
        ArgumentNullException.ThrowIfNull(earned);
        Present(Offer, earned);
    }

    internal override double CloseAfter => Network.Settings.RewardedCloseAfter;

    internal override double WatchTime => Math.Max(0.01, Network.Settings.RewardedWatchTime);

    internal override long ImpressionValue => 9000;
}
