using System.Collections;
using Route70.Platform.Animation;
using Route70.Platform.Core;

namespace Route70.Menus;

/// <summary>Closes panels: plays the panel's "exit" clip, then hides it 0.3 seconds later.</summary>
public sealed class PanelSwitching : Behaviour
{
    public const string ExitClip = "exit";

    /// <summary>A panel's close button, with that panel.</summary>
    public void Swape(SceneObject panel) => StartSequence(SwitchPanel(panel));

    IEnumerator SwitchPanel(SceneObject panel)
    {
        yield return Wait.For(0);
        // the first animation player on the panel or one of its active descendants
        panel.GetInChildren<AnimationPlayer>()?.Play(ExitClip);
        yield return Wait.For(0.3f);
        panel.SetActive(false);
    }
}
