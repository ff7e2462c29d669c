using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Settings;
using Route70.Platform.UI;

namespace Route70.Scenes.Shared;

/// <summary>
/// The settings screen: three pages (the game's display, sound and helpers; driving with its keys
/// and pad; the menu keys), each row showing its setting as it is now and changing it at once.
/// A key or pad cell listens for the next key (or pad control) once the ones that opened it are let
/// go: Escape or the pad's back button (B) cancels, Delete empties the slot, and a key another action listened for at the same
/// time already has is refused with a message. While it listens the focus leaves the keys alone.
/// Every change is saved by the settings store at the end of the frame.
/// </summary>
public sealed class SettingsScreen : GameBehaviour
{
    /// <summary>Seconds a pad cell listens before it gives up, should no control come at all.</summary>
    public const float ListenSeconds = 6f;

    /// <summary>Seconds a message stays.</summary>
    public const float MessageSeconds = 4f;

    public static readonly Colour GoodColour = new(0.55f, 0.95f, 0.6f), RefusedColour = new(1f, 0.45f, 0.4f), HintColour = new(1f, 1f, 1f, 0.75f);

    /// <summary>The tint of a cell while it listens.</summary>
    public static readonly Colour ListeningTint = new(1f, 0.78f, 0.3f);

    public SceneObject Panel = null!;
    public SceneObject[] Pages = [];
    public Button[] Tabs = [];
    public TextLabel? Message;
    public FocusGroup? Focus;

    /// <summary>Brings each row's text in line with the settings; the builder adds one per row.</summary>
    public readonly List<Action> Refreshers = new();

    public readonly List<BindingCell> Cells = new();

    /// <summary>
    /// Escape belongs to the scene (the menu asks whether to leave on it): the screen closes, even
    /// while a cell listens, and leaves the key to the scene; a click elsewhere cancels a cell then.
    /// </summary>
    public bool EscapeLeavesToGame
    {
        get => escapeLeaves;
        set
        {
            escapeLeaves = value;
            if (Focus != null) Focus.LeavesEscape = value;
        }
    }

    bool escapeLeaves;
    int page;
    int seen = -1;
    BindingCell? listening;
    bool waitForRelease;
    float listenLeft;
    float messageLeft;
    Action? whenClosed;

    public bool IsOpen => Panel.ActiveSelf;

    /// <summary>The settings the rows show and change.</summary>
    public SettingsStore Settings => Game.Settings;

    public int Page => page;

    /// <summary>The cell listening for a new key or pad control, or null.</summary>
    public BindingCell? Listening => listening;

    /// <summary>Shows the screen on its first page; <paramref name="closed"/> runs when it closes.</summary>
    public void Open(Action? closed = null)
    {
        whenClosed = closed;
        Panel.SetActive(true);
        Focus?.Forget();
        ShowPage(0);
        SetMessage("", HintColour, 0);
        Refresh();
    }

    public void Close()
    {
        if (!IsOpen) return;
        StopListening();
        Panel.SetActive(false);
        var then = whenClosed;
        whenClosed = null;
        then?.Invoke();
    }

    public void ShowPage(int index)
    {
        if (Pages.Length == 0) return;
        StopListening();
        page = Math.Clamp(index, 0, Pages.Length - 1);
        for (int i = 0; i < Pages.Length; i++) Pages[i].SetActive(i == page);
        for (int i = 0; i < Tabs.Length; i++) Tabs[i].Normal = i == page ? Colour.White : new Colour(0.55f, 0.6f, 0.7f);
    }

    /// <summary>Every setting and binding back to the defaults.</summary>
    public void ResetAll()
    {
        StopListening();
        Game.Settings.ResetAll();
        SetMessage("Every setting is back to its default.", GoodColour, MessageSeconds);
    }

    /// <summary>Starts listening for a new key or pad control in a cell (what clicking the cell does).</summary>
    public void Listen(BindingCell cell)
    {
        StopListening();
        listening = cell;
        waitForRelease = true;
        listenLeft = ListenSeconds;
        Game.Ui.FocusSuspended = true;
        Game.Ui.Focus(cell.Button);
        cell.Button.Normal = ListeningTint;
        cell.Caption.Text = SettingsLabels.Listening;
        string what = cell.Pad ? "a pad button, stick or trigger" : "a key";
        string back = BackButtonName();
        string cancel = escapeLeaves ? $"A click elsewhere{back} cancels" : $"Escape{back} cancels";
        SetMessage($"Press {what} for {InputNames.Of(cell.Action)}. {cancel}, Delete empties the slot.", HintColour, ListenSeconds + 1);
    }

    // ", or B": the pad's back button as bound now, which cancels a cell as Escape does
    string BackButtonName()
    {
        var bindings = Game.Settings.Bindings;
        for (int s = 0; s < ActionBindings.PadSlots; s++)
            if (bindings.PadAt(InputAction.MenuBack, s) is var c && c != PadControl.None) return " or " + InputNames.Of(c);
        return "";
    }

    void StopListening()
    {
        if (listening == null) return;
        listening.Button.Normal = Colour.White;
        listening = null;
        Game.Ui.FocusSuspended = false;
        seen = -1; // the cell's caption shows the binding again
    }

    void SetMessage(string text, Colour colour, float seconds)
    {
        if (Message == null) return;
        Message.Text = text;
        Message.Colour = colour;
        messageLeft = seconds;
    }

    protected override void OnFrame()
    {
        if (!IsOpen) return;
        float dt = Clock.RealFrameStep;
        if (escapeLeaves && Game.Input.IsHeld(Key.Escape))
        {
            Close();
            return;
        }
        if (listening != null) Hear(dt);
        if (Game.Settings.Version != seen) Refresh();
        if (messageLeft > 0)
        {
            messageLeft -= dt;
            if (messageLeft <= 0 && Message != null) Message.Text = "";
        }
    }

    void Refresh()
    {
        seen = Game.Settings.Version;
        for (int i = 0; i < Refreshers.Count; i++) Refreshers[i]();
        if (listening != null) listening.Caption.Text = SettingsLabels.Listening;
    }

    void Hear(float dt)
    {
        var cell = listening!;
        var input = Game.Input;
        var actions = Game.Actions;
        // the key or button that opened the cell must be let go first
        if (waitForRelease)
        {
            if (input.AnyKeyHeld || actions.AnyPadHeld() || input.IsPointerHeld(0)) return;
            waitForRelease = false;
            return;
        }
        // Escape, a click, or the pad's back button: nothing changes (so none of them is bound by pressing it here)
        if (input.PointerWentDown(0) || input.WentDown(Key.Escape) || actions.PadWentDown(InputAction.MenuBack))
        {
            input.Consume(Key.Escape);
            for (int s = 0; s < ActionBindings.PadSlots; s++) input.Consume(Game.Settings.Bindings.PadAt(InputAction.MenuBack, s));
            StopListening();
            SetMessage("Nothing changed.", HintColour, MessageSeconds);
            return;
        }
        if (input.WentDown(Key.Delete))
        {
            input.Consume(Key.Delete);
            Clear(cell);
            return;
        }
        if (cell.Pad)
        {
            listenLeft -= dt;
            var control = actions.FirstPadDown();
            if (control != PadControl.None)
            {
                input.Consume(control);
                Bind(cell, Game.Settings.Bindings.TryBind(cell.Action, cell.Slot, control, out var refusal), InputNames.Of(control), refusal);
            }
            else if (listenLeft <= 0)
            {
                StopListening();
                SetMessage("No pad button came; nothing changed.", HintColour, MessageSeconds);
            }
            return;
        }
        var key = input.FirstKeyDown();
        if (key == Key.None) return;
        input.Consume(key);
        Bind(cell, Game.Settings.Bindings.TryBind(cell.Action, cell.Slot, key, out var why), InputNames.Of(key), why);
    }

    void Bind(BindingCell cell, bool done, string name, string? refusal)
    {
        StopListening();
        if (done) SetMessage($"{InputNames.Of(cell.Action)}: {name}", GoodColour, MessageSeconds);
        else
        {
            SetMessage($"Refused: {refusal}.", RefusedColour, MessageSeconds);
            Log.Info($"settings: {name} for {cell.Action} refused: {refusal}");
        }
    }

    void Clear(BindingCell cell)
    {
        var bindings = Game.Settings.Bindings;
        StopListening();
        // the menus cannot be left without a key to press a button with
        if (!cell.Pad && cell.Action == InputAction.MenuConfirm && KeysLeft(bindings, cell.Action, cell.Slot) == 0)
        {
            SetMessage($"Refused: {InputNames.Of(cell.Action)} needs at least one key.", RefusedColour, MessageSeconds);
            return;
        }
        if (cell.Pad) bindings.ClearPad(cell.Action, cell.Slot);
        else bindings.ClearKey(cell.Action, cell.Slot);
        SetMessage($"{InputNames.Of(cell.Action)}: slot emptied.", GoodColour, MessageSeconds);
    }

    static int KeysLeft(ActionBindings bindings, InputAction action, int without)
    {
        int n = 0;
        for (int s = 0; s < ActionBindings.KeySlots; s++)
            if (s != without && bindings.KeyAt(action, s) != Key.None) n++;
        return n;
    }

    protected override void OnDisabled() => StopListening();
}
