using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.UI;

namespace Route70.Platform.AdNetwork;

/// <summary>
/// What the network has on screen, above the game, bottom to top: banners, the full-screen ad, the
/// page an ad click opens, the inspector, the consent dialog and a short notice, each a view of its
/// own. Everything here runs on the main thread. While a full-screen view is up it takes all the
/// input, so the game hears nothing: Escape or the pad's B goes back (closes the ad once its
/// countdown is over), Enter or the pad's A confirms, and presses go to its buttons, the top-most
/// view answering. A press on a banner or a claimed native part is the ad's, not the game's.
/// </summary>
internal sealed class AdScreen
{
    readonly BannerView banners = new();
    readonly NativeClaims natives;
    readonly FullScreenView fullScreen;
    readonly PageView page = new();
    readonly InspectorView inspector;
    readonly ConsentView consent = new();
    readonly NoticeView notice = new();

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
        natives = new NativeClaims(ui);
        fullScreen = new FullScreenView(network, page, notice);
        inspector = new InspectorView(network);
    }

    public AdLayer Layer { get; } = new();

    public FullScreenShow? Current => fullScreen.Current;

    public ConsentDialog? Dialog => consent.Dialog;

    public bool InspectorOpen => inspector.IsOpen;

    /// <summary>The page an ad click opened, or null.</summary>
    public HouseAd? Page => page.Ad;

    public string? Notice => notice.Text;

    /// <summary>A full-screen view is up: the game gets no input.</summary>
    public bool Modal => consent.Dialog != null || inspector.IsOpen || page.IsOpen || fullScreen.Current != null;

    public void Add(BannerPlacement banner) => banners.Add(banner);

    public void Present(FullScreenShow show) => fullScreen.Present(show);

    public bool OpenInspector() => inspector.Open();

    public void ShowDialog(ConsentDialog d) => consent.Show(d);

    public void CloseDialog(ConsentDialog d) => consent.Close(d);

    public void Claim(SceneObject widget, NativeCreative ad, NativePart part) => natives.Claim(widget, ad, part);

    /// <summary>Closes the full-screen ad, as its close button does; false while its countdown runs.</summary>
    public bool CloseCurrent() => fullScreen.Close();

    /// <summary>A click on the full-screen ad: the ad hears it and its page opens over it.</summary>
    public void ClickCurrent() => fullScreen.Click();

    public void Say(string text) => notice.Say(text);

    // ---- the frame --------------------------------------------------------------------

    public void Frame(float realStep, InputState input, Vector2 screen)
    {
        float dt = float.IsFinite(realStep) && realStep > 0 ? realStep : 0;
        fullScreen.Tick(dt);
        notice.Tick(dt);
        inspector.Tick(dt);
        banners.Tick();
        natives.Tick();
        Compose(screen);
        TakeInput(input);
    }

    /// <summary>Lays out this frame's picture of the views; the window draws it, and presses are tested against it.</summary>
    public void Compose(Vector2 screen)
    {
        Layer.Clear();
        float k = Canvas.ScaleFor(screen);
        banners.Compose(Layer, screen, k);
        fullScreen.Compose(Layer, screen, k);
        page.Compose(Layer, screen, k);
        inspector.Compose(Layer, screen, k);
        consent.Compose(Layer, screen, k);
        notice.Compose(Layer, screen, k);
    }

    void TakeInput(InputState input)
    {
        var pad = input.Gamepad;
        bool back = input.WentDown(Key.Escape) || pad.East && !padBackWas;
        bool ok = input.WentDown(Key.Enter) || pad.South && !padOkWas;
        padBackWas = pad.East;
        padOkWas = pad.South;
        bool down = input.PointerWentDown(0), up = input.PointerWentUp(0);
        var at = input.PointerPosition;
        if (Modal)
        {
            pointerCaptured = false;
            var hit = Layer.HitAt(at, out _);
            if (down) pressedHit = hit;
            LayerHit click = up && hit == pressedHit ? hit : LayerHit.None;
            if (up) pressedHit = LayerHit.None;
            Answer(back, ok, click, input);
            input.Withhold();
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
            pressedBanner = Layer.HitAt(at, out var banner) == LayerHit.Banner ? banner : null;
            pressedNative = pressedBanner == null ? natives.At(at) : null;
            pointerCaptured = pressedBanner != null || pressedNative != null;
        }
        if (!pointerCaptured) return;
        input.WithholdPointer();
        if (!up && input.IsPointerHeld(0)) return;
        pointerCaptured = false;
        if (pressedBanner != null && Layer.HitAt(at, out var again) == LayerHit.Banner && again == pressedBanner && pressedBanner.Advert != null)
        {
            pressedBanner.PageOpened();
            page.Open(pressedBanner.Advert, pressedBanner);
        }
        else if (pressedNative != null && natives.At(at) == pressedNative)
        {
            pressedNative.RecordClick();
            page.Open(pressedNative.Advert, null);
        }
        pressedBanner = null;
        pressedNative = null;
    }

    /// <summary>Back, confirm and clicks go to the top-most full-screen view.</summary>
    void Answer(bool back, bool ok, LayerHit click, InputState input)
    {
        if (consent.Dialog != null) consent.Answer(back, ok, click, input);
        else if (inspector.IsOpen) inspector.Answer(back, ok, click);
        else if (page.IsOpen) page.Answer(back, click);
        else fullScreen.Answer(back, click);
    }
}
