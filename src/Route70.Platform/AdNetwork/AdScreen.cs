/*
 * Each call to Frame moves the timers on, lays the views out into Layer, and only then reads
 * input, so presses are tested against the picture just made and what they change is drawn a frame
 * later. The dialog, inspector, page and full-screen ad may be up together: Compose stacks them in
 * the reverse of the order in which Answer looks for one to take the input. With none up,
 * TakeInput follows a press on a banner or claimed native part from down to release. Ads and
 * banners are told of clicks and closings through their own methods, and the reward callback goes
 * through the network's Deliver.
 */
using System.Globalization;
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Physics;
using Route70.Platform.UI;

namespace Route70.Platform.AdNetwork;

/// <summary>
/// What the network has on screen, above the game: banners, the full-screen ad, the page an ad
/// click opens, the inspector, the consent dialog and a short notice. Everything here runs on the
/// main thread. While a full-screen view is up it takes all the input, so the game hears nothing:
/// Escape or the pad's B goes back (closes the ad once its countdown is over), Enter or the pad's A
/// confirms, and presses go to its buttons. A press on a banner or a claimed native part is the
/// ad's, not the game's.
/// </summary>
internal sealed class AdScreen
{
    const float NoticeSeconds = 2.6f;
    const float InspectorRefresh = 0.5f;

    readonly SimulatedAdNetwork network;
    /// <summary>
    /// Without it NativeAt finds nothing, so claimed native parts take no presses.
    /// </summary>
    readonly UiSystem? ui;
    readonly List<BannerPlacement> banners = new();
    readonly List<NativeClaim> claims = new();
    readonly List<string> inspectorLines = new();
    FullScreenShow? current;
    HouseAd? page;
    /// <summary>
    /// The banner whose click opened the page; null when the page came from the full-screen ad or a
    /// native part. ClosePage uses it to know whom to tell.
    /// </summary>
    BannerPlacement? pageBanner;
    bool inspectorOpen;
    float inspectorAge;
    ConsentDialog? dialog;
    /// <summary>
    /// The dialog button that Enter or the pad's A will take: true for consent, false for refusal.
    /// </summary>
    bool consentPicked = true;
    string? notice;
    float noticeLeft;

    // presses: what the pointer went down on, and whether the game is kept from it
    LayerHit pressedHit;
    BannerPlacement? pressedBanner;
    NativeCreative? pressedNative;
    bool pointerCaptured;
    /// <summary>
    /// The pad reports what is held, not what changed, so last frame's state is kept to find the
    /// moment of a press.
    /// </summary>
    bool padBackWas;
    bool padOkWas;
    // after a full-screen view went away, the keys and buttons that were down stay the view's until let go
    bool heldOver;

    public AdScreen(SimulatedAdNetwork network, UiSystem? ui)
    {
        this.network = network;
        this.ui = ui;
    }

    public AdLayer Layer { get; } = new();

    public FullScreenShow? Current => current;

    public ConsentDialog? Dialog => dialog;

    public bool InspectorOpen => inspectorOpen;

    /// <summary>The page an ad click opened, or null.</summary>
    public HouseAd? Page => page;

    public string? Notice => notice;

    /// <summary>A full-screen view is up: the game gets no input.</summary>
    public bool Modal => dialog != null || inspectorOpen || page != null || current != null;

    public void Add(BannerPlacement banner) => banners.Add(banner);

    public void Present(FullScreenShow show) => current = show;

    public bool OpenInspector()
    {
        if (inspectorOpen) return false;
        inspectorOpen = true;
        // Filled at once, so the first picture does not show lines left from an earlier opening.
        RefreshInspector();
        return true;
    }

    public void ShowDialog(ConsentDialog d)
    {
        dialog = d;
        consentPicked = true;
    }

    public void CloseDialog(ConsentDialog d)
    {
        // Only the dialog that is up can be taken down, so a late close from an older one leaves
        // its successor alone.
        if (dialog == d) dialog = null;
    }

    public void Claim(SceneObject widget, NativeCreative ad, NativePart part)
    {
        // A widget has one claim at most. Claiming it again swaps the ad and part in place, which
        // keeps its turn in NativeAt's search.
        for (int i = 0; i < claims.Count; i++)
            if (claims[i].Widget == widget)
            {
                claims[i] = new NativeClaim(widget, ad, part);
                return;
            }
        claims.Add(new NativeClaim(widget, ad, part));
    }

    /// <summary>Closes the full-screen ad, as its close button does; false while its countdown runs.</summary>
    public bool CloseCurrent()
    {
        var show = current;
        if (show == null || !show.CanClose) return false;
        // Cleared before the ad hears of the close, so a show presented in answer to RecordClose
        // would not be wiped out here.
        current = null;
        // A page with no banner behind it goes with the ad; a banner's page stays until ClosePage,
        // so that the banner still gets its closed event.
        if (page != null && pageBanner == null) page = null;
        if (show.Rewarded && !show.Earned) Say("Ad closed early: no reward was given");
        show.Spot.RecordClose();
        return true;
    }

    /// <summary>A click on the full-screen ad: the ad hears it and its page opens over it.</summary>
    public void ClickCurrent()
    {
        if (current == null || page != null) return;
        current.Spot.RecordClick();
        OpenPage(current.Spot.Advert, null);
    }

    public void Say(string text)
    {
        notice = text;
        noticeLeft = NoticeSeconds;
    }

    // ---- the frame --------------------------------------------------------------------

    public void Frame(float realStep, InputState input, Vector2 screen)
    {
        // A step that is NaN, infinite or negative counts as zero; one NaN added to Elapsed would
        // stay there and the countdown would never end.
        float dt = float.IsFinite(realStep) && realStep > 0 ? realStep : 0;
        Tick(dt);
        Compose(screen);
        TakeInput(input);
    }

    void Tick(float dt)
    {
        var show = current;
        // An open page stops the ad's clock, so time spent reading it earns no reward. The dialog
        // and the inspector do not stop it.
        if (show != null && page == null)
        {
            show.Elapsed += dt;
            if (!show.ImpressionSent)
            {
                show.ImpressionSent = true;
                show.Spot.RecordImpression(show.Spot.ImpressionValue);
            }
            // The tiny allowance lets steps whose sum falls short of the watch time by a rounding
            // error still earn on that frame.
            if (show.Rewarded && !show.Earned && show.Elapsed + 1e-9 >= show.WatchTime) Earn(show);
        }
        if (notice != null && (noticeLeft -= dt) <= 0) notice = null;
        if (inspectorOpen && (inspectorAge += dt) >= InspectorRefresh) RefreshInspector();
        // Called every frame; the placement itself ignores all but the first call for each ad it
        // holds.
        for (int i = 0; i < banners.Count; i++)
            if (banners[i].IsVisible) banners[i].Seen();
        // Goes backwards so that removing a claim does not skip the next one. A widget that is not
        // live but not removed keeps its claim.
        for (int i = claims.Count - 1; i >= 0; i--)
        {
            var c = claims[i];
            if (c.Widget.IsRemoved) claims.RemoveAt(i);
            else if (c.Widget.IsLive) c.Ad.OnScreen();
        }
    }

    void Earn(FullScreenShow show)
    {
        // Set first, so the next Tick cannot earn the same reward twice.
        show.Earned = true;
        var earned = show.OnEarned;
        var offer = show.Offer!;
        if (earned != null) network.Deliver(() => earned(offer));
    }

    /// <summary>Lays out this frame's picture of the views; the window draws it, and presses are tested against it.</summary>
    public void Compose(Vector2 screen)
    {
        // Drawing order is also press order: HitAt searches from the last area back, so a view
        // laid out later wins where two overlap. The notice comes last but adds no button, so it
        // never takes a press.
        Layer.Clear();
        float k = Canvas.ScaleFor(screen);
        for (int i = 0; i < banners.Count; i++)
        {
            var b = banners[i];
            if (b.IsVisible && b.Advert != null) BannerLook.Compose(Layer, b, b.Area(screen), k);
        }
        if (current != null) FullScreenLook.Compose(Layer, current, screen, k);
        if (page != null) PageLook.Compose(Layer, page, screen, k);
        if (inspectorOpen) InspectorLook.Compose(Layer, inspectorLines, screen, k);
        if (dialog != null) ConsentLook.Compose(Layer, consentPicked, screen, k);
        if (notice != null)
        {
            var box = new Rect((screen.X - 640 * k) * 0.5f, screen.Y - 150 * k, 640 * k, 56 * k);
            Layer.Box(box, new Colour(0.05f, 0.05f, 0.07f, 0.9f), 14 * k);
            Layer.Text(box, notice, 22 * k, Colour.White);
        }
    }

    void TakeInput(InputState input)
    {
        var pad = input.Gamepad;
        bool back = input.WentDown(Key.Escape) || pad.East && !padBackWas;
        bool ok = input.WentDown(Key.Enter) || pad.South && !padOkWas;
        // Saved before any of the returns below; otherwise a button held through one of them would
        // look newly pressed later.
        padBackWas = pad.East;
        padOkWas = pad.South;
        bool down = input.PointerWentDown(0), up = input.PointerWentUp(0);
        var at = input.PointerPosition;
        if (Modal)
        {
            // Drops a press begun on a banner or native part before the view came up, so its
            // release does not count as a click.
            pointerCaptured = false;
            var hit = Layer.HitAt(at, out _);
            if (down) pressedHit = hit;
            // A click needs press and release on the same kind of area: pressing CloseAd and
            // letting go over AdAction gives None.
            LayerHit click = up && hit == pressedHit ? hit : LayerHit.None;
            if (up) pressedHit = LayerHit.None;
            // Answer reads keys from the input itself, so it must run before Withhold.
            Answer(back, ok, click, input);
            input.Withhold();
            // Set even when Answer has just closed the last view, so the Escape that closed it
            // does not reach the game while still held.
            heldOver = true;
            return;
        }
        if (heldOver)
        {
            heldOver = input.IsHeld(Key.Escape) || input.IsHeld(Key.Enter) || pad.East || pad.South;
            if (heldOver)
            {
                input.Withhold();
                return;
            }
        }
        pressedHit = LayerHit.None;
        if (down)
        {
            // Banners are drawn above the game's widgets, so a native part is looked for only when
            // no banner was hit.
            pressedBanner = Layer.HitAt(at, out var banner) == LayerHit.Banner ? banner : null;
            pressedNative = pressedBanner == null ? NativeAt(at) : null;
            pointerCaptured = pressedBanner != null || pressedNative != null;
        }
        if (!pointerCaptured) return;
        input.WithholdPointer();
        // The pointer is kept from the game from the press up to and including the release frame.
        // A pointer no longer held also ends the capture, even with no release reported.
        if (!up && input.IsPointerHeld(0)) return;
        pointerCaptured = false;
        if (pressedBanner != null && Layer.HitAt(at, out var again) == LayerHit.Banner && again == pressedBanner && pressedBanner.Advert != null)
        {
            pressedBanner.PageOpened();
            OpenPage(pressedBanner.Advert, pressedBanner);
        }
        else if (pressedNative != null && NativeAt(at) == pressedNative)
        {
            // Ads are compared, not widgets, so pressing an ad's icon and letting go on another
            // claimed part of the same ad still counts.
            pressedNative.RecordClick();
            OpenPage(pressedNative.Advert, null);
        }
        pressedBanner = null;
        pressedNative = null;
    }

    /// <summary>Back, confirm and clicks, for the top-most full-screen view.</summary>
    void Answer(bool back, bool ok, LayerHit click, InputState input)
    {
        // The first view found takes the whole answer, and the ones beneath hear nothing.
        if (dialog != null)
        {
            // The choice moves before Enter is looked at, so Left and Enter in the same frame
            // refuse. Choosing does not clear the dialog here; that takes a CloseDialog call.
            if (input.WentDown(Key.Left) || input.WentDown(Key.A) || input.Gamepad.LeftX < -0.5f) consentPicked = false;
            if (input.WentDown(Key.Right) || input.WentDown(Key.D) || input.Gamepad.LeftX > 0.5f) consentPicked = true;
            if (input.WentDown(Key.Tab)) consentPicked = !consentPicked;
            if (click == LayerHit.Consent) dialog.Choose(true);
            else if (click == LayerHit.Refuse) dialog.Choose(false);
            else if (ok) dialog.Choose(consentPicked);
            else if (back) dialog.Dismiss();
            return;
        }
        if (inspectorOpen)
        {
            if (back || ok || click == LayerHit.InspectorClose) inspectorOpen = false;
            return;
        }
        if (page != null)
        {
            if (back || click == LayerHit.PageBack) ClosePage();
            return;
        }
        // The result is not needed: while the countdown runs, CloseCurrent changes nothing.
        if (back || click == LayerHit.CloseAd) CloseCurrent();
        else if (click == LayerHit.AdAction) ClickCurrent();
    }

    void OpenPage(HouseAd ad, BannerPlacement? fromBanner)
    {
        page = ad;
        pageBanner = fromBanner;
    }

    void ClosePage()
    {
        var banner = pageBanner;
        page = null;
        pageBanner = null;
        banner?.PageClosed();
    }

    /// <summary>The ad whose claimed widget's box holds a window point.</summary>
    NativeCreative? NativeAt(Vector2 at)
    {
        if (ui == null) return null;
        // Searches the newest claim first, so it wins where boxes overlap. A part needs a live
        // widget with a RectBox and an enabled collider.
        for (int i = claims.Count - 1; i >= 0; i--)
        {
            var c = claims[i];
            if (!c.Widget.IsLive) continue;
            var box = c.Widget.Get<BoxCollider2D>();
            var rect = c.Widget.Get<RectBox>();
            if (box == null || rect == null || !box.Enabled) continue;
            var screen = ui.ScreenRect(rect);
            float k = ui.Scale;
            var centre = screen.Centre + box.Offset * k;
            // The collider is in canvas units and the point in window pixels. A box 100 wide at
            // scale 2 reaches 100 pixels either side of its centre, edges included; Abs lets a
            // negative size work too.
            var half = Vector2.Abs(box.Size) * k * 0.5f;
            if (MathF.Abs(at.X - centre.X) <= half.X && MathF.Abs(at.Y - centre.Y) <= half.Y) return c.Ad;
        }
        return null;
    }

    void RefreshInspector()
    {
        inspectorAge = 0;
        inspectorLines.Clear();
        var s = network.Settings;
        // Keeps the decimal point a dot whatever the system's language.
        var c = CultureInfo.InvariantCulture;
        inspectorLines.Add(string.Format(c, "Network: {0}, clock {1:0.0} s, delivery on the main thread {2}",
            network.HasStarted ? "started" : "starting", network.Clock, network.DeliverOnMainThread ? "on" : "off"));
        inspectorLines.Add(string.Format(c, "  fill rate {0:0.##}, load latency {1:0.##} s, consent {2}", s.FillRate, s.LoadLatency, network.Consent.Status));
        string faults = Faults(s);
        if (faults.Length > 0) inspectorLines.Add("  fault switches: " + faults);
        // each unit on one line, its state on the line below
        var snapshot = network.Inventory.Snapshot();
        foreach (var line in snapshot)
        {
            inspectorLines.Add($"{TestUnits.Name(line.Format)}  {(line.Unit.Length > 0 ? line.Unit : "(no unit)")}");
            inspectorLines.Add("  " + line.State);
        }
        if (snapshot.Count == 0) inspectorLines.Add("No ads have been asked for yet.");
    }

    /// <summary>
    /// Gives one phrase for each switch that is on, or an empty string, for which the caller leaves
    /// the line out. A new switch shows up only once it has a line here.
    /// </summary>
    static string Faults(AdNetworkSettings s)
    {
        var parts = new List<string>();
        if (s.FailLoads != AdFormats.None) parts.Add("loads fail (" + s.FailLoads + ")");
        if (s.EmptyLoads != AdFormats.None) parts.Add("loads come back empty (" + s.EmptyLoads + ")");
        if (s.FailShows != AdFormats.None) parts.Add("shows fail (" + s.FailShows + ")");
        if (s.EventsOffMainThread) parts.Add("events off the main thread");
        if (s.FailRegistrations > 0) parts.Add(s.FailRegistrations + " claims fail");
        if (s.FailConsent != ConsentFault.None) parts.Add("consent fails at " + s.FailConsent);
        if (s.NoConsentDialog) parts.Add("no consent dialog");
        if (s.NativesWithoutPictures) parts.Add("natives without pictures");
        return string.Join(", ", parts);
    }
}
