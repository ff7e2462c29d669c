using Route70.Platform;
using Route70.Platform.Input;
using Route70.Platform.UI;
using Route70.Play;

namespace Route70.Scenes.Level;

/// <summary>
/// The level's bound actions: pause (Escape, P, the pad's Start) pauses and resumes, the camera
/// action (C, Y) changes the view while driving, the board action (E, X) leaves or boards the bus.
/// They wait while a screen above the pause panel (the settings, the controls) has the focus.
/// </summary>
public sealed class LevelKeys : GameBehaviour
{
    public GameMaster? Master;
    public CarCameraChange? Cameras;
    public PlayManager? Modes;

    /// <summary>The pause panel's focus group: pausing and resuming work while it (or nothing) has the focus.</summary>
    public FocusGroup? PauseGroup;

    public Button? LeaveBus, BoardBus;

    /// <summary>Pause on the pause panel leaves for the run's return scene instead of resuming (a test drive's way back to the editor).</summary>
    public bool PauseBackLeaves;

    protected override void OnFrame()
    {
        var actions = Game.Actions;
        var ui = Game.Ui;
        if (ui.FocusSuspended) return;
        var top = ui.FocusGroup;
        bool driving = Master?.PanelName == GameMaster.GamePlayState;
        if (Master != null && (top == null || top == PauseGroup) && actions.WentDown(InputAction.Pause))
        {
            actions.Consume(InputAction.Pause);
            if (driving) Master.PausedHere();
            else if (Master.PanelName == GameMaster.PauseState)
            {
                if (PauseBackLeaves) Master.MenuBack();
                else Master.Resume();
            }
        }
        if (!driving || top != null) return;
        if (Cameras != null && actions.WentDown(InputAction.Camera)) Cameras.OnChangeCam();
        if (actions.WentDown(InputAction.Board))
        {
            // whichever of the two buttons shows
            if (LeaveBus is { IsLive: true }) LeaveBus.Click();
            else if (BoardBus is { IsLive: true }) BoardBus.Click();
        }
    }
}
