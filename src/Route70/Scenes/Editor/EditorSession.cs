using System.Numerics;
using Route70.Editing;

namespace Route70.Scenes.Editor;

/// <summary>
/// What the editor keeps between its scene's loads (a test drive, say): the level being edited, the
/// view, the selection, the cursor and the tool. One lives as long as the game's scene list.
/// </summary>
public sealed class EditorSession
{
    /// <summary>The level being edited; null until the editor first opens (then a new level or <see cref="OpenFile"/>).</summary>
    public LevelDocument? Document { get; set; }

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

    /// <summary>The shelf's id of the level being edited; null until a new level is first saved.</summary>
    public string? LevelId { get; set; }

    /// <summary>The document's version when it was last saved (-1: never), and when it was last proven.</summary>
    public int SavedVersion { get; set; } = -1;

    public int ProvenVersion { get; set; } = -1;

    /// <summary>The proof the last passing drive gave, for the text it drove (kept with the level when it is saved as that text).</summary>
    public MyLevels.OwnProof? Proof { get; set; }

    /// <summary>What the last proof said.</summary>
    public string ProofSummary { get; set; } = "";

    /// <summary>Where the last proof failed, when it did.</summary>
    public System.Numerics.Vector2? ProofFailedAt { get; set; }

    /// <summary>Test drives start from the spawn (true) or from the middle of the view.</summary>
    public bool FromSpawn { get; set; } = true;

    /// <summary>A message to show when the editor opens (a file that did not read).</summary>
    public string? Notice { get; set; }

    /// <summary>Starts a new, empty level the next time the editor opens.</summary>
    public void StartNew(string? file = null)
    {
        Document = null;
        OpenFile = file;
        LevelId = null;
        SavedVersion = ProvenVersion = -1;
        ProofSummary = "";
        Proof = null;
        ProofFailedAt = null;
        Selection.Clear();
        Waypoint = -1;
        Tool = 0;
        Heading = 0;
        Cursor = Vector2.Zero;
        View.Centre = Vector2.Zero;
    }
}
