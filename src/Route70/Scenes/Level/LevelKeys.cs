using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Play;

namespace Route70.Scenes.Level;

/// <summary>Keyboard shortcuts of the level: Escape pauses and resumes, C changes the camera view.</summary>
public sealed class LevelKeys : Behaviour
{
    public GameMaster? Master;
    public CarCameraChange? Cameras;

    protected override void OnFrame()
    {
        var input = Game.Input;
        if (Master != null && input.WentDown(Key.Escape))
        {
            if (Master.PanelName == GameMaster.GamePlayState) Master.PausedHere();
            else if (Master.PanelName == GameMaster.PauseState) Master.Resume();
        }
        if (Cameras != null && input.WentDown(Key.C) && Master?.PanelName == GameMaster.GamePlayState) Cameras.OnChangeCam();
    }
}
