using Route70.Platform.Input;

namespace Route70.Scenes.Editor;

/// <summary>
/// The level's name as the keys type it into the name panel: letters, digits, space and dash, Backspace;
/// Enter or the pad's A keeps it, Escape or the pad's B lets it be (OK and CANCEL do the same for a mouse).
/// </summary>
public sealed class EditorNameField
{
    public const int MostLetters = 40;

    static readonly Key[] typedKeys = TypedKeys();

    readonly EditorUi ui;
    string typed = "";
    Action<string>? kept;

    public EditorNameField(EditorUi ui) => this.ui = ui;

    public bool Open { get; private set; }

    /// <summary>Opens the panel on a name; <paramref name="keep"/> hears the name when the player keeps it.</summary>
    public void Begin(string start, Action<string> keep)
    {
        Open = true;
        typed = start.Length > MostLetters ? start[..MostLetters] : start;
        kept = keep;
        ui.NamePanel.SetActive(true);
        ui.NameEntry.Text = typed + "_";
    }

    /// <summary>This frame's keys; a press the focus already took (the button that opened the panel) is not a second one.</summary>
    public void Type(InputState input, ActionInput actions)
    {
        bool changed = false;
        foreach (var key in typedKeys)
        {
            if (!input.WentDown(key) || typed.Length >= MostLetters) continue;
            typed += key == Key.Space ? ' ' : key == Key.Minus ? '-' : (char)key;
            changed = true;
        }
        if (input.WentDown(Key.Backspace) && typed.Length > 0)
        {
            typed = typed[..^1];
            changed = true;
        }
        if (changed) ui.NameEntry.Text = typed + "_";
        if (input.WentDown(Key.Enter) || input.WentDown(Key.KpEnter) || actions.PadWentDown(PadControl.South)) Finish(true);
        else if (input.WentDown(Key.Escape) || actions.PadWentDown(PadControl.East)) Finish(false);
    }

    public void Finish(bool keep)
    {
        if (!Open) return;
        Open = false;
        ui.NamePanel.SetActive(false);
        var then = kept;
        kept = null;
        if (keep) then?.Invoke(typed.Trim());
    }

    static Key[] TypedKeys()
    {
        var keys = new List<Key>();
        for (var k = Key.A; k <= Key.Z; k++) keys.Add(k);
        for (var k = Key.Zero; k <= Key.Nine; k++) keys.Add(k);
        keys.Add(Key.Space);
        keys.Add(Key.Minus);
        return keys.ToArray();
    }
}
