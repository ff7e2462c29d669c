using System.Numerics;

namespace Route70.Scenes.Editor;

/// <summary>
/// What the editor keeps between its scene's loads (a test drive, say): the level being edited, the
/// view, the selection, the cursor and the tool. One lives as long as the game's scene list.
/// </summary>
public sealed class EditorSession
{
    /// <summary>The level being edited; null until the editor first opens (then a new level or <see cref="OpenFile"/>).</summary>
    public Sketch? Sketch { get; set; }

    /// <summary>A level file to open when the editor next opens (--edit FILE).</summary>
    public string? OpenFile { get; set; }

    public EditorViewState View { get; } = new();

    public HashSet<int> Selection { get; } = new();

    /// <summary>The selected route point, -1 for none.</summary>
    public int Waypoint { get; set; } = -1;

    public Vector2 Cursor { get; set; }

    /// <summary>The palette entry in use (<see cref="EditorPalette.Tools"/>).</summary>
    public int Tool { get; set; }

    /// <summary>The heading the next item is placed at, degrees.</summary>
    public float Heading { get; set; }

    /// <summary>A message to show when the editor opens (a file that did not read).</summary>
    public string? Notice { get; set; }

    /// <summary>Starts a new, empty level the next time the editor opens.</summary>
    public void StartNew(string? file = null)
    {
        Sketch = null;
        OpenFile = file;
        Selection.Clear();
        Waypoint = -1;
        Tool = 0;
        Heading = 0;
        Cursor = Vector2.Zero;
        View.Centre = Vector2.Zero;
    }
}
