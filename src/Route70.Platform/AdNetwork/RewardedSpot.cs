namespace Route70.Platform.AdNetwork;

/// <summary>The rewarded ad a player asks for; watched to the end it pays 10.</summary>
public sealed class RewardedSpot : PayingSpot
{
    internal RewardedSpot(SimulatedAdNetwork network, string unitId, HouseAd advert, bool test)
        : base(network, AdFormats.Rewarded, unitId, advert, test, pays: 10) { }

    internal override long ImpressionValue => 9000;
}
