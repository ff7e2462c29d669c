using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Records;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Level.Hud;

/// <summary>
/// The level-complete card's record: under the time and fuel tiles the best run's figures (or, when this
/// run beat it, "WAS" and the old figure), under the coins tile the crashes this run was continued
/// through, and a "NEW BEST" (or "FIRST RECORD") badge on the card's band. Filled each time the card shows,
/// from texts made with the level: the best run's lines as the level starts and the crash counts.
/// </summary>
public sealed class RecordLines : Behaviour
{
    public RunWatcher? Watcher;
    public TextLabel? Time, Fuel, Crashes, Badge;
    public SceneObject? BadgePlate;

    // made with the class, when the first card is built, not when it first shows
    static RecordLines() { }

    // the crash counts a run is likely to have, made once
    static readonly string[] crashTexts = Enumerable.Range(0, 10).Select(CrashText).ToArray();

    // the best run as the level started, and its lines: the run's outcome measures against it
    RunRecord? startBest;
    string wasTime = "", wasFuel = "", bestTime = "", bestFuel = "";

    protected override void OnEnabled()
    {
        var outcome = Watcher?.Outcome;
        if (outcome is not { } o)
        {
            Set("", "", "", null);
            return;
        }
        int n = o.Run.Crashes;
        string crashes = n >= 0 && n < crashTexts.Length ? crashTexts[n] : CrashText(n);
        if (o.Previous is not { } old) Set("FIRST RECORD", "", crashes, "FIRST RECORD");
        else
        {
            if (startBest != old) Ready(old);
            if (o.NewBest) Set(wasTime, wasFuel, crashes, "NEW BEST");
            else Set(bestTime, bestFuel, crashes, null);
        }
    }

    static string CrashText(int n) => n == 1 ? "1 CRASH" : n + " CRASHES";

    /// <summary>Makes the lines of <paramref name="best"/>, the best run the outcome will be measured against.</summary>
    void Ready(RunRecord best)
    {
        startBest = best;
        wasTime = "WAS " + RecordText.Time(best.Seconds);
        wasFuel = "WAS " + RecordText.Litres(best.FuelLitres);
        bestTime = "BEST " + RecordText.Time(best.Seconds);
        bestFuel = "BEST " + RecordText.Litres(best.FuelLitres);
    }

    void Set(string time, string fuel, string crashes, string? badge)
    {
        if (Time != null) Time.Text = time;
        if (Fuel != null) Fuel.Text = fuel;
        if (Crashes != null) Crashes.Text = crashes;
        BadgePlate?.SetActive(badge != null);
        if (Badge != null && badge != null) Badge.Text = badge;
    }

    /// <summary>Adds the record's lines and badge to the level-complete card of <paramref name="ui"/>.</summary>
    public static RecordLines Build(LevelUi ui, RunWatcher watcher)
    {
        var panel = ui.LevelCompletPanel;
        var card = panel.Transform.Find("LevelCompletPanelCard")!;
        var lines = panel.Add(new RecordLines { Watcher = watcher });
        if (watcher.Book?.Best(watcher.Level) is { } best) lines.Ready(best);
        lines.Time = Line(card, "RecordTime", -164);
        lines.Fuel = Line(card, "RecordFuel", 0);
        lines.Crashes = Line(card, "RecordCrashes", 164);
        var plate = UiFactory.Box(card, "RecordBadge", UiFactory.TopRight, new Vector2(-14, 12), new Vector2(150, 30));
        plate.Add(new UiImage { Colour = ScreenColours.Green, CornerRadius = 12, Shadow = true, CatchesPointer = false });
        lines.Badge = UiFactory.Label(plate.Transform, "RecordBadgeText", "NEW BEST", 17, UiFactory.Centre, Vector2.Zero, new Vector2(146, 26));
        lines.Badge.Bold = true;
        lines.BadgePlate = plate;
        plate.SetActive(false);
        return lines;
    }

    static TextLabel Line(Transform card, string name, float x)
    {
        var label = UiFactory.Label(card, name, "", 15, UiFactory.Top, new Vector2(x, 256), new Vector2(156, 20), colour: ScreenColours.Gold);
        label.Bold = true;
        return label;
    }
}
