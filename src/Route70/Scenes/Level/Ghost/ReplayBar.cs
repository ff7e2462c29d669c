/*
 * Shows the replay's state and turns keys and clicks into calls on the director and the camera
 * switch. Build lays out both bands, wires each button straight to its target and leaves
 * references to the changing widgets in the component. Each frame OnFrame handles the keys, then
 * Show compares the director's and cameras' state with what was last written and rewrites only
 * what differs. Buttons and keys never touch the read-outs themselves, so both routes end in the
 * same display.
 */
using System.Globalization;
using System.Numerics;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.UI;
using Route70.Play;
using Route70.Records;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Level.Ghost;

/// <summary>
/// The replay's controls: a band at the top ("REPLAY", the level, the run's time, the view) and one at the
/// bottom with pause, the four speeds, the camera and leave. Keys: Space (or P) pauses, 1 to 4 choose ×0.5, ×1,
/// ×2 and ×4, C changes the view, Escape leaves. The read-outs are made once, so playing allocates nothing.
/// </summary>
public sealed class ReplayBar : GameBehaviour
{
    public ReplayDirector? Director;
    public CarCameraChange? Cameras;
    public TextLabel? ClockText, View, PauseCaption;
    /// <summary>
    /// In the order of ReplayDirector.Speeds: Show pairs face i with speed i, so this must not be
    /// longer than that table.
    /// </summary>
    public UiImage[] SpeedFaces = [];

    /// <summary>The object of the level's keys, quiet while the replay plays.</summary>
    public const string KeysObject = "LevelKeys";

    static readonly Colour Chosen = ScreenColours.Gold, Other = ScreenColours.Slate;

    // "0:00" to "4:00", made once
    static readonly Lazy<string[]> seconds = new(() =>
        Enumerable.Range(0, 241).Select(s => string.Create(CultureInfo.InvariantCulture, $"{s / 60:0}:{s % 60:00}")).ToArray());

    /// <summary>
    /// The " / m:ss" tail of the clock, made on the first Show, when the track's end is read.
    /// </summary>
    string? end;
    /// <summary>
    /// The -1 here and in the speed and view below matches no real value, so the first Show writes
    /// them.
    /// </summary>
    int shownSecond = -1;
    float shownSpeed = -1;
    bool shownPaused, shownEnded, captionShown;
    int shownView = -1;

    // the level's own keys (pause, board) have nothing to do in a replay, and Escape is the replay's
    protected override void OnStartUp()
    {
        Game.FindByName(KeysObject)?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (Director == null) return;
        var input = Game.Input;
        if (input.WentDown(Key.Escape))
        {
            // Consumed before leaving, and the return skips the other keys and the read-outs for
            // this frame.
            input.Consume(Key.Escape);
            Director.Leave();
            return;
        }
        if (input.WentDown(Key.Space) || input.WentDown(Key.P)) Director.TogglePause();
        if (input.WentDown(Key.One)) Director.SetSpeed(ReplayDirector.Speeds[0]);
        if (input.WentDown(Key.Two)) Director.SetSpeed(ReplayDirector.Speeds[1]);
        if (input.WentDown(Key.Three)) Director.SetSpeed(ReplayDirector.Speeds[2]);
        if (input.WentDown(Key.Four)) Director.SetSpeed(ReplayDirector.Speeds[3]);
        // Asked as an action, not a fixed key, so it follows the player's own binding.
        if (Game.Actions.WentDown(InputAction.Camera)) Cameras?.OnChangeCam();
        Show();
    }

    void Show()
    {
        var d = Director!;
        var all = seconds.Value;
        // The end rounds while the running clock cuts off: a run of 83.6 s reads "1:23 / 1:24" at
        // its finish. Both are clamped to 240, the table's last index, so longer runs stay at
        // "4:00".
        end ??= " / " + all[Math.Clamp((int)MathF.Round(d.Track.End), 0, 240)];
        int second = Math.Clamp((int)d.Time, 0, 240);
        // The text is joined only when the whole second changes, not each frame.
        if (second != shownSecond && ClockText != null)
        {
            shownSecond = second;
            ClockText.Text = all[second] + end;
        }
        if (d.Speed != shownSpeed)
        {
            shownSpeed = d.Speed;
            // An exact match lights one face; a speed outside the table would leave them all in
            // the resting colour.
            for (int i = 0; i < SpeedFaces.Length; i++) SpeedFaces[i].Colour = ReplayDirector.Speeds[i] == d.Speed ? Chosen : Other;
        }
        bool ended = d.Ended;
        // The flags start false, which is also the state of a running replay, so captionShown
        // forces the first caption through.
        if (d.Paused != shownPaused || ended != shownEnded || !captionShown)
        {
            captionShown = true;
            shownPaused = d.Paused;
            shownEnded = ended;
            if (PauseCaption != null) PauseCaption.Text = d.Paused ? (ended ? "AGAIN" : "PLAY") : "PAUSE";
        }
        int view = ActiveView();
        // With no active view (-1), or one without a name, the last label stays.
        if (view != shownView && View != null && Cameras != null && view >= 0 && view < Cameras.camName.Length)
        {
            shownView = view;
            View.Text = Cameras.camName[view];
        }
    }

    /// <summary>
    /// Index of the first active camera object, or -1; it finds the view by looking, so changes
    /// made elsewhere show too.
    /// </summary>
    int ActiveView()
    {
        if (Cameras == null) return -1;
        for (int i = 0; i < Cameras.Cameras.Length; i++)
            if (Cameras.Cameras[i] is { ActiveSelf: true }) return i;
        return -1;
    }

    /// <summary>The replay's bands on <paramref name="canvas"/>, driving <paramref name="director"/>.</summary>
    public static ReplayBar Build(Transform canvas, ReplayDirector director, CarCameraChange cameras, string title)
    {
        var root = UiFactory.Group(canvas, "ReplayBar");
        var bar = root.Add(new ReplayBar { Director = director, Cameras = cameras });
        var top = UiFactory.Image(root.Transform, "ReplayTop", new Colour(0.03f, 0.05f, 0.09f, 0.72f), UiFactory.Top, new Vector2(0, 12), new Vector2(760, 56), 16);
        top.CatchesPointer = false;
        var t = top.Object.Transform;
        var badge = UiFactory.Image(t, "ReplayBadge", ScreenColours.Red, UiFactory.Left, new Vector2(12, 0), new Vector2(120, 36), 10);
        badge.CatchesPointer = false;
        UiFactory.Label(badge.Object.Transform, "ReplayBadgeText", "\u25CF REPLAY", 20, UiFactory.Centre, Vector2.Zero, new Vector2(116, 30)).Bold = true;
        UiFactory.Label(t, "ReplayTitle", title, 22, UiFactory.Left, new Vector2(146, 0), new Vector2(330, 36), TextAlign.Left).Bold = true;
        bar.ClockText = UiFactory.Label(t, "ReplayClock", "", 26, UiFactory.Right, new Vector2(-150, 0), new Vector2(140, 36), TextAlign.Right, ScreenColours.Gold);
        bar.ClockText.Bold = true;
        bar.View = UiFactory.Label(t, "ReplayView", "", 18, UiFactory.Right, new Vector2(-14, 0), new Vector2(130, 30), TextAlign.Right, ScreenColours.Soft);
        bar.View.Bold = true;

        var bottom = UiFactory.Image(root.Transform, "ReplayControls", new Colour(0.03f, 0.05f, 0.09f, 0.72f), UiFactory.Bottom, new Vector2(0, -14), new Vector2(820, 76), 18);
        var b = bottom.Object.Transform;
        var pause = UiFactory.Button(b, "ReplayPause", "PAUSE", UiFactory.Left, new Vector2(12, 0), new Vector2(130, 56), ScreenColours.Green, director.TogglePause, 24);
        // Relies on the button's first child being its caption.
        bar.PauseCaption = pause.Object.Transform.GetChild(0).Object.Get<TextLabel>();
        string[] names = ["\u00D70.5", "\u00D71", "\u00D72", "\u00D74"];
        bar.SpeedFaces = new UiImage[ReplayDirector.Speeds.Length];
        // Names and Speeds must match in length and order: a spare name would index past the
        // table, a spare speed would leave a null face that Show trips over. The buttons start at
        // 156, 256, 356 and 456 and are 90 wide, so the last ends at 546, short of the camera
        // button at 560.
        for (int i = 0; i < names.Length; i++)
        {
            // A copy for each pass: the click handler would otherwise share i, which is 4 once the
            // loop is done.
            float speed = ReplayDirector.Speeds[i];
            var button = UiFactory.Button(b, "ReplaySpeed" + i.ToString(CultureInfo.InvariantCulture), names[i], UiFactory.Left, new Vector2(156 + i * 100, 0), new Vector2(90, 56), Other, () => director.SetSpeed(speed), 24);
            bar.SpeedFaces[i] = button.Object.Get<UiImage>()!;
        }
        UiFactory.Button(b, "ReplayCamera", "CAMERA", UiFactory.Left, new Vector2(560, 0), new Vector2(120, 56), ScreenColours.Blue, cameras.OnChangeCam, 22);
        UiFactory.Button(b, "ReplayLeave", "LEAVE", UiFactory.Right, new Vector2(-12, 0), new Vector2(110, 56), ScreenColours.Red, director.Leave, 22);
        return bar;
    }
}
