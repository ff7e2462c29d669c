using System.Collections;
using Route70.Menus;
using Route70.Platform.Core;

namespace Route70.Scenes.Menu.Screens;

/// <summary>Moves between the menu's screens: one screen shows at a time; a closed one plays its exit clip before the next appears.</summary>
public sealed class MenuNavigation : Behaviour
{
    public PanelSwitching? Switcher;
    public SceneObject[] Screens = System.Array.Empty<SceneObject>();

    /// <summary>Closes the screen that shows (with its exit clip) and shows <paramref name="next"/> once it is gone.</summary>
    public void Go(SceneObject next)
    {
        SceneObject? showing = null;
        foreach (var s in Screens)
            if (s.ActiveSelf && s != next) showing = s;
        if (showing == null || Switcher == null)
        {
            Show(next);
            return;
        }
        Switcher.Swape(showing);
        StartSequence(ShowLater(next));
    }

    /// <summary>Shows one screen at once and hides the others.</summary>
    public void Show(SceneObject next)
    {
        foreach (var s in Screens) s.SetActive(s == next);
    }

    IEnumerator ShowLater(SceneObject next)
    {
        yield return Wait.For(0.3f);
        Show(next);
    }
}
