namespace Route70.Platform.AdNetwork;

/// <summary>A full-screen ad for the moment the player comes back to the app, made for one orientation.</summary>
public sealed class AppReturnSpot : FullScreenSpot
{
    internal AppReturnSpot(SimulatedAdNetwork network, string unitId, HouseAd advert, bool test, ScreenOrientation orientation)
        : base(network, AdFormats.AppReturn, unitId, advert, test) => Orientation = orientation;

    public ScreenOrientation Orientation { get; }

    public void Show() => Present(null, null);

    internal override double CloseAfter => Network.Settings.AppReturnCloseAfter;

    internal override long ImpressionValue => 3000;
}
