using Route70.Platform.Core;

namespace Route70.Scenes.Menu.Yard;

/// <summary>While its screen shows, the screen's own camera looks at the stage in place of the menu's camera.</summary>
public sealed class ScreenCamera : Behaviour
{
    /// <summary>The screen's camera object.</summary>
    public SceneObject? Own;

    /// <summary>The menu's camera object, back on when the screen closes.</summary>
    public SceneObject? Menu;

    /// <summary>Cameras the screen may switch to by itself (they go off with it).</summary>
    public SceneObject[] Others = System.Array.Empty<SceneObject>();

    protected override void OnEnabled()
    {
        Menu?.SetActive(false);
        foreach (var o in Others) o?.SetActive(false);
        Own?.SetActive(true);
    }

    protected override void OnDisabled()
    {
        Own?.SetActive(false);
        foreach (var o in Others) o?.SetActive(false);
        Menu?.SetActive(true);
    }
}
