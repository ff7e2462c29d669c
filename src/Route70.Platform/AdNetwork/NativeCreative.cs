using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Rendering;

namespace Route70.Platform.AdNetwork;

/// <summary>
/// A native ad: its pictures and texts for the game to lay out in its own panel. The game then
/// claims the widgets that show each part; a claimed widget needs a <see cref="BoxCollider2D"/>, in
/// which a press counts as a click on the ad (the ad's page opens over the game). A claim returns
/// false when the widget is gone or has no box (or when the fault switch says so). The ad earns
/// once, the first frame one of its claimed widgets is on screen.
/// </summary>
public sealed class NativeCreative
{
    readonly SimulatedAdNetwork network;
    bool seen;

    internal NativeCreative(SimulatedAdNetwork network, string unitId, HouseAd advert, bool test, bool withPictures)
    {
        this.network = network;
        UnitId = unitId;
        Advert = advert;
        IsTest = test;
        Pictures = withPictures ? new[] { advert.Picture } : Array.Empty<Texture>();
        _ = advert.Icon; // painted here, on the network's thread
    }

    public event Action? Clicked;
    public event Action? ImpressionRecorded;
    public event Action<Revenue>? Paid;

    public string UnitId { get; }

    public HouseAd Advert { get; }

    public bool IsTest { get; }

    public Texture Icon => Advert.Icon;

    public Texture ChoicesMark => HouseAds.ChoicesMark;

    /// <summary>The main pictures (one, or none for an icon-only ad).</summary>
    public IReadOnlyList<Texture> Pictures { get; }

    public string Headline => Advert.Game;

    public string CallToAction => Advert.CallToAction;

    public string Advertiser => Advert.Advertiser;

    public bool ClaimPictures(IReadOnlyList<SceneObject> parts)
    {
        if (parts == null || parts.Count == 0) return false;
        bool all = true;
        foreach (var p in parts) all &= Claim(p, NativePart.Picture);
        return all;
    }

    public bool ClaimIcon(SceneObject part) => Claim(part, NativePart.Icon);

    public bool ClaimChoicesMark(SceneObject part) => Claim(part, NativePart.ChoicesMark);

    public bool ClaimHeadline(SceneObject part) => Claim(part, NativePart.Headline);

    public bool ClaimCallToAction(SceneObject part) => Claim(part, NativePart.CallToAction);

    public bool ClaimAdvertiser(SceneObject part) => Claim(part, NativePart.Advertiser);

    bool Claim(SceneObject? part, NativePart what)
    {
        if (part == null || part.IsRemoved || part.Get<BoxCollider2D>() == null) return false;
        var settings = network.Settings;
        if (settings.FailRegistrations > 0)
        {
            settings.FailRegistrations--;
            return false;
        }
        network.Screen.Claim(part, this, what);
        return true;
    }

    internal void OnScreen()
    {
        if (seen) return;
        seen = true;
        Earn(new Revenue("USD", 600 + network.Roll() % 300));
    }

    // apart from the per-frame test, so that its closures are made only when it earns
    void Earn(Revenue revenue)
    {
        network.Deliver(() => ImpressionRecorded?.Invoke());
        network.Deliver(() => Paid?.Invoke(revenue));
    }

    internal void RecordClick() => network.Deliver(() => Clicked?.Invoke());
}
