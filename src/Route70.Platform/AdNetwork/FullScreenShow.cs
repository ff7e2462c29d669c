namespace Route70.Platform.AdNetwork;

/// <summary>A full-screen ad while it is up: how long it has run, and whether its reward was earned.</summary>
internal sealed class FullScreenShow
{
    public FullScreenShow(FullScreenSpot spot, double closeAfter, double watchTime, Earning? offer, Action<Earning>? earned)
    {
        Spot = spot;
        CloseAfter = double.IsFinite(closeAfter) ? Math.Max(0, closeAfter) : 0;
        WatchTime = double.IsFinite(watchTime) ? Math.Max(0, watchTime) : 0;
        Offer = offer;
        OnEarned = earned;
    }

    public FullScreenSpot Spot { get; }
    public double CloseAfter { get; }
    public double WatchTime { get; }
    public Earning? Offer { get; }
    public Action<Earning>? OnEarned { get; }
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
