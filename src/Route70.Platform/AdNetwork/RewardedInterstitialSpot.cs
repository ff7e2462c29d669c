namespace Route70.Platform.AdNetwork;

/// <summary>A rewarded ad that comes between two moments of play rather than on request; watched to the end it pays 5.</summary>
public sealed class RewardedInterstitialSpot : PayingSpot
{
    internal RewardedInterstitialSpot(SimulatedAdNetwork network, string unitId, HouseAd advert, bool test)
        : base(network, AdFormats.RewardedInterstitial, unitId, advert, test, pays: 5) { }

    internal override long ImpressionValue => 7000;
}
