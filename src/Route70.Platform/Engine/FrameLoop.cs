using Route70.Platform.Input;

namespace Route70.Platform;

/// <summary>
/// The frame as every host runs it: the script's steps that are due, the frame up to the late
/// hooks, the host's own work (sound, drawing), then the end of the frame. While the app is away
/// from the player (the window unfocused or minimised) the game does not advance at all: no time,
/// no countdown, no fuel; the ad network still hears that the app went to the background and came
/// back. While a full-screen ad covers the game the frames run for the ad alone and the game
/// stands still the same way (<see cref="Engine.StandsStill"/>).
/// </summary>
public sealed class FrameLoop
{
    readonly Func<string, bool> click;

    public FrameLoop(Engine engine)
    {
        Engine = engine;
        click = engine.Ui.ClickByName;
    }

    public Engine Engine { get; }

    /// <summary>Scripted clicks and keys, applied by the engine's unscaled time.</summary>
    public ScriptedInput? Script { get; set; }

    /// <summary>Takes the picture a script's screenshot line asks for, after this frame is drawn (null: no window).</summary>
    public Action<string>? Screenshot { get; set; }

    /// <summary>The app is in front of the player; when false, frames stand still.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>
    /// Runs one frame of <paramref name="realStep"/> seconds; <paramref name="present"/> runs between
    /// the late hooks and the end of the frame. While away, only <paramref name="away"/> runs.
    /// </summary>
    public void Frame(float realStep, Action? present = null, Action? away = null)
    {
        Engine.AdNetwork.AppFocus.ReportFocus(Focused);
        if (!Focused)
        {
            away?.Invoke();
            return;
        }
        Script?.Apply(Engine.Input, click, Engine.Clock.RealTime, Screenshot);
        Engine.Update(realStep);
        present?.Invoke();
        Engine.EndFrame();
    }
}
