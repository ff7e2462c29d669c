using System.Globalization;
using System.Numerics;
using Route70.Platform;
using Route70.Platform.AdNetwork;
using Route70.Platform.Input;
using Route70.Platform.UI;

namespace Route70.Proof;

/// <summary>
/// Plays a soak's steps into the engine before each frame, as a player would (no click goes
/// through a view of the ad network), and writes every input it gave as a script line, so that
/// the game itself replays the run with --script.
/// </summary>
public sealed class SoakDriver
{
    /// <summary>The keys the game listens to, and a few it does not; Escape (back, and closing an ad) comes up most.</summary>
    public static readonly Key[] Keys =
    [
        Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Escape,
        Key.C, Key.Enter, Key.Tab, Key.One, Key.Two, Key.Three, Key.Four, Key.P, Key.Backspace,
        Key.Escape, Key.Escape, Key.Up, Key.Up, Key.Enter,
    ];

    readonly SoakStep[] steps;
    readonly List<(int Frame, Action<Engine> Undo, string Line)> undos = new();
    readonly List<string> buttons = new();
    int next;
    int due;

    public SoakDriver(SoakStep[] steps)
    {
        this.steps = steps;
        due = steps.Length > 0 ? steps[0].Wait + 2 : int.MaxValue;
    }

    /// <summary>The input given so far, as script lines.</summary>
    public List<string> Script { get; } = new();

    /// <summary>Buttons clicked.</summary>
    public int Clicks { get; private set; }

    /// <summary>Gives the input due before frame <paramref name="frame"/> (counted from 1; the first input comes before frame 2).</summary>
    public void Before(int frame, Engine engine)
    {
        for (int i = undos.Count - 1; i >= 0; i--)
        {
            if (undos[i].Frame > frame) continue;
            undos[i].Undo(engine);
            Say(frame, undos[i].Line);
            undos.RemoveAt(i);
        }
        while (next < steps.Length && frame >= due)
        {
            Do(frame, engine, steps[next]);
            next++;
            if (next < steps.Length) due += steps[next].Wait + 1;
        }
    }

    // input given before frame f (from 2 on) is due once f - 1 frames of 1/60 s have run: halfway between two frame starts
    void Say(int frame, string line) =>
        Script.Add(((frame - 1.5) / 60).ToString("0.00000", CultureInfo.InvariantCulture) + " " + line);

    void Do(int frame, Engine engine, SoakStep s)
    {
        var input = engine.Input;
        switch (s.Move)
        {
            case SoakMove.Click:
                // a player cannot reach the game's buttons through an ad, a consent form or the inspector
                var net = engine.AdNetwork;
                if (net.OnScreen != null || net.DialogOnScreen != null || net.InspectorOpen) return;
                LiveButtons(engine);
                if (buttons.Count == 0) return;
                string name = buttons[s.A % buttons.Count];
                if (!engine.Ui.ClickByName(name)) return;
                Clicks++;
                Say(frame, "click " + name);
                break;
            case SoakMove.Key:
                var key = Keys[s.A % Keys.Length];
                if (input.IsHeld(key)) return;
                input.SetKey(key, true);
                Say(frame, "keydown " + key);
                // driving keys are held for up to six seconds, so the bus gets somewhere (and into things)
                bool drive = key is Key.Up or Key.Down or Key.Left or Key.Right or Key.W or Key.A or Key.S or Key.D;
                undos.Add((frame + 1 + (drive ? s.B * 3 : s.B % 60), e => e.Input.SetKey(key, false), "keyup " + key));
                break;
            case SoakMove.Pointer:
                if (input.IsPointerHeld()) return;
                var size = engine.ScreenSize;
                // whole pixels, as the script writes them
                var at = new Vector2(MathF.Round(s.A % 100 / 100f * size.X), MathF.Round(s.A / 100 % 100 / 100f * size.Y));
                var to = Vector2.Clamp(at + new Vector2(s.B % 21 - 10, s.B / 21 % 11 - 5) * 12, Vector2.Zero, size - Vector2.One);
                input.SetPointer(at);
                input.SetPointerButton(0, true);
                Say(frame, Pointer(at));
                Say(frame, "press 0");
                int hold = 1 + s.B % 40;
                undos.Add((frame + hold, e => e.Input.SetPointerButton(0, false), "release 0"));
                if (hold > 2) undos.Add((frame + hold / 2, e => e.Input.SetPointer(to), Pointer(to)));
                break;
            case SoakMove.Pad:
                string control = ScriptedInput.PadControls[s.A % ScriptedInput.PadControls.Length];
                float value = control switch
                {
                    "leftx" or "lefty" or "rightx" or "righty" => (s.B % 21 - 10) / 10f,
                    "lefttrigger" or "righttrigger" => s.B % 11 / 10f,
                    _ => 1f,
                };
                string line = "pad " + control + " " + value.ToString("0.0", CultureInfo.InvariantCulture);
                Apply(engine, line);
                Say(frame, line);
                string rest = "pad " + control + " 0";
                undos.Add((frame + 1 + s.B % 90, e => Apply(e, rest), rest));
                break;
            case SoakMove.AdFault:
                // half of the time every show fails; the fill rate and the latency are set for the whole run
                var settings = engine.AdNetwork.Settings;
                settings.FailShows = s.A % 2 == 0 ? AdFormats.All : AdFormats.None;
                Script.Add("# ad shows " + (settings.FailShows == AdFormats.None ? "work" : "fail") + " from frame " + frame);
                break;
        }
    }

    // a pad line goes in exactly as the script gives it, so the replay sets the same values
    static void Apply(Engine engine, string line) => ScriptedInput.Parse("0 " + line).Apply(engine.Input, _ => false, 0);

    static string Pointer(Vector2 at) => string.Create(CultureInfo.InvariantCulture, $"pointer {at.X:0} {at.Y:0}");

    void LiveButtons(Engine engine)
    {
        buttons.Clear();
        var objects = engine.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsLive) continue;
            var b = o.Get<Button>();
            if (b != null && b.Enabled && b.Interactable && !buttons.Contains(o.Name)) buttons.Add(o.Name);
        }
    }
}
