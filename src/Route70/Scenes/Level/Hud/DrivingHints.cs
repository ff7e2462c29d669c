using System.Numerics;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;
using Route70.Scenes.Shared;
using Route70.Settings;

namespace Route70.Scenes.Level.Hud;

/// <summary>
/// The first minute's hints on the driving display. Level 1 starts with a plate of the keys as they
/// are bound now (steering, throttle, brake and reverse, camera, pause), shown for
/// <see cref="KeysSeconds"/> of driving or until the player closes it (a click on it, or the menu's
/// confirm key); the first level with a bend says once, as the bus nears that bend, "tap or hold to
/// steer", for <see cref="BendSeconds"/>. The "drivingHints" setting switches both off; a driver other
/// than the player (the autopilot, the keyboard driver) gets none. The plates sit under the top row of
/// the display, clear of the countdown, the fuel gauge and the pedals at every window from 800x600 to
/// 1920x1080 and every interface size, and at the default interface size clear of the whole display.
/// </summary>
public sealed class DrivingHints : GameBehaviour
{
    public const float KeysSeconds = 12f, BendSeconds = 5f;

    /// <summary>How near the bus's middle comes to the first bend's start before its hint shows, metres.</summary>
    public const float BendReach = 35f;

    /// <summary>How long a plate takes to fade out at its end, seconds.</summary>
    const float Fade = 0.4f;

    /// <summary>The plate's top edge below the display's top, and its width (reference units).</summary>
    public const float Top = 158, Width = 400;

    const float Column = 150;

    public SceneObject KeysPlate = null!, BendPlate = null!;
    public UiGroup KeysFade = null!, BendFade = null!;
    public TextLabel SteerKeys = null!, ThrottleKeys = null!, BrakeKeys = null!, ViewKeys = null!, CloseText = null!, BendKeys = null!;

    /// <summary>This level starts with the keys' plate (level 1).</summary>
    public bool KeysHint;

    /// <summary>Where this level's first bend starts, when it is the first level with a bend.</summary>
    public Vector2? BendAt;

    /// <summary>Asks whether the level is in its driving state; the scene fills it in.</summary>
    public Func<bool>? Driving;

    float keysShown, bendShown;
    bool keysDone, bendStarted, bendDone;
    int shownBindings = -1;
    VehicleController? bus;

    /// <summary>True while the keys' plate shows.</summary>
    public bool ShowingKeys => KeysPlate.ActiveSelf;

    /// <summary>True while the bend's plate shows.</summary>
    public bool ShowingBend => BendPlate.ActiveSelf;

    protected override void OnFrame()
    {
        bool on = Game.Settings.Get(GameSettings.DrivingHints);
        bool driving = Driving?.Invoke() ?? true;
        float dt = driving ? Clock.FrameStep : 0f;
        if (Game.Settings.Bindings.Version != shownBindings) Fill();

        bool keys = on && KeysHint && !keysDone && driving;
        if (keys)
        {
            keysShown += dt;
            if (keysShown >= KeysSeconds || Closed()) keys = !(keysDone = true);
        }
        Show(KeysPlate, KeysFade, keys, KeysSeconds - keysShown);

        if (!bendStarted && on && BendAt is Vector2 at && driving && Near(at)) bendStarted = true;
        bool bend = on && bendStarted && !bendDone && driving;
        if (bend)
        {
            bendShown += dt;
            if (bendShown >= BendSeconds || Closed()) bend = !(bendDone = true);
        }
        Show(BendPlate, BendFade, bend, BendSeconds - bendShown);
    }

    /// <summary>Closes the plate that shows: the menu's confirm key while no screen above the display has the focus.</summary>
    bool Closed() => !Game.Ui.FocusSuspended && Game.Ui.FocusGroup == null && Game.Actions.WentDown(InputAction.MenuConfirm);

    /// <summary>The plates' own click closes them.</summary>
    public void CloseKeys() => keysDone = true;

    public void CloseBend() => bendDone = bendStarted = true;

    bool Near(Vector2 at)
    {
        if (bus == null || !bus.IsLive) bus = FindFirst<VehicleController>();
        if (bus == null) return false;
        Vector3 p = bus.Transform.Position;
        return Vector2.Distance(new Vector2(p.X, p.Z), at) <= BendReach;
    }

    static void Show(SceneObject plate, UiGroup fade, bool shown, float left)
    {
        if (plate.ActiveSelf != shown) plate.SetActive(shown);
        if (shown) fade.Alpha = Math.Clamp(left / Fade, 0f, 1f);
    }

    /// <summary>The keys as they are bound now.</summary>
    void Fill()
    {
        var b = Game.Settings.Bindings;
        shownBindings = Game.Settings.Bindings.Version;
        SteerKeys.Text = Keys(b, InputAction.SteerLeft) + "  \u00B7  " + Keys(b, InputAction.SteerRight);
        ThrottleKeys.Text = Keys(b, InputAction.Throttle);
        BrakeKeys.Text = Keys(b, InputAction.Brake);
        ViewKeys.Text = Keys(b, InputAction.Camera) + "  \u00B7  " + Keys(b, InputAction.Pause);
        CloseText.Text = Keys(b, InputAction.MenuConfirm, 1) + " or a click: close";
        BendKeys.Text = SteerKeys.Text;
    }

    /// <summary>The keys of an action as a player reads them ("Left / A"), at most <paramref name="most"/> of them.</summary>
    public static string Keys(ActionBindings bindings, InputAction action, int most = ActionBindings.KeySlots)
    {
        string text = "";
        for (int s = 0, n = 0; s < ActionBindings.KeySlots && n < most; s++)
        {
            var k = bindings.KeyAt(action, s);
            if (k == Key.None) continue;
            text += (n++ > 0 ? " / " : "") + InputNames.Of(k);
        }
        return text.Length > 0 ? text : SettingsLabels.Empty;
    }

    /// <summary>Builds both plates (hidden) under the driving display's panel.</summary>
    public static DrivingHints Build(Transform panel)
    {
        var hints = new SceneObject("DrivingHints", panel).Add(new DrivingHints());
        var keys = Plate(panel, "KeysHint", 112, hints.CloseKeys, out hints.KeysFade);
        var k = keys.Transform;
        UiFactory.Label(k, "KeysHintTitle", "KEYS", 20, UiFactory.TopLeft, new Vector2(16, 6), new Vector2(120, 24), TextAlign.Left, ScreenColours.Gold).Bold = true;
        hints.CloseText = UiFactory.Label(k, "KeysHintClose", "", 13, UiFactory.TopRight, new Vector2(-14, 10), new Vector2(230, 18), TextAlign.Right, ScreenColours.Soft);
        hints.SteerKeys = Line(k, 0, "Steer");
        hints.ThrottleKeys = Line(k, 1, "Throttle");
        hints.BrakeKeys = Line(k, 2, "Brake, then reverse");
        hints.ViewKeys = Line(k, 3, "Camera  \u00B7  pause");
        hints.KeysPlate = keys;

        var bend = Plate(panel, "BendHint", 64, hints.CloseBend, out hints.BendFade);
        UiFactory.Label(bend.Transform, "BendHintTitle", "TAP OR HOLD TO STEER", 22, UiFactory.Top, new Vector2(0, 6), new Vector2(Width - 20, 28), colour: ScreenColours.Gold).Bold = true;
        hints.BendKeys = UiFactory.Label(bend.Transform, "BendHintKeys", "", 16, UiFactory.Top, new Vector2(0, 36), new Vector2(Width - 20, 20));
        hints.BendPlate = bend;
        keys.SetActive(false);
        bend.SetActive(false);
        return hints;
    }

    static SceneObject Plate(Transform panel, string name, float height, Action close, out UiGroup fade)
    {
        var plate = UiFactory.Box(panel, name, UiFactory.Top, new Vector2(0, Top), new Vector2(Width, height));
        plate.Add(new UiImage { Colour = ScreenColours.Plate, CornerRadius = 14, OutlineWidth = 2, OutlineColour = new Colour(1f, 0.77f, 0.14f, 0.6f) });
        plate.Add(new Button()).OnClick(close);
        fade = plate.Add(new UiGroup());
        return plate;
    }

    static TextLabel Line(Transform plate, int row, string caption)
    {
        float y = 32 + row * 19;
        UiFactory.Label(plate, "KeysHintCaption" + row, caption, 15, UiFactory.TopLeft, new Vector2(16, y), new Vector2(Column, 19), TextAlign.Left, ScreenColours.Soft);
        var keys = UiFactory.Label(plate, "KeysHintKeys" + row, "", 16, UiFactory.TopLeft, new Vector2(16 + Column, y), new Vector2(Width - Column - 28, 19), TextAlign.Left);
        keys.Bold = true;
        return keys;
    }
}
