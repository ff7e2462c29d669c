/*
 * Polls the sandbox's input each frame: the look keys write a number into the shared environment
 * manager, and the label is rewritten when that number changes. The scene's builder hands over the
 * manager, cameras and label, and its MENU and CAMERA buttons call the same methods as the keys.
 */
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.UI;
using Route70.Play;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Sandbox;

/// <summary>The sandbox's keys and the look read-out: 1 to 4 pick the look, C the camera view, Escape the menu.</summary>
public sealed class SandboxKeys : GameBehaviour
{
    /// <summary>
    /// Indexed by look number, which starts at 1, so slot 0 is a filler.
    /// </summary>
    static readonly string[] LookNames = { "", "MOUNTAIN", "SNOW", "RAIN", "DUSK" };
    static readonly Key[] LookKeys = { Key.One, Key.Two, Key.Three, Key.Four };

    public GameEnvironmentManager? Looks;
    public SceneObject[] Cameras = Array.Empty<SceneObject>();
    public TextLabel? LookText;

    int camera;
    /// <summary>
    /// Matches no look, so the first valid one is written.
    /// </summary>
    int shownLook = -1;

    protected override void OnStartUp() => Clock.Scale = 1;

    protected override void OnFrame()
    {
        var input = Game.Input;
        // Read outside the focus check below, so looks change even while a focus group is open.
        for (int i = 0; i < LookKeys.Length; i++)
            if (input.WentDown(LookKeys[i]) && Looks != null) Looks.sceneNo = i + 1;
        var actions = Game.Actions;
        if (Game.Ui.FocusGroup == null && !Game.Ui.FocusSuspended)
        {
            if (actions.WentDown(InputAction.Camera)) NextCamera();
            if (actions.WentDown(InputAction.Pause)) BackToMenu();
        }

        int lookNo = Looks?.sceneNo ?? 0;
        // The range test keeps the index inside LookNames; other numbers leave the label as it
        // was.
        if (LookText != null && lookNo != shownLook && lookNo is >= 1 and <= 4)
        {
            shownLook = lookNo;
            LookText.Text = "LOOK: " + LookNames[lookNo];
        }
    }

    public void NextCamera()
    {
        if (Cameras.Length == 0) return;
        // Wraps round: with three cameras, 0, 1, 2, then 0.
        camera = (camera + 1) % Cameras.Length;
        for (int i = 0; i < Cameras.Length; i++) Cameras[i].SetActive(i == camera);
    }

    public void BackToMenu() => Game.LoadSceneAsync(SceneNames.Loading);
}
