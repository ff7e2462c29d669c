namespace Route70.Platform.AdNetwork;

/// <summary>A full-screen ad while it is up: how long it has run, and whether its reward was earned.</summary>
internal sealed class FullScreenShow
{
    // made with its ad (which shows once), on the network's threads; filled in when it goes up
    public FullScreenShow(FullScreenSpot spot)
    {
        Spot = spot;
    }

    /// <summary>Readies the show as it goes up: its countdown, its watch time and the reward it offers.</summary>
    public FullScreenShow Begin(double closeAfter, double watchTime, Earning? offer, Action<Earning>? earned)
    {
        CloseAfter = double.IsFinite(closeAfter) ? Math.Max(0, closeAfter) : 0;
        WatchTime = double.IsFinite(watchTime) ? Math.Max(0, watchTime) : 0;
        Offer = offer;
        OnEarned = earned;
        return this;
    }

    public FullScreenSpot Spot { get; }
    public double CloseAfter { get; private set; }
    public double WatchTime { get; private set; }
    public Earning? Offer { get; private set; }
    public Action<Earning>? OnEarned { get; private set; }
    public double Elapsed { get; set; }
    public bool Earned { get; set; }
    public bool ImpressionSent { get; set; }

    public bool Rewarded => WatchTime > 0;

    public bool CanClose => Elapsed + 1e-9 >= CloseAfter;

    /// <summary>Whole seconds left before it can be closed (0 once it can).</summary>
    public int SecondsToClose => CanClose ? 0 : (int)Math.Ceiling(CloseAfter - Elapsed);

    /// <summary>Whole seconds left before the reward is earned (0 once it is).</summary>
    public int SecondsToReward => Earned || !Rewarded ? 0 : Math.Max(1, (int)Math.Ceiling(WatchTime - Elapsed));
}
