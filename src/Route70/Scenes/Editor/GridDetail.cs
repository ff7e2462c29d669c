using Route70.Platform.Core;

namespace Route70.Scenes.Editor;

/// <summary>
/// Shows as much of the grid as the view can draw cleanly: the 5 m lines near to, the 25 m lines drawn
/// wider from far off. Switches only when the view crosses a distance, so a steady view does nothing.
/// </summary>
public sealed class GridDetail : Behaviour
{
    /// <summary>Farthest view (metres from the ground's point in view) that still shows the 5 m lines.</summary>
    public const float MinorUpTo = 150f;

    /// <summary>Nearest view that draws the 25 m lines wider.</summary>
    public const float WideFrom = 260f;

    public EditorViewState View = null!;
    public SceneObject[] Minor = [];
    public SceneObject[] NearMajor = [];
    public SceneObject[] FarMajor = [];

    int shown = -1;

    /// <summary>0 near (every line), 1 middle (the 25 m lines only), 2 far (the 25 m lines wider).</summary>
    public int Level => View.Distance <= MinorUpTo ? 0 : View.Distance < WideFrom ? 1 : 2;

    protected override void OnLateFrame() => Apply();

    public void Apply()
    {
        int level = Level;
        if (level == shown) return;
        shown = level;
        foreach (var o in Minor) o.SetActive(level == 0);
        foreach (var o in NearMajor) o.SetActive(level < 2);
        foreach (var o in FarMajor) o.SetActive(level == 2);
    }
}
