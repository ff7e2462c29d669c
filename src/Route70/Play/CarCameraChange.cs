using System.Globalization;
using Route70.Platform.Animation;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Play;

/// <summary>
/// Cycles the vehicle's camera views from a button: shows the next view and its label, after
/// starting the panel's "cameraTransPanel" clip. The cycle is five views long whatever the number
/// of cameras; a level opens on view 0.
/// </summary>
public sealed class CarCameraChange : Behaviour
{
    /// <summary>The length of the view cycle.</summary>
    public const int CycleLength = 5;

    public SceneObject[] Cameras = Array.Empty<SceneObject>();

    /// <summary>The label of each view, same index as <see cref="Cameras"/>.</summary>
    public string[] camName = Array.Empty<string>();

    public TextLabel? _text;

    /// <summary>Carries an animation player with the clip "cameraTransPanel".</summary>
    public SceneObject? camPanel;

    int index;

    protected override void OnStartUp() => OnChangeCam();

    public void OnChangeCam()
    {
        camPanel?.Get<AnimationPlayer>()?.Play("cameraTransPanel");
        Log.Info(index.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < Cameras.Length; i++)
        {
            if (i == index)
            {
                if (_text != null && i < camName.Length) _text.Text = camName[i] ?? "";
                else if (i >= camName.Length) Log.Error($"CarCameraChange: view {i} has no label");
                Cameras[i]?.SetActive(true);
            }
            else Cameras[i]?.SetActive(false);
        }
        index = index >= CycleLength - 1 ? 0 : index + 1;
    }
}
