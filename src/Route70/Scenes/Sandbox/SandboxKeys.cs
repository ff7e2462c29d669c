using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;
using Route70.Play;
using Route70.Scenes.Level;

namespace Route70.Scenes.Sandbox;

/// <summary>The sandbox's keys and read-outs: 1 to 4 pick the look, C the camera view, Escape the menu; the speed shows in km/h.</summary>
public sealed class SandboxKeys : Behaviour
{
    static readonly string[] LookNames = { "", "MOUNTAIN", "SNOW", "RAIN", "DUSK" };
    static readonly Key[] LookKeys = { Key.One, Key.Two, Key.Three, Key.Four };

    public GameEnvironmentManager? Looks;
    public SceneObject[] Cameras = Array.Empty<SceneObject>();
    public TextLabel? SpeedText;
    public TextLabel? LookText;

    int camera;
    int shownSpeed = -1;
    int shownLook = -1;
    VehicleController? bus;

    protected override void OnStartUp() => Clock.Scale = 1;

    protected override void OnFrame()
    {
        var input = Game.Input;
        for (int i = 0; i < LookKeys.Length; i++)
            if (input.WentDown(LookKeys[i]) && Looks != null) Looks.sceneNo = i + 1;
        if (input.WentDown(Key.C)) NextCamera();
        if (input.WentDown(Key.Escape)) BackToMenu();

        if (bus == null || !bus.IsLive) bus = FindFirst<VehicleController>();
        int speed = bus == null ? 0 : (int)MathF.Round(bus.SpeedKmh);
        if (SpeedText != null && speed != shownSpeed)
        {
            shownSpeed = speed;
            SpeedText.Text = SpeedLabels.Text(speed);
        }
        int lookNo = Looks?.sceneNo ?? 0;
        if (LookText != null && lookNo != shownLook && lookNo is >= 1 and <= 4)
        {
            shownLook = lookNo;
            LookText.Text = "LOOK: " + LookNames[lookNo];
        }
    }

    public void NextCamera()
    {
        if (Cameras.Length == 0) return;
        camera = (camera + 1) % Cameras.Length;
        for (int i = 0; i < Cameras.Length; i++) Cameras[i].SetActive(i == camera);
    }

    public void BackToMenu() => Game.LoadSceneAsync(GameScenes.Loading);
}
