using Route70.Platform;
using Route70.Platform.Input;
using Route70.Platform.UI;
using Route70.Play;
using Route70.Scenes;
using Route70.Scenes.Editor;
using Route70.Tests.Menus;

namespace Route70.Tests.E2e;

/// <summary>
/// A journey script of tests/e2e played through the headless host on a game opened as the program
/// opens it, noting what the player met on the way. The editor's proof drives on a thread of its own in
/// wall time while the frames here run as fast as they can, so while one runs the frames wait for it
/// (up to a minute): the script then meets a proof that is done, as it does on a window's frame clock.
/// </summary>
internal sealed class ScriptJourney(GameSession session, ScriptedInput script)
{
    readonly HeadlessHost host = new(session.Engine) { Script = script };

    public Engine Engine => session.Engine;

    public bool KeyHeld, PadUsed, PointerUsed;

    /// <summary>Scenes, focus groups and the level scene's panels, each the first time it showed.</summary>
    public readonly List<string> Met = new();

    /// <summary>The editor showed its level proven; MY LEVELS listed a level as proven; what the success panel said of coins.</summary>
    public bool ProvenInEditor, ListedProven;
    public string? SuccessCoins;

    /// <summary>Runs frames until the script's clock reaches <paramref name="seconds"/>.</summary>
    public void To(double seconds)
    {
        var input = Engine.Input;
        while (Engine.Clock.RealTime < seconds - 1e-6 && !Engine.QuitRequested)
        {
            WaitForProof();
            host.Run(1);
            KeyHeld |= input.AnyKeyHeld;
            PadUsed |= input.DevicePad.Connected;
            PointerUsed |= input.IsPointerHeld(0) || input.IsPointerHeld(1) || input.IsPointerHeld(2);
            Note();
        }
    }

    /// <summary>Runs the script to its end and a second more.</summary>
    public void ToEnd() => To(script.Steps[^1].Time + 1.0);

    void Note()
    {
        var e = Engine;
        Meet(e.ActiveScene?.Name);
        Meet(e.Ui.FocusGroup?.Name);
        if (e.ActiveScene?.Name == GameScenes.Level) Meet(GameMaster.Instance?.PanelName);
        ProvenInEditor |= e.FindFirst<EditorPlay>()?.Proven == true;
        ListedProven |= e.Shows("MyLevelsPanel") && Label("MyLevelRow0Proven")?.Contains("PROVEN") == true && Label("MyLevelRow0Proven")?.Contains("NOT") == false;
        if (GameMaster.Instance?.PanelName == "SuccessPanel") SuccessCoins ??= Label("SuccessCoins");
    }

    string? Label(string name) => Engine.FindByName(name)?.Get<TextLabel>()?.Text;

    void Meet(string? name)
    {
        if (!string.IsNullOrEmpty(name) && !Met.Contains(name)) Met.Add(name);
    }

    void WaitForProof()
    {
        if (Engine.ActiveScene?.Name != GameScenes.Editor || Engine.FindFirst<EditorPlay>()?.Running is not { } proof) return;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!proof.Done && watch.Elapsed.TotalSeconds < 60) Thread.Sleep(2);
    }
}
