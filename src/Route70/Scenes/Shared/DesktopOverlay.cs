using System.Text;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.UI;

namespace Route70.Scenes.Shared;

/// <summary>
/// What every scene shows over itself on the desktop, made once and kept across scene loads (a
/// later copy removes itself): the controls overlay that the controls-help action (F1) opens and
/// closes, listing every action with its keys and pad controls as bound now, and the notice that
/// shows the engine's short messages (a screenshot saved, a pad plugged in). While the overlay is
/// open the game stands still (time scale 0, put back on closing).
/// </summary>
public sealed class DesktopOverlay : GameBehaviour
{
    static readonly ClassField<DesktopOverlay?> instance = new(null);

    static DesktopOverlay() => ClassState.OnReset(() => instance.Value = null);

    /// <summary>The overlay of the program run, or null.</summary>
    public static DesktopOverlay? Instance => instance.Value is { IsRemoved: false } live ? live : null;

    public SceneObject Controls = null!;
    public TextLabel[] Actions = [];
    public TextLabel[] Keys = [];
    public TextLabel[] Pads = [];
    public TextLabel? Hint;
    public SceneObject Notice = null!;
    public TextLabel NoticeText = null!;

    int shownBindings = -1;
    int shownNotice = -1;
    float scaleBefore = 1f;
    bool froze;

    public bool ControlsOpen => Controls.ActiveSelf;

    protected override void OnCreate()
    {
        var first = Instance;
        if (first != null && first != this)
        {
            Remove(Object);
            return;
        }
        instance.Value = this;
        Object.KeepAcrossScenes();
    }

    protected override void OnFrame()
    {
        var ui = Game.Ui;
        if (!ui.FocusSuspended && Game.Actions.WentDown(InputAction.ControlsHelp))
        {
            Game.Actions.Consume(InputAction.ControlsHelp);
            if (ControlsOpen) CloseControls();
            else OpenControls();
        }
        if (ControlsOpen && Game.Settings.Bindings.Version != shownBindings) FillControls();
        var notices = Game.Notices;
        if (notices.Version != shownNotice)
        {
            shownNotice = notices.Version;
            NoticeText.Text = notices.Text;
            Notice.SetActive(notices.Text.Length > 0);
        }
    }

    public void OpenControls()
    {
        if (ControlsOpen) return;
        Controls.SetActive(true);
        FillControls();
        scaleBefore = Clock.Scale;
        froze = true;
        Clock.Scale = 0;
    }

    public void CloseControls()
    {
        if (!ControlsOpen) return;
        Controls.SetActive(false);
        // a scene loaded meanwhile set its own time scale
        if (froze && Clock.Scale == 0) Clock.Scale = scaleBefore;
        froze = false;
    }

    void FillControls()
    {
        var b = Game.Settings.Bindings;
        shownBindings = b.Version;
        var all = ActionBindings.All;
        for (int i = 0; i < Actions.Length && i < all.Length; i++)
        {
            var a = all[i];
            Actions[i].Text = InputNames.Of(a);
            Keys[i].Text = Join(Enumerable.Range(0, ActionBindings.KeySlots).Select(s => b.KeyAt(a, s)).Where(k => k != Key.None).Select(InputNames.Of));
            Pads[i].Text = Join(Enumerable.Range(0, ActionBindings.PadSlots).Select(s => b.PadAt(a, s)).Where(c => c != PadControl.None).Select(InputNames.Of));
        }
        if (Hint != null)
        {
            var close = new StringBuilder("Press ");
            close.Append(Join(Enumerable.Range(0, ActionBindings.KeySlots).Select(s => b.KeyAt(InputAction.ControlsHelp, s)).Where(k => k != Key.None).Select(InputNames.Of), " or "));
            close.Append(" again, or Escape, to close. Keys and pad buttons can be changed in Settings.");
            Hint.Text = close.ToString();
        }
    }

    static string Join(IEnumerable<string> names, string between = ", ")
    {
        string text = string.Join(between, names);
        return text.Length == 0 ? "—" : text;
    }
}
