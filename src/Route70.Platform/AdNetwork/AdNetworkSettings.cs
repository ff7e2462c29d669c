namespace Route70.Platform.AdNetwork;

/// <summary>
/// How the simulated network behaves: its latencies (seconds of real time), its fill rate, how long
/// full-screen ads run, where the player is for consent, and the fault switches that make loads,
/// shows, registrations, the inspector or the consent steps fail. Read from the network's own file
/// in the data folder when there is one; tests set them directly.
/// </summary>
public sealed class AdNetworkSettings
{
    /// <summary>Seconds from the start request to the start-up report.</summary>
    public double StartLatency { get; set; } = 0.4;

    /// <summary>Seconds from a load request to its result.</summary>
    public double LoadLatency { get; set; } = 0.6;

    /// <summary>The share of loads, 0 to 1, that get a house ad; the rest fail with no fill.</summary>
    public double FillRate { get; set; } = 1.0;

    /// <summary>Seeds the choice of house ads and of which loads go unfilled, so a run can be repeated.</summary>
    public int Seed { get; set; } = 70;

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public double InterstitialCloseAfter { get; set; } = 5;

    /// <summary>Seconds before an app-return ad can be closed.</summary>
    public double AppReturnCloseAfter { get; set; } = 3;

    /// <summary>Seconds before a rewarded ad can be closed (early, without its reward).</summary>
    public double RewardedCloseAfter { get; set; } = 3;

    /// <summary>Seconds a rewarded ad must be watched to earn its reward.</summary>
    public double RewardedWatchTime { get; set; } = 10;

    /// <summary>Where the player is when no consent test set-up says otherwise.</summary>
    public ConsentRegion Region { get; set; } = ConsentRegion.EuropeanEconomicArea;

    /// <summary>This device's identifier, as a test device list may name it.</summary>
    public string DeviceId { get; set; } = "route70-desk";

    // ---- fault switches --------------------------------------------------------

    /// <summary>Loads of these formats fail with a network error.</summary>
    public AdFormats FailLoads { get; set; }

    /// <summary>Loads of these formats report neither an ad nor an error.</summary>
    public AdFormats EmptyLoads { get; set; }

    /// <summary>Shows of these formats fail.</summary>
    public AdFormats FailShows { get; set; }

    /// <summary>Events are raised on the network's own threads even when main-thread delivery is on.</summary>
    public bool EventsOffMainThread { get; set; }

    /// <summary>How many of the next native part claims fail (each failure counts one down).</summary>
    public int FailRegistrations { get; set; }

    /// <summary>The inspector refuses to open.</summary>
    public bool FailInspector { get; set; }

    /// <summary>The consent step that fails.</summary>
    public ConsentFault FailConsent { get; set; }

    /// <summary>Native ads come without their main picture (icon-only ads).</summary>
    public bool NativesWithoutPictures { get; set; }

    /// <summary>No consent dialog is on offer.</summary>
    public bool NoConsentDialog { get; set; }

    internal bool Fails(AdFormats set, AdFormats format) => (set & format) != 0;
}
