using Route70.Platform.Core;

namespace Route70.Ads;

/// <summary>
/// The advertisement controller: one for the whole program run. The first one created becomes
/// <see cref="Instance"/> and is kept across scene loads; any later copy (every scene that holds
/// one brings one) removes its own object at once and takes no further part.
/// </summary>
/// <remarks>
/// The requests screens make return at once and report nothing to the caller. Each request is
/// counted and announced through <see cref="Requested"/>, so a screen's requests can be followed.
/// </remarks>
public sealed class AdController : Behaviour
{
    static AdController? instance;

    static AdController() => ClassState.OnReset(() => instance = null);

    Dictionary<string, int> counts = new(StringComparer.Ordinal);
    bool retired;

    /// <summary>The one controller of the program run (null once removed, or before the first is created).</summary>
    public static AdController? Instance
    {
        get => instance is { IsRemoved: false } ? instance : null;
        set => instance = value;
    }

    /// <summary>Raised with the request's name every time a screen makes a request.</summary>
    public event Action<string>? Requested;

    /// <summary>How many times the named request has been made of this controller.</summary>
    public int RequestCount(string name) => counts.TryGetValue(name, out int n) ? n : 0;

    /// <summary>True for a later copy that removed itself.</summary>
    internal bool Retired => retired;

    protected override void OnCreate()
    {
        var first = Instance;
        if (first != null && first != this)
        {
            retired = true;
            Remove(Object);
            return;
        }
        Instance = this;
        Object.KeepAcrossScenes();
    }

    protected override void OnCopied(Component source)
    {
        counts = new Dictionary<string, int>(StringComparer.Ordinal);
        Requested = null;
        retired = false;
    }

    public void Show_AdaptiveBanner_Menu() => Note(nameof(Show_AdaptiveBanner_Menu));

    public void Hide_AdaptiveBanner_Menu() => Note(nameof(Hide_AdaptiveBanner_Menu));

    public void ShowBanner_GamePlay() => Note(nameof(ShowBanner_GamePlay));

    public void HideBanner_GamePlay() => Note(nameof(HideBanner_GamePlay));

    public void ShowBanner_Rect() => Note(nameof(ShowBanner_Rect));

    public void HideBanner_Rect() => Note(nameof(HideBanner_Rect));

    public void ShowInterstitialAd() => Note(nameof(ShowInterstitialAd));

    public void ShowRewardedAd() => Note(nameof(ShowRewardedAd));

    void Note(string request)
    {
        if (retired) return;
        counts.TryGetValue(request, out int n);
        counts[request] = n + 1;
        Requested?.Invoke(request);
    }
}
