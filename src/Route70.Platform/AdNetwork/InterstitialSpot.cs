namespace Route70.Platform.AdNetwork;

/// <summary>A full-screen ad between two moments of play; it can be closed after its countdown.</summary>
public sealed class InterstitialSpot : FullScreenSpot
{
    internal InterstitialSpot(SimulatedAdNetwork network, string unitId, HouseAd advert, bool test)
        : base(network, AdFormats.Interstitial, unitId, advert, test) { }

    public void Show() => Present(null, null);

    internal override double CloseAfter => Network.Settings.InterstitialCloseAfter;

    internal override long ImpressionValue => 4200;
}
