using Route70.Platform.Core;
using Route70.Platform.Input;

namespace Route70.Platform.UI;

/// <summary>
/// A line of text the player types into: <see cref="BeginTyping"/> (its button's click) takes the
/// keyboard for it; typed characters are added at the end, Backspace takes the last one away (with
/// Ctrl the last word or folder of a path; held, it repeats), Enter or the pad's confirm hands the
/// text to the submit listeners, Escape or the pad's back puts back the text it had and stops. A
/// press of the pointer anywhere else stops typing and keeps the text. While it types the focus
/// leaves the keys alone and each key it acts on is taken, so the menu under it hears none of them.
/// Its <see cref="Label"/> shows the text with a blinking caret; while it does not type it costs
/// nothing a frame.
/// </summary>
public sealed class TextField : Component
{
    /// <summary>Seconds Backspace is held before it repeats, and between repeats; the caret's blink.</summary>
    public const float RepeatDelay = 0.4f, RepeatEvery = 0.035f, Blink = 0.5f;

    /// <summary>The most characters shown: a longer text shows its end after an ellipsis.</summary>
    public const int Shown = 52;

    readonly List<Action<string>> submitted = new();
    readonly List<Action> cancelled = new();
    readonly System.Text.StringBuilder text = new();
    string shownWith = "", shownWithout = "", before = "";
    float repeat, blink;
    bool caretOn;

    UiSystem? Ui => Stage?.Service<UiSystem>();

    /// <summary>The label that shows the text (the field's caption).</summary>
    public TextLabel? Label { get; set; }

    /// <summary>The longest text it takes.</summary>
    public int MaxLength { get; set; } = 400;

    /// <summary>The field takes the keyboard now.</summary>
    public bool Typing => Ui is { } ui && ui.Typing == this;

    public string Text
    {
        get => text.ToString();
        set
        {
            text.Clear();
            text.Append(value.Length > MaxLength ? value[..MaxLength] : value);
            Show();
        }
    }

    public void OnSubmit(Action<string> listener) => submitted.Add(listener);

    public void OnCancel(Action listener) => cancelled.Add(listener);

    /// <summary>Takes the keyboard (the field's button calls it).</summary>
    public void BeginTyping()
    {
        if (Ui is not { } ui || !IsLive) return;
        before = text.ToString();
        ui.Typing = this;
        repeat = RepeatDelay;
        blink = Blink;
        caretOn = true;
        Show();
    }

    /// <summary>Gives the keyboard back, keeping the text.</summary>
    public void StopTyping()
    {
        if (Ui is { } ui && ui.Typing == this) ui.Typing = null;
        caretOn = false;
        Show();
    }

    /// <summary>One frame of typing: characters, Backspace, Enter, Escape and the pad's confirm and back.</summary>
    internal void Take(InputState input, ActionInput actions, float dt)
    {
        bool changed = false;
        foreach (char c in input.Typed)
            if (text.Length < MaxLength)
            {
                text.Append(c);
                changed = true;
            }
        // Backspace takes a character, with Ctrl a word or a folder of a path; held, it repeats
        bool word = input.IsHeld(Key.LeftControl) || input.IsHeld(Key.RightControl);
        if (input.WentDown(Key.Backspace))
        {
            input.Consume(Key.Backspace);
            repeat = RepeatDelay;
            changed |= Erase(word);
        }
        else if (input.IsHeld(Key.Backspace))
        {
            repeat -= dt;
            if (repeat <= 0)
            {
                repeat += RepeatEvery;
                changed |= Erase(word);
            }
        }
        blink -= dt;
        if (blink <= 0)
        {
            blink += Blink;
            caretOn = !caretOn;
            if (Label != null) Label.Text = caretOn ? shownWith : shownWithout;
        }
        if (changed)
        {
            // the caret stays lit while the player types
            caretOn = true;
            blink = Blink;
            Show();
        }
        if (Went(input, Key.Enter) | Went(input, Key.KpEnter) | PadWent(actions, InputAction.MenuConfirm))
        {
            StopTyping();
            string t = text.ToString();
            for (int i = 0; i < submitted.Count; i++) Raise(() => submitted[i](t));
        }
        else if (Went(input, Key.Escape) | PadWent(actions, InputAction.MenuBack))
        {
            text.Clear().Append(before);
            StopTyping();
            for (int i = 0; i < cancelled.Count; i++) Raise(cancelled[i]);
        }
        // the menu's keys stay quiet while the field types
        foreach (char c in input.Typed) TakeKeyOf(input, c);
    }

    bool Erase(bool word)
    {
        if (text.Length == 0) return false;
        text.Length--;
        if (!word) return true;
        // back to the start of the word: the next separator stays
        while (text.Length > 0 && !Separator(text[^1])) text.Length--;
        return true;
    }

    static bool Separator(char c) => c is '/' or '\\' or ' ' or '.' or '-' or '_';

    static bool Went(InputState input, Key key)
    {
        if (!input.WentDown(key)) return false;
        input.Consume(key);
        return true;
    }

    // the pad cannot type, but its confirm and back finish what the keyboard typed (or the default)
    static bool PadWent(ActionInput actions, InputAction action)
    {
        if (!actions.PadWentDown(action)) return false;
        actions.Consume(action);
        return true;
    }

    static void TakeKeyOf(InputState input, char c)
    {
        if (char.IsAsciiLetter(c)) input.Consume(Key.A + (char.ToUpperInvariant(c) - 'A'));
        else if (char.IsAsciiDigit(c)) input.Consume(Key.Zero + (c - '0'));
        else if (c == ' ') input.Consume(Key.Space);
    }

    void Raise(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Failure($"text field {Name}: a listener failed; the others still ran", e);
        }
    }

    // the label's two pictures of the text, with the caret and without, made when the text changes
    void Show()
    {
        int from = Math.Max(0, text.Length - Shown);
        string tail = from > 0 ? "\u2026" + text.ToString(from, text.Length - from) : text.ToString();
        shownWithout = tail;
        shownWith = tail + "|";
        if (Label != null) Label.Text = Typing && caretOn ? shownWith : shownWithout;
    }
}
