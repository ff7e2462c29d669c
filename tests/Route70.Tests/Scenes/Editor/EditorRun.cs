using System.Globalization;
using System.Numerics;
using System.Text;
using Route70.Editing;
using Route70.Levels;
using Route70.MyLevels;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Storage;
using Route70.Platform.UI;
using Route70.Records;
using Route70.Scenes;
using Route70.Scenes.Editor;

namespace Route70.Tests.Scenes.Editor;

/// <summary>
/// The editor run headless through the game's own scene list, its shelf in a data folder of its own,
/// driven by script lines (the lines a --script file holds) that the test writes as it goes, so a
/// line can aim the pointer at a button or a place on the ground as the screen shows it then.
/// </summary>
public sealed class EditorRun : IDisposable
{
    public const float Step = 1f / 60f;

    readonly HeadlessHost host;
    readonly StringBuilder lines = new();
    double at;

    public EditorRun(Action<OwnLevelShelf>? prepare = null, EditorSession? session = null, string? folder = null)
    {
        Log.Clear();
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "r70-editor-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Records = RecordBook.InMemory();
        Shelf = OwnLevelShelf.Open(Folder, Records);
        prepare?.Invoke(Shelf);
        Own = new OwnPlay(Shelf);
        Session = session ?? new EditorSession();
        Engine = new Engine(GameScenes.Catalog(LevelDriver.Player, Records, Own, Session), new PreferenceStore());
        Engine.LoadScene(GameScenes.Editor);
        host = new HeadlessHost(Engine);
        host.Run(2);
    }

    public string Folder { get; }
    public Engine Engine { get; }
    public RecordBook Records { get; }
    public OwnLevelShelf Shelf { get; }
    public OwnPlay Own { get; }
    public EditorSession Session { get; }

    public LevelDocument Document => Session.Document!;

    public EditorScreen Screen => Engine.FindFirst<EditorScreen>() ?? throw new InvalidOperationException("not in the editor");

    public EditorView View => Engine.FindFirst<EditorView>()!;

    public EditorPlay Play => Engine.FindFirst<EditorPlay>()!;

    public EditorControls Controls => Engine.FindFirst<EditorControls>()!;

    public string Scene => Engine.ActiveScene?.Name ?? "";

    /// <summary>Adds a script line (without its time) a little after the last one.</summary>
    public EditorRun Line(string line, double after = 0.05)
    {
        at = Math.Max(at, Engine.Clock.RealTime) + after;
        lines.Append(at.ToString("0.###", CultureInfo.InvariantCulture)).Append(' ').Append(line).Append('\n');
        return this;
    }

    /// <summary>Plays the lines written so far, and a few frames more.</summary>
    public EditorRun Go(int framesAfter = 3)
    {
        host.Script = ScriptedInput.Parse(lines.ToString(), "editor test");
        lines.Clear();
        while (!host.Script.Finished) host.Run(1);
        host.Run(framesAfter);
        at = Engine.Clock.RealTime;
        return this;
    }

    public void Frames(int n) => host.Run(n);

    public bool Until(Func<bool> condition, float seconds)
    {
        for (int i = 0; i < (int)(seconds / Step); i++)
        {
            if (condition()) return true;
            host.Run(1);
        }
        return condition();
    }

    /// <summary>Runs frames, a few milliseconds apart, until the condition holds or that many real seconds pass (for work off the frame thread).</summary>
    public bool UntilReal(Func<bool> condition, float seconds)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            host.Run(1);
            Thread.Sleep(2);
        }
        return condition();
    }

    // ---- the mouse ----------------------------------------------------------

    /// <summary>Where a button's middle is in the window.</summary>
    public Vector2 ButtonAt(string name)
    {
        var o = Engine.FindByName(name) ?? throw new InvalidOperationException($"no live {name}");
        var r = Engine.Ui.ScreenRect(o.Get<RectBox>()!);
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>Where a point of the ground shows in the window now.</summary>
    public Vector2 GroundAt(Vector2 ground)
    {
        View.Place();
        var p = View.Camera!.WorldToScreenPoint(new Vector3(ground.X, 0, ground.Y));
        return new Vector2(p.X, p.Y);
    }

    public EditorRun Pointer(Vector2 pixel) => Line(string.Create(CultureInfo.InvariantCulture, $"pointer {pixel.X:0.#} {pixel.Y:0.#}"));

    public EditorRun Click(Vector2 pixel, int button = 0) => Pointer(pixel).Line($"press {button}").Line($"release {button}");

    public EditorRun ClickButton(string name) => Click(ButtonAt(name)).Go();

    public EditorRun ClickGround(Vector2 ground) => Click(GroundAt(ground)).Go();

    /// <summary>Presses at one ground point, moves in a few steps to another and lets go there.</summary>
    public EditorRun DragGround(Vector2 from, Vector2 to, int button = 0)
    {
        Pointer(GroundAt(from)).Line($"press {button}");
        for (int k = 1; k <= 4; k++) Pointer(Vector2.Lerp(GroundAt(from), GroundAt(to), k / 4f));
        return Line($"release {button}").Go();
    }

    public EditorRun Wheel(float notches) => Line(string.Create(CultureInfo.InvariantCulture, $"wheel {notches}")).Go();

    // ---- the keys and the pad ------------------------------------------------

    public EditorRun Key(string key, double hold = 0.05) => Line("keydown " + key).Line("keyup " + key, hold);

    public EditorRun Keys(params string[] keys)
    {
        foreach (var k in keys) Key(k);
        return Go();
    }

    /// <summary>Holds a key for a while (the arrows move the cursor while held).</summary>
    public EditorRun Hold(string key, double seconds) => Line("keydown " + key).Line("keyup " + key, seconds).Go();

    public EditorRun Chord(string modifier, string key) => Line("keydown " + modifier).Key(key).Line("keyup " + modifier).Go();

    public EditorRun Pad(string control, double hold = 0.05) => Line($"pad {control} 1").Line($"pad {control} 0", hold);

    public EditorRun Pads(params string[] controls)
    {
        foreach (var c in controls) Pad(c);
        return Go();
    }

    public EditorRun Stick(string axis, float value, double seconds) =>
        Line(string.Create(CultureInfo.InvariantCulture, $"pad {axis} {value}")).Line($"pad {axis} 0", seconds).Go();

    /// <summary>
    /// Moves the cursor near a ground point the way a player on the keys does (<paramref name="pad"/>: on the
    /// left stick): across, then up or down, each held as long as the distance takes at the cursor's speed.
    /// </summary>
    public EditorRun CursorTo(Vector2 target, bool pad = false)
    {
        var d = target - Session.Cursor;
        float speed = Session.View.Distance * EditorControls.CursorSpeed;
        if (MathF.Abs(d.X) > 0.3f)
        {
            double t = Math.Round(MathF.Abs(d.X) / speed * 60) / 60;
            if (pad) Stick("leftx", MathF.Sign(d.X), t);
            else Hold(d.X > 0 ? "Right" : "Left", t);
        }
        if (MathF.Abs(d.Y) > 0.3f)
        {
            double t = Math.Round(MathF.Abs(d.Y) / speed * 60) / 60;
            // the stick's y grows downwards
            if (pad) Stick("lefty", -MathF.Sign(d.Y), t);
            else Hold(d.Y > 0 ? "Up" : "Down", t);
        }
        return this;
    }

    public void Dispose()
    {
        Shelf.Dispose();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
