namespace Route70.Platform.AdNetwork;

/// <summary>
/// A loaded full-screen ad. It can be shown once: it covers the game until the player closes it
/// (after its countdown), and raises opened, impression, paid, clicked and closed on the way, or
/// failed-to-show when it cannot go up (already shown, destroyed, another ad up, or a fault switch).
/// </summary>
public abstract class FullScreenSpot
{
    enum State { Ready, OnScreen, Used, Destroyed }

    readonly object gate = new();
    State state;

    private protected FullScreenSpot(SimulatedAdNetwork network, AdFormats format, string unitId, HouseAd advert, bool test)
    {
        Network = network;
        Format = format;
        UnitId = unitId;
        Advert = advert;
        IsTest = test;
        // made with the ad (on the network's threads), so showing and closing it make none of them
        key = network.InventoryKey(format, unitId);
        onScreenLine = "on screen: " + advert.Game;
        shownLine = "shown: " + advert.Game;
        raiseOpened = () => Opened?.Invoke();
        raiseImpression = () => ImpressionRecorded?.Invoke();
        raiseClicked = () => Clicked?.Invoke();
        raiseClosed = () => Closed?.Invoke();
        raisePaid = () => Paid?.Invoke(revenue);
        show = new FullScreenShow(this);
        // the house ad's picture is painted here, not on the frame that first shows it
        _ = advert.Picture;
        LayerTexts.Ready();
    }

    readonly string key, onScreenLine, shownLine;
    readonly Action raiseOpened, raiseImpression, raiseClicked, raiseClosed, raisePaid;
    // what the impression earned, told by the paid event, and the ad's one show: made with the ad
    readonly Revenue revenue = new("USD", 0);
    readonly FullScreenShow show;

    public event Action? Opened;
    public event Action? Closed;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action<SpotError>? FailedToShow;
    public event Action<Revenue>? Paid;

    public AdFormats Format { get; }

    public string UnitId { get; }

    public HouseAd Advert { get; }

    public bool IsTest { get; }

    private protected SimulatedAdNetwork Network { get; }

    /// <summary>True until it has been shown or destroyed.</summary>
    public bool CanShow()
    {
        lock (gate) return state == State.Ready;
    }

    /// <summary>Lets the ad go; it can no longer be shown.</summary>
    public void Destroy()
    {
        lock (gate)
            if (state != State.OnScreen) state = State.Destroyed;
    }

    /// <summary>Seconds before the player may close it.</summary>
    internal abstract double CloseAfter { get; }

    /// <summary>Seconds it must be watched for its reward; 0 for ads without one.</summary>
    internal virtual double WatchTime => 0;

    private protected void Present(Earning? offer, Action<Earning>? earned)
    {
        if (!Network.IsMainThread)
        {
            PresentLater(offer, earned);
            return;
        }
        SpotError? refusal;
        lock (gate)
        {
            refusal = state switch
            {
                State.Destroyed => new SpotError(SpotError.CannotShow, "this ad was destroyed"),
                State.OnScreen or State.Used => new SpotError(SpotError.CannotShow, "this ad was already shown"),
                _ => null,
            };
            if (refusal == null && Network.Settings.Fails(Network.Settings.FailShows, Format))
                refusal = new SpotError(SpotError.NetworkFault, "the ad could not be shown (fault switch)");
            if (refusal == null && Network.Screen.Current != null)
                refusal = new SpotError(SpotError.CannotShow, "another full-screen ad is on screen");
            if (refusal == null) state = State.OnScreen;
        }
        if (refusal != null)
        {
            Refuse(refusal);
            return;
        }
        Network.Screen.Present(show.Begin(CloseAfter, WatchTime, offer, earned));
        Network.Inventory.Set(key, Format, UnitId, onScreenLine);
        Network.Deliver(raiseOpened);
    }

    // apart, so that a show that goes up makes no closure
    void Refuse(SpotError refusal) => Network.Deliver(() => FailedToShow?.Invoke(refusal));

    // apart, so that a show on the main thread makes no closure
    void PresentLater(Earning? offer, Action<Earning>? earned) => Network.MainThread.Post(() => Present(offer, earned));

    internal void RecordImpression(long baseAmount)
    {
        revenue.Amount = baseAmount + Network.Roll() % Math.Max(1, baseAmount / 2);
        Network.Deliver(raiseImpression);
        Network.Deliver(raisePaid);
    }

    internal void RecordClick() => Network.Deliver(raiseClicked);

    internal void RecordClose()
    {
        lock (gate) state = State.Used;
        Network.Inventory.Set(key, Format, UnitId, shownLine);
        Network.Deliver(raiseClosed);
    }

    /// <summary>What one impression of this format earns, in millionths of a dollar, before a little spread.</summary>
    internal abstract long ImpressionValue { get; }
}
