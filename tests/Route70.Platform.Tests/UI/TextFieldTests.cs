/*
 * Drives a text field on a running engine through simulated keys, typed characters, pointer
 * presses and pad buttons, and checks its text, its label, its callbacks and who holds the focus.
 * Each test calls Build for a fresh panel with the field and two buttons, then feeds input through
 * Type, Tap or TapPad, or sets it on the engine directly. Input takes effect only as frames run,
 * so a check must come after at least one frame. Callbacks land in the form's Said list in the
 * order they fire, which lets one comparison show both what was said and that nothing else was.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.UI;

namespace Route70.Platform.Tests.UI;

/// <summary>The text field: what typing does to its text, how it ends, and what the focus and the game hear meanwhile.</summary>
public class TextFieldTests
{
    /// <summary>
    /// What a test holds on to. Build fills the null fields, partly from inside the scene callback,
    /// so a Form is usable only once Build has returned.
    /// </summary>
    sealed class Form
    {
        public Engine Engine = null!;
        public TextField Field = null!;
        public Button Other = null!;
        public readonly List<string> Said = new();
    }

    // what a behaviour of the game sees of a key in its per-frame hook
    sealed class KeyWatcher : GameBehaviour
    {
        /// <summary>
        /// Counts frames, not keys: two watched keys going down in one frame add one. It stays at 0
        /// as long as the field keeps these keys from the game.
        /// </summary>
        public int SeenDown;

        protected override void OnFrame()
        {
            if (Game.Input.WentDown(Key.S) || Game.Input.WentDown(Key.Escape) || Game.Input.WentDown(Key.Backspace)) SeenDown++;
        }
    }

    /// <summary>
    /// Puts the field among two buttons so that leaked keys would show: confirm on the wrong
    /// control adds "other", and a back that reaches the focus group adds "back". The closing frame
    /// runs the new scene once before a test touches it.
    /// </summary>
    static Form Build(string text = "/home/me")
    {
        var f = new Form();
        f.Engine = TestScene.Start(_ =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            var root = UiFactory.Group(canvas.Transform, "Panel");
            f.Field = UiFactory.TextField(root.Transform, "Path", UiFactory.Centre, new Vector2(0, -100), new Vector2(600, 50), Colour.White, Colour.Black);
            f.Field.Text = text;
            f.Field.OnSubmit(t => f.Said.Add("submit " + t));
            f.Field.OnCancel(() => f.Said.Add("cancel"));
            f.Other = UiFactory.Button(root.Transform, "Other", "Other", UiFactory.Centre, new Vector2(0, 100), new Vector2(200, 60), Colour.White, () => f.Said.Add("other"));
            var back = UiFactory.Button(root.Transform, "Back", "Back", UiFactory.Centre, new Vector2(0, 200), new Vector2(200, 60), Colour.White, () => f.Said.Add("back"));
            root.Add(new FocusGroup { First = f.Other, Back = back });
        });
        f.Engine.Frames(1);
        return f;
    }

    // a key as the window gives it: the key goes down and its character is typed
    static void Type(Engine engine, string text)
    {
        foreach (char c in text)
        {
            // Only ASCII letters hold a key down: 's' gives 'S' - 'A' = 18 places after Key.A,
            // which relies on the letter keys being consecutive. A space, dot or slash arrives as
            // a character alone. The typed character keeps its case, whatever the key.
            var key = char.IsAsciiLetter(c) ? Key.A + (char.ToUpperInvariant(c) - 'A') : Key.None;
            if (key != Key.None) engine.Input.SetKey(key, true);
            engine.Input.AddTyped(c);
            engine.Frames(1);
            if (key != Key.None) engine.Input.SetKey(key, false);
            engine.Frames(1);
        }
    }

    /// <summary>
    /// Takes two frames, one with the key down and one with it up, so that a second tap of the same
    /// key counts as a new press.
    /// </summary>
    static void Tap(Engine engine, Key key)
    {
        engine.Input.SetKey(key, true);
        engine.Frames(1);
        engine.Input.SetKey(key, false);
        engine.Frames(1);
    }

    /// <summary>
    /// The caller's control sets one button of the pad to the value it is given, so the same press
    /// and release serves any button. The pad is marked connected first and stays so.
    /// </summary>
    static void TapPad(Engine engine, Action<GamepadState, bool> control)
    {
        engine.Input.DevicePad.Connected = true;
        control(engine.Input.DevicePad, true);
        engine.Frames(1);
        control(engine.Input.DevicePad, false);
        engine.Frames(1);
    }

    static Vector2 Centre(Engine engine, Component c) => engine.Ui.ScreenRect(c.Object.Get<RectBox>()!).Centre;

    /// <summary>
    /// The text goes from "/tmp/" to "/tmp/sx", back to "/tmp/s", then to "/tmp/sa b.TXT". S and
    /// Backspace are used because they also mean something to the focus and the watcher, so a leak
    /// of either would be seen.
    /// </summary>
    [Fact]
    public void Typed_characters_and_backspace_change_the_text_and_enter_hands_it_over_while_the_focus_and_the_game_hear_nothing()
    {
        var f = Build("/tmp/");
        var game = new SceneObject("Watcher").Add(new KeyWatcher());
        f.Engine.Click(Centre(f.Engine, f.Field));
        Assert.True(f.Field.Typing);
        Type(f.Engine, "sx");
        Tap(f.Engine, Key.Backspace);
        Type(f.Engine, "a b.TXT");
        Assert.Equal("/tmp/sa b.TXT", f.Field.Text);
        // Only the start is compared, since a caret may follow the text while the field is typing.
        Assert.StartsWith("/tmp/sa b.TXT", f.Field.Label!.Text);
        Assert.Same(f.Field.Object.Get<Button>(), f.Engine.Ui.Focused); // S did not move the focus down, Backspace did not go back
        Tap(f.Engine, Key.Enter);
        Assert.Equal(["submit /tmp/sa b.TXT"], f.Said);
        Assert.False(f.Field.Typing);
        Assert.Equal("/tmp/sa b.TXT", f.Field.Label!.Text); // no caret once it stops
        Assert.Equal(0, game.SeenDown);
        // typing is over: the keys are the focus's again
        Tap(f.Engine, Key.Down);
        Assert.Same(f.Other, f.Engine.Ui.Focused);
    }

    /// <summary>
    /// Each case starts from "/home/me" and types one "x", so the text after tells a restored field
    /// from a kept one. An empty last entry means that neither callback fires.
    /// </summary>
    public static TheoryData<string, string, string> Endings => new()
    {
        // how it ends, the text after, what was said
        { "escape", "/home/me", "cancel" },
        { "pad back", "/home/me", "cancel" },
        { "pad confirm", "/home/mex", "submit /home/mex" },
        { "press elsewhere", "/home/mex", "" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Escape_and_the_pads_back_put_the_text_back_and_a_press_elsewhere_keeps_it(string ending, string after, string said)
    {
        var f = Build();
        // the keys start it as well as the pointer: focus the field and confirm
        f.Engine.Ui.Focus(f.Field.Object.Get<Button>()!);
        // The Enter that starts the typing must not submit as well, so Typing is checked after the
        // whole tap, release included.
        Tap(f.Engine, Key.Enter);
        Assert.True(f.Field.Typing);
        Type(f.Engine, "x");
        switch (ending)
        {
            case "escape": Tap(f.Engine, Key.Escape); break;
            case "pad back": TapPad(f.Engine, (p, on) => p.East = on); break;
            case "pad confirm": TapPad(f.Engine, (p, on) => p.South = on); break;
            // A point near the corner of the screen, away from the field. Typing ends there with
            // the "x" kept but not submitted.
            default: f.Engine.Press(new Vector2(5, 5)); f.Engine.Release(new Vector2(5, 5)); break;
        }
        Assert.False(f.Field.Typing);
        Assert.Equal(after, f.Field.Text);
        Assert.Equal(said.Length == 0 ? [] : new[] { said }, f.Said); // the back button was not clicked either
    }

    [Fact]
    public void A_held_backspace_repeats_ctrl_takes_a_word_and_characters_typed_while_it_does_not_type_are_ignored()
    {
        // Characters arriving before BeginTyping must be dropped, not saved up: the "zz" is not
        // there now and does not turn up later in the test.
        var f = Build("abcdefghij");
        Type(f.Engine, "zz");
        Assert.Equal("abcdefghij", f.Field.Text);
        f.Field.BeginTyping();
        f.Engine.Input.SetKey(Key.Backspace, true);
        f.Engine.Frames(1);
        Assert.Equal("abcdefghi", f.Field.Text);
        // The first press left nine letters. Three and a half intervals past the delay allow three
        // to five repeats, depending on how frames fall, hence a length of 4 to 6.
        f.Engine.Seconds(TextField.RepeatDelay + TextField.RepeatEvery * 3.5);
        Assert.InRange(f.Field.Text.Length, 4, 6);
        // Long enough to take the remaining letters while the key stays down on an empty text,
        // which must simply stay empty.
        f.Engine.Seconds(2);
        Assert.Equal("", f.Field.Text);
        f.Engine.Input.SetKey(Key.Backspace, false);
        f.Engine.Frames(1);
        // with Ctrl a word or a folder of a path at a time
        f.Field.Text = "/home/me/my levels/";
        f.Engine.Input.SetKey(Key.LeftControl, true);
        Tap(f.Engine, Key.Backspace);
        // Ctrl takes the closing slash together with "levels" and stops behind the space. The next
        // tap takes that space with "my" and stops behind the slash.
        Assert.Equal("/home/me/my ", f.Field.Text);
        Tap(f.Engine, Key.Backspace);
        Assert.Equal("/home/me/", f.Field.Text);
        f.Engine.Input.SetKey(Key.LeftControl, false);
        Tap(f.Engine, Key.Backspace);
        // Without Ctrl the same key takes one character, here just the slash.
        Assert.Equal("/home/me", f.Field.Text);
        f.Engine.Input.SetKey(Key.Backspace, false);
        f.Engine.Frames(1);
        Assert.True(f.Field.Typing);
    }

    [Fact]
    public void A_long_text_shows_its_end_the_caret_blinks_and_the_limit_holds()
    {
        var f = Build("");
        f.Field.MaxLength = 70;
        f.Field.BeginTyping();
        f.Engine.Frames(1);
        // Feeds 80 characters in four batches of 20, each batch within a single frame, so the
        // limit of 70 must hold inside a batch as well as between frames.
        for (int i = 0; i < 80; i++)
        {
            f.Engine.Input.AddTyped((char)('a' + i % 26));
            if (i % 20 == 19) f.Engine.Frames(1);
        }
        Assert.Equal(70, f.Field.Text.Length);
        string shown = f.Field.Label!.Text;
        Assert.StartsWith("\u2026", shown);
        // The label drops the front of the text behind an ellipsis and keeps the end, where the
        // caret "|" stands.
        Assert.EndsWith(f.Field.Text[^10..] + "|", shown);
        // Slightly more than one blink, so the caret is off. The rest of the label must not shift
        // when it goes.
        f.Engine.Seconds(TextField.Blink + 0.02);
        Assert.Equal(shown[..^1], f.Field.Label.Text);
    }

    [Fact]
    public void A_field_put_away_while_it_types_gives_the_keys_back()
    {
        var f = Build();
        f.Field.BeginTyping();
        f.Engine.Frames(1);
        f.Field.Object.SetActive(false);
        f.Engine.Frames(1);
        Assert.Null(f.Engine.Ui.Typing);
        Tap(f.Engine, Key.Enter);
        // Enter now clicks the focus group's first button. The list also shows that hiding the
        // field called neither submit nor cancel.
        Assert.Equal(["other"], f.Said);
    }
}
