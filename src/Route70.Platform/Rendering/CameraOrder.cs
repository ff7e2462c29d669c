using Route70.Platform.Core;

namespace Route70.Platform.Rendering;

/// <summary>
/// The live cameras in the order a frame draws them: the views of the whole window first, lower
/// <see cref="Camera.Depth"/> first (equal depths in creation order), then the insets (cameras with a
/// <see cref="Camera.Viewport"/>) the same way, each into its rectangle over what the views drew. The main
/// camera is the last view of the whole window: what the player sees the world through. Whatever asks for
/// "the camera" (the shadows' centre, the focus blur, the debug markers, a pointer's ray, an arrow on the
/// display) asks for it; an inset is never the main camera. Nothing is allocated once the lists have grown.
/// </summary>
public sealed class CameraOrder
{
    readonly List<Camera> found = new();

    /// <summary>The live cameras in draw order, from the last <see cref="Gather"/>.</summary>
    public List<Camera> Drawn { get; } = new();

    /// <summary>How many of <see cref="Drawn"/> (the first ones) draw the whole window; the rest are insets.</summary>
    public int WholeWindow { get; private set; }

    /// <summary>The main camera: the last view of the whole window, or none.</summary>
    public Camera? Main => WholeWindow > 0 ? Drawn[WholeWindow - 1] : null;

    /// <summary>Reads the stage's live cameras into <see cref="Drawn"/>.</summary>
    public void Gather(Stage stage)
    {
        found.Clear();
        stage.FindAll(found);
        Drawn.Clear();
        WholeWindow = 0;
        for (int i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (!c.Enabled || c.IsRemoved) continue;
            bool inset = c.Viewport != null;
            // insertion by depth within its group, keeping creation order among equals
            int from = inset ? WholeWindow : 0, at = inset ? Drawn.Count : WholeWindow;
            while (at > from && Drawn[at - 1].Depth > c.Depth) at--;
            Drawn.Insert(at, c);
            if (!inset) WholeWindow++;
        }
        found.Clear();
    }

    /// <summary>The stage's main camera (see <see cref="CameraOrder"/>), through the order the engine keeps for it.</summary>
    public static Camera? MainOf(Stage stage)
    {
        var order = stage.Service<CameraOrder>() ?? new CameraOrder();
        order.Gather(stage);
        return order.Main;
    }
}
