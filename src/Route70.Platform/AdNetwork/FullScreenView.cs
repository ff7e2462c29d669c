using System.Numerics;

namespace Route70.Platform.AdNetwork;

/// <summary>
/// The full-screen ad while it is up: its time runs while no page covers it (the impression goes out
/// in its first frame, the reward once it has been watched long enough), a click opens its page over
/// it, and it closes once its countdown is over.
/// </summary>
internal sealed class FullScreenView
{
    readonly SimulatedAdNetwork network;
    readonly PageView page;
    readonly NoticeView notice;
    FullScreenShow? current;

    public FullScreenView(SimulatedAdNetwork network, PageView page, NoticeView notice)
    {
        this.network = network;
        this.page = page;
        this.notice = notice;
    }

    public FullScreenShow? Current => current;

    public void Present(FullScreenShow show) => current = show;

    public void Tick(float dt)
    {
        var show = current;
        if (show == null || page.IsOpen) return;
        show.Elapsed += dt;
        if (!show.ImpressionSent)
        {
            show.ImpressionSent = true;
            show.Spot.RecordImpression(show.Spot.ImpressionValue);
        }
        if (show.Rewarded && !show.Earned && show.Elapsed + 1e-9 >= show.WatchTime) Earn(show);
    }

    void Earn(FullScreenShow show)
    {
        show.Earned = true;
        var earned = show.OnEarned;
        var offer = show.Offer!;
        if (earned != null) network.Deliver(() => earned(offer));
    }

    /// <summary>Closes it, as its close button does; false while its countdown runs.</summary>
    public bool Close()
    {
        var show = current;
        if (show == null || !show.CanClose) return false;
        current = null;
        page.CloseUnlessFromBanner();
        if (show.Rewarded && !show.Earned) notice.Say("Ad closed early: no reward was given");
        show.Spot.RecordClose();
        return true;
    }

    /// <summary>A click on it: the ad hears it and its page opens over it.</summary>
    public void Click()
    {
        if (current == null || page.IsOpen) return;
        current.Spot.RecordClick();
        page.Open(current.Spot.Advert, null);
    }

    public void Compose(AdLayer layer, Vector2 screen, float k)
    {
        if (current != null) FullScreenLook.Compose(layer, current, screen, k);
    }

    public void Answer(bool back, LayerHit click)
    {
        if (back || click == LayerHit.CloseAd) Close();
        else if (click == LayerHit.AdAction) Click();
    }
}
