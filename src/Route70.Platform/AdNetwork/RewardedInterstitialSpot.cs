namespace Route70.Platform.AdNetwork;

/// <summary>A rewarded ad that comes between two moments of play rather than on request; it pays as <see cref="RewardedSpot"/> does.</summary>
public sealed class RewardedInterstitialSpot : FullScreenSpot
{
    internal RewardedInterstitialSpot(SimulatedAdNetwork network, string unitId, HouseAd advert, bool test)
        : base(network, AdFormats.RewardedInterstitial, unitId, advert, test) { }

    public Earning Offer { get; } = new("reward", 5);

    public void Show(Action<Earning> earned)
    {
        ArgumentNullException.ThrowIfNull(earned);
        Present(Offer, earned);
    }

    internal override double CloseAfter => Network.Settings.RewardedCloseAfter;

    internal override double WatchTime => Math.Max(0.01, Network.Settings.RewardedWatchTime);

    internal override long ImpressionValue => 7000;
}
