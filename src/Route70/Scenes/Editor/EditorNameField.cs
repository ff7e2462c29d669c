using Route70.Editing;
using Route70.Platform.Input;

namespace Route70.Scenes.Editor;

/// <summary>
/// The level's name in the name panel, typed into the engine's text field as every text of the game is:
/// Enter or the pad's A keeps it, Escape or the pad's B lets it be (OK and CANCEL do the same for a
/// mouse). What a name line cannot carry (control characters, and '#', which starts a comment) never
/// stays in the field. A new level's suggested name is not in the field, so what the player types is
/// the whole name; a field left empty keeps the name the level had, so no level is saved without one.
/// </summary>
public sealed class EditorNameField
{
    public const int MostLetters = 40;

    readonly EditorUi ui;
    Action<string>? kept;
    string had = "";

    public EditorNameField(EditorUi ui)
    {
        this.ui = ui;
        ui.NameInput.MaxLength = MostLetters;
        ui.NameInput.OnSubmit(_ => Finish(true));
        ui.NameInput.OnCancel(() => Finish(false));
    }

    public bool Open { get; private set; }

    /// <summary>Opens the panel on a name, the keys typing into it; <paramref name="keep"/> hears the name when the player keeps it.</summary>
    public void Begin(string start, Action<string> keep)
    {
        Open = true;
        kept = keep;
        ui.NamePanel.SetActive(true);
        had = start;
        ui.NameInput.Text = start == LevelDocument.NewName ? "" : Sound(start);
        ui.NameInput.BeginTyping();
    }

    /// <summary>
    /// This frame, after the field took its keys: what it cannot keep taken out; after a click beside the
    /// field (which stops its typing) Enter, Escape, A and B still answer and the keys type on.
    /// </summary>
    public void Type(InputState input, ActionInput actions)
    {
        if (!Open) return;
        if (input.Typed.Length > 0)
        {
            string text = ui.NameInput.Text, sound = Sound(text);
            if (sound != text) ui.NameInput.Text = sound;
        }
        if (ui.NameInput.Typing) return;
        if (input.WentDown(Key.Enter) || input.WentDown(Key.KpEnter) || actions.PadWentDown(PadControl.South)) Finish(true);
        else if (input.WentDown(Key.Escape) || actions.PadWentDown(PadControl.East)) Finish(false);
        else ui.NameInput.BeginTyping();
    }

    public void Finish(bool keep)
    {
        if (!Open) return;
        Open = false;
        ui.NameInput.StopTyping();
        ui.NamePanel.SetActive(false);
        var then = kept;
        kept = null;
        string name = Sound(ui.NameInput.Text).Trim();
        if (keep) then?.Invoke(name.Length > 0 ? name : had);
    }

    /// <summary>The name without what a level file's name line cannot carry: control characters and the comment mark.</summary>
    public static string Sound(string name)
    {
        int i = 0;
        while (i < name.Length && !Unsound(name[i])) i++;
        if (i == name.Length) return name;
        var kept = new System.Text.StringBuilder(name.Length);
        foreach (char c in name)
            if (!Unsound(c)) kept.Append(c);
        return kept.ToString();
    }

    static bool Unsound(char c) => char.IsControl(c) || c == '#';
}
