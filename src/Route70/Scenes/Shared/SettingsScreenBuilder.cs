/*
 * Assembles the settings screen's widgets once and wires them to a SettingsScreen, which does the
 * work at run time. Each row gives its widget handlers that write to the settings store, and adds
 * a refresher that reads the stored value back into the row's text. Handlers do not touch the
 * text: SettingsScreen runs the refreshers when it opens and when the store's version number
 * changes. Build makes the frame, tabs and empty pages first, then the page methods fill them, and
 * the panel is hidden last.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Settings;
using Route70.Platform.UI;
using Route70.Settings;

namespace Route70.Scenes.Shared;

/// <summary>
/// Builds the settings screen on a canvas of its own (it keeps its size whatever the interface
/// size, so its slider does not run from under the pointer), hidden until opened. Scripts find
/// its buttons by name: "SettingsTab0" to "SettingsTab2", "SettingsBack", "SettingsReset", a row's
/// value button "Setting.KEY" (for example "Setting.fullscreen"), a binding cell
/// "Bind.ACTION.key0" or "Bind.ACTION.pad1".
/// </summary>
public static class SettingsScreenBuilder
{
    public const int CanvasOrder = 300;

    /// <summary>
    /// Positions count down from the card's top. The tabs end at 92 + 48 = 140, so rows start at
    /// 152; the bottom buttons start at 660 - 18 - 54 = 588, and a page's last row has to end above
    /// that.
    /// </summary>
    const float CardWidth = 1180, CardHeight = 660, RowsTop = 152, RowHeight = 40, BindRowHeight = 36, DrivingBindRowHeight = 30;

    // the game page's twelve rows sit a little closer than the other pages' to stay clear of the buttons below
    const float GameRowHeight = 36;

    static readonly Colour CellColour = new(0.2f, 0.26f, 0.36f), ValueColour = new(0.22f, 0.32f, 0.5f);

    /// <summary>
    /// The order here is the order of the rows. Seven rows of 30 start at 378 and the last cell
    /// ends at 582; an eighth would run into the bottom buttons at 588.
    /// </summary>
    static readonly InputAction[] drivingActions =
        [InputAction.Throttle, InputAction.Brake, InputAction.SteerLeft, InputAction.SteerRight, InputAction.Pause, InputAction.Camera, InputAction.Board];

    /// <summary>
    /// Eleven rows of 36 start at 178 and the last cell ends at 568; a twelfth would end at 604,
    /// over the bottom buttons.
    /// </summary>
    static readonly InputAction[] menuActions =
        [InputAction.MenuUp, InputAction.MenuDown, InputAction.MenuLeft, InputAction.MenuRight, InputAction.MenuConfirm, InputAction.MenuBack,
         InputAction.FocusNext, InputAction.FocusPrevious, InputAction.ControlsHelp, InputAction.Screenshot, InputAction.Fullscreen];

    /// <summary>
    /// Returns the screen hidden and with its value texts still empty; SettingsScreen.Open shows
    /// the panel, picks the first page and fills the texts.
    /// </summary>
    public static SettingsScreen Build(string name = "SettingsCanvas")
    {
        var canvas = UiFactory.Canvas(name, CanvasOrder);
        var panel = UiFactory.Group(canvas.Transform, "SettingsScreenPanel");
        UiFactory.FullScreen(panel.Transform, "SettingsScreenBackdrop", ScreenColours.Dim);
        var card = UiFactory.Box(panel.Transform, "SettingsScreenCard", UiFactory.Centre, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        card.Add(new UiImage { Colour = ScreenColours.Card, CornerRadius = 22, Shadow = true, OutlineWidth = 3, OutlineColour = ScreenColours.Blue });
        // This sits on the card and not on the panel, so a banner shifts and shrinks the card with
        // its contents while the backdrop still covers the whole screen.
        card.Add(new KeepAboveBanner());
        var band = UiFactory.Box(card.Transform, "SettingsScreenBand", UiFactory.Top, Vector2.Zero, new Vector2(CardWidth, 78));
        band.Add(new UiImage { Colour = ScreenColours.Blue, CornerRadius = 22, Bevel = true });
        UiFactory.Label(band.Transform, "SettingsScreenTitle", "SETTINGS", 44, UiFactory.Centre, new Vector2(0, 2), new Vector2(600, 64)).Bold = true;

        // The component goes on the canvas, the panel's parent, so hiding the panel does not
        // switch off the component that has to open it again.
        var screen = canvas.Add(new SettingsScreen { Panel = panel });
        var c = card.Transform;

        string[] tabNames = ["GAME", "DRIVING", "MENU KEYS"];
        screen.Tabs = new Button[tabNames.Length];
        screen.Pages = new SceneObject[tabNames.Length];
        for (int i = 0; i < tabNames.Length; i++)
        {
            // The click handler needs its own copy of the index. Sharing i, the handlers would all
            // see its final value 3, which ShowPage clamps to 2, and each tab would open the menu
            // keys.
            int page = i;
            screen.Tabs[i] = UiFactory.Button(c, "SettingsTab" + i, tabNames[i], UiFactory.TopLeft, new Vector2(30 + i * 250, 92), new Vector2(236, 48), ScreenColours.Slate,
                () => screen.ShowPage(page), 24);
            var p = UiFactory.Group(c, "SettingsPage" + i);
            screen.Pages[i] = p;
        }

        // The page numbers here follow the order of tabNames, so moving or adding a tab means
        // changing these calls too.
        GamePage(screen, screen.Pages[0].Transform);
        DrivingPage(screen, screen.Pages[1].Transform);
        BindingRows(screen, screen.Pages[2].Transform, menuActions, 0);

        // The text ends at 30 + 720 = 750, just short of the reset button's left edge at 1180 -
        // 236 - 190 = 754, so longer messages wrap instead of running under it.
        screen.Message = UiFactory.Label(c, "SettingsMessage", "", 20, UiFactory.BottomLeft, new Vector2(30, -22), new Vector2(720, 48), TextAlign.Left, SettingsScreen.HintColour);
        screen.Message.Wrap = true;
        UiFactory.Button(c, "SettingsReset", "RESET ALL", UiFactory.BottomRight, new Vector2(-236, -18), new Vector2(190, 54), ScreenColours.Red, screen.ResetAll, 22);
        var back = UiFactory.Button(c, "SettingsBack", "BACK", UiFactory.BottomRight, new Vector2(-28, -18), new Vector2(190, 54), ScreenColours.Green, screen.Close, 24);
        // The group needs the first tab and the back button to exist already. It is set before
        // Build returns, so a caller that then sets EscapeLeavesToGame reaches it.
        screen.Focus = panel.Add(new FocusGroup { First = screen.Tabs[0], Back = back });
        panel.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Twelve rows of 36 end at 152 + 432 = 584, just above the buttons at 588; the usual 40 would
    /// take them to 632.
    /// </summary>
    static void GamePage(SettingsScreen screen, Transform page)
    {
        int row = 0;
        const float h = GameRowHeight;
        Switch(screen, page, row++, "Full screen", EngineSettings.Fullscreen, h);
        Choice(screen, page, row++, "Window size (when not full screen)", EngineSettings.WindowSize, EngineSettings.StepWindowSize, h);
        Switch(screen, page, row++, "Vsync", EngineSettings.VSync, h);
        Number(screen, page, row++, "Driving display size", EngineSettings.HudScale, h);
        Number(screen, page, row++, "Master volume", EngineSettings.MasterVolume, h);
        Choice(screen, page, row++, "Speed shown in", GameSettings.SpeedUnit, rowHeight: h);
        Switch(screen, page, row++, "Arrow to the finish", GameSettings.FinishArrow, h);
        Switch(screen, page, row++, "Speed read-out", GameSettings.SpeedReadout, h);
        Switch(screen, page, row++, "Parking aids (beeps, rear distance)", GameSettings.ParkingAids, h);
        Switch(screen, page, row++, "Reversing camera", GameSettings.RearCamera, h);
        Switch(screen, page, row, "Ghost bus of the best run", GameSettings.GhostBus, h);
        row++;
        Switch(screen, page, row, "Driving hints (the keys, steering)", GameSettings.DrivingHints, h);
    }

    /// <summary>
    /// The five settings rows keep the default height, so the key table starts 5 * 40 = 200 below
    /// the first row. Another setting here has to raise that factor as well.
    /// </summary>
    static void DrivingPage(SettingsScreen screen, Transform page)
    {
        Number(screen, page, 0, "Steering sensitivity", EngineSettings.SteeringSensitivity);
        Number(screen, page, 1, "Steering speed (keys)", EngineSettings.KeySteeringSpeed);
        Number(screen, page, 2, "Stick dead zone", EngineSettings.StickDeadZone);
        Number(screen, page, 3, "Stick and trigger sensitivity", EngineSettings.StickSensitivity);
        Switch(screen, page, 4, "Map turns with the bus", GameSettings.MapTurns);
        // the driving keys sit a little closer than the other pages' to stay clear of the buttons below
        BindingRows(screen, page, drivingActions, 5 * RowHeight, DrivingBindRowHeight);
    }

    // ---- rows ------------------------------------------------------------------------------

    static TextLabel Caption(Transform page, int row, string text, string key, float rowHeight) =>
        UiFactory.Label(page, "Caption." + key, text, 24, UiFactory.TopLeft, new Vector2(40, RowsTop + row * rowHeight), new Vector2(460, rowHeight - 6), TextAlign.Left);

    /// <summary>
    /// The button starts with no text and an empty click action; the calling row attaches the real
    /// handlers and its refresher writes the text.
    /// </summary>
    static (Button Button, TextLabel Text) ValueButton(Transform page, int row, string key, float rowHeight)
    {
        var b = UiFactory.Button(page, "Setting." + key, "", UiFactory.TopLeft, new Vector2(520, RowsTop + row * rowHeight + 2), new Vector2(300, rowHeight - 8), ValueColour, () => { }, 22);
        // Relies on the button's label being its first child. The same lookup is made for the
        // binding cells.
        return (b, b.Object.Transform.GetChild(0).Object.Get<TextLabel>()!);
    }

    /// <summary>
    /// A click flips the setting, while an adjust step sets it by direction: above zero is on,
    /// anything else off, so repeating a step changes nothing more.
    /// </summary>
    static void Switch(SettingsScreen screen, Transform page, int row, string caption, BoolSetting setting, float rowHeight = RowHeight)
    {
        Caption(page, row, caption, setting.Key, rowHeight);
        var (b, text) = ValueButton(page, row, setting.Key, rowHeight);
        b.OnClick(() => screen.Settings.Set(setting, !screen.Settings.Get(setting)));
        b.OnAdjust(step => screen.Settings.Set(setting, step > 0));
        screen.Refreshers.Add(() =>
        {
            bool on = screen.Settings.Get(setting);
            text.Text = SettingsLabels.Switch(on);
            text.Colour = on ? Colour.White : new Colour(1, 1, 1, 0.6f);
        });
    }

    /// <summary>A row that steps through a choice's list; <paramref name="stepper"/> says where a step goes from a value outside it.</summary>
    static void Choice(SettingsScreen screen, Transform page, int row, string caption, ChoiceSetting setting, Func<string, int, string>? stepper = null, float rowHeight = RowHeight)
    {
        Caption(page, row, caption, setting.Key, rowHeight);
        var (b, text) = ValueButton(page, row, setting.Key, rowHeight);
        void Step(int step)
        {
            string now = screen.Settings.Get(setting);
            int at = setting.IndexOf(now);
            int n = setting.Choices.Count;
            // Steps wrap at both ends. With three choices, -1 from index 0 gives (-1 % 3 + 3) % 3
            // = 2; the added n is needed because C#'s remainder keeps the minus sign. A value
            // outside the list goes to the stepper, or without one counts as index 0.
            screen.Settings.Set(setting, at < 0 && stepper != null ? stepper(now, step) : setting.Choices[((Math.Max(0, at) + step) % n + n) % n]);
        }
        b.OnClick(() => Step(1));
        b.OnAdjust(Step);
        // The decorated texts are made once and share their indexes with setting.Choices; only a
        // value outside the list is formatted during a refresh.
        var shown = setting.Choices.Select(Shown).ToArray();
        screen.Refreshers.Add(() =>
        {
            string now = screen.Settings.Get(setting);
            int at = setting.IndexOf(now);
            text.Text = at >= 0 ? shown[at] : Shown(now);
        });
    }

    static string Shown(string value) => "<   " + value + "   >";

    static void Number(SettingsScreen screen, Transform page, int row, string caption, NumberSetting setting, float rowHeight = RowHeight)
    {
        Caption(page, row, caption, setting.Key, rowHeight);
        // The middle of the caption, which is rowHeight - 6 high. For row 3 at height 36 that is
        // 152 + 108 + 18 - 3 = 275, and the 14 high slider then starts at 268.
        float y = RowsTop + row * rowHeight + rowHeight / 2 - 3;
        var slider = UiFactory.Slider(page, "Setting." + setting.Key, UiFactory.Left, Vector2.Zero, new Vector2(300, 14), new Colour(1, 1, 1, 0.18f), ScreenColours.Gold);
        var box = slider.Object.Get<RectBox>()!;
        // Anchors and pivot move to the corner the other widgets are placed from, so that the
        // position below counts in the same way as theirs.
        box.AnchorMin = box.AnchorMax = box.Pivot = new Vector2(0, 0);
        box.Position = new Vector2(520, y - 7);
        slider.MinValue = setting.Min;
        slider.MaxValue = setting.Max;
        // A key step is a share of the whole range: a step of 5 over a range of 100 gives 0.05.
        // The cast keeps the division from dropping the fraction.
        slider.KeyStep = (float)setting.Step / (setting.Max - setting.Min);
        var value = UiFactory.Label(page, "Value." + setting.Key, "", 22, UiFactory.TopLeft, new Vector2(840, RowsTop + row * rowHeight), new Vector2(110, rowHeight - 6), TextAlign.Left);
        // Snaps to the nearest multiple of the step, counted from zero: with a step of 5, 73
        // becomes 14.6, then 15, then 75. The handler is attached after the range is set, so
        // setting the range cannot write to the settings.
        slider.OnValueChanged(v => screen.Settings.Set(setting, (int)MathF.Round(v / setting.Step) * setting.Step));
        screen.Refreshers.Add(() =>
        {
            int n = screen.Settings.Get(setting);
            // Moves the handle to the stored, snapped value without calling the handler above,
            // which would write the setting again from within a refresh.
            slider.SetValueWithoutNotify(n);
            value.Text = SettingsLabels.Percent(n);
        });
    }

    /// <summary>
    /// Lays out a header line and one row per action, starting the given distance below the first
    /// row's place.
    /// </summary>
    static void BindingRows(SettingsScreen screen, Transform page, InputAction[] actions, float top, float rowHeight = BindRowHeight)
    {
        float y0 = RowsTop + top;
        // The height in the name tells the two tables' headers apart: 352 on the driving page, 152
        // on the menu page.
        UiFactory.Label(page, "KeysHeader" + y0, "KEYS", 18, UiFactory.TopLeft, new Vector2(316, y0), new Vector2(450, 24), colour: ScreenColours.Soft).Bold = true;
        UiFactory.Label(page, "PadHeader" + y0, "GAMEPAD", 18, UiFactory.TopLeft, new Vector2(790, y0), new Vector2(360, 24), colour: ScreenColours.Soft).Bold = true;
        y0 += 26;
        for (int r = 0; r < actions.Length; r++)
        {
            var action = actions[r];
            float y = y0 + r * rowHeight;
            UiFactory.Label(page, "Caption." + action, InputNames.Of(action), 20, UiFactory.TopLeft, new Vector2(30, y), new Vector2(280, rowHeight - 4), TextAlign.Left);
            // Key columns are 150 apart and the pad columns start at 790, so three key slots fit
            // (the third ends at 756). Two pad slots end at 1140, inside the card's 1180.
            for (int s = 0; s < ActionBindings.KeySlots; s++)
                Cell(screen, page, new Vector2(316 + s * 150, y), new Vector2(140, rowHeight - 6), action, s, pad: false);
            for (int s = 0; s < ActionBindings.PadSlots; s++)
                Cell(screen, page, new Vector2(790 + s * 180, y), new Vector2(170, rowHeight - 6), action, s, pad: true);
        }
    }

    /// <summary>
    /// Makes one slot's button. Clicking it hands the cell to SettingsScreen.Listen, which tints
    /// the button and replaces its caption; when listening ends, the refresher below puts the
    /// binding's name back.
    /// </summary>
    static void Cell(SettingsScreen screen, Transform page, Vector2 at, Vector2 size, InputAction action, int slot, bool pad)
    {
        var b = UiFactory.Button(page, $"Bind.{action}.{(pad ? "pad" : "key")}{slot}", "", UiFactory.TopLeft, at, size, CellColour, () => { }, 18);
        var text = b.Object.Transform.GetChild(0).Object.Get<TextLabel>()!;
        // Names of keys and pad controls differ in length, so the text may shrink from 18 down to
        // 11 to stay inside the narrow cell.
        text.ShrinkToFit = true;
        text.MinFontSize = 11;
        var cell = new BindingCell(action, slot, pad, b, text);
        screen.Cells.Add(cell);
        b.OnClick(() => screen.Listen(cell));
        screen.Refreshers.Add(() =>
        {
            // Reads the binding afresh at each refresh, so a reset or a rebinding made elsewhere
            // shows too; an empty slot shows a dash.
            string name = pad
                ? screen.Settings.Bindings.PadAt(action, slot) is var c && c != PadControl.None ? InputNames.Of(c) : SettingsLabels.Empty
                : screen.Settings.Bindings.KeyAt(action, slot) is var k && k != Key.None ? InputNames.Of(k) : SettingsLabels.Empty;
            text.Text = name;
        });
    }
}
