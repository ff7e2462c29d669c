using System.Numerics;
using Route70.Levels;
using Route70.MyLevels;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Editor;

/// <summary>
/// What the editor hands to the rest of the game: the route proposal, a test drive in the level
/// scene (through <see cref="OwnPlay"/>, coming back to the editor), the proof, saving to the
/// player's shelf with a draft every few seconds while changes are unsaved, and the way back to the menu.
/// </summary>
public sealed class EditorPlay : GameBehaviour
{
    /// <summary>The least time between two drafts, seconds.</summary>
    public const float DraftEvery = 3f;

    /// <summary>The draft's first line: the shelf's id it belongs to ("new" for a level never saved).</summary>
    public const string DraftMark = "# editor draft of ";

    public EditorSession Session = new();
    public EditorScreen? Screen;
    public OwnPlay? Own;

    int draftVersion = -1;
    double lastDraft = double.NegativeInfinity;

    Sketch Sketch => Session.Sketch!;

    public bool Unsaved => Sketch.Version != Session.SavedVersion;

    protected override void OnFrame()
    {
        // a draft at most every few seconds while there are unsaved changes
        if (Own == null || !Unsaved || Sketch.Version == draftVersion || Clock.RealTime - lastDraft < DraftEvery) return;
        SaveDraft();
    }

    void SaveDraft()
    {
        if (Own == null) return;
        draftVersion = Sketch.Version;
        lastDraft = Clock.RealTime;
        Own.Shelf.SaveDraft(DraftMark + (Session.LevelId ?? "new") + "\n" + SketchText.Write(Sketch));
    }

    public void ProposeRoute()
    {
        SketchItem? spawn = null, finish = null;
        foreach (var i in Sketch.Items)
        {
            if (i.Kind == SketchKind.Spawn) spawn = i;
            if (i.Kind == SketchKind.Finish) finish = i;
        }
        if (spawn == null || finish == null)
        {
            Screen?.Say("a route needs a spawn and a finish");
            return;
        }
        Sketch.SetRoute(new[] { new RoutePoint(spawn.Piece.Position, 0), new RoutePoint(finish.Piece.Position, 0) });
        Screen?.Say("route proposed");
    }

    public void ToggleStart()
    {
        Session.FromSpawn = !Session.FromSpawn;
        if (Screen?.Ui != null) Screen.Ui.StartText.Text = Session.FromSpawn ? "FROM SPAWN" : "FROM CAMERA";
    }

    /// <summary>The level as the game reads it; null (and said on screen) when it does not read.</summary>
    LevelFile? Readable(string what)
    {
        var file = OwnLevelShelf.Read(SketchText.Write(Sketch), Session.LevelId is string id ? OwnLevelShelf.SourceOf(id) : "the new level", out string? error);
        if (file == null) Screen?.Notice($"NO {what}: {error}", 8f);
        return file;
    }

    public void TestDrive()
    {
        if (Own == null) return;
        var file = Readable("TEST DRIVE");
        if (file == null) return;
        // the edit is safe in the draft before the drive starts
        SaveDraft();
        var v = Session.View;
        OwnStartPose? pose = Session.FromSpawn ? null : new OwnStartPose(v.Centre, v.Yaw);
        Own.Play(file, Sketch.Name.Length > 0 ? Sketch.Name : "TEST DRIVE", OwnPlay.EditorReturn, pose);
        Log.Info($"editor: test drive {(pose == null ? "from the spawn" : $"from ({v.Centre.X:0.#}, {v.Centre.Y:0.#})")}");
        Game.LoadSceneAsync(SceneNames.Level);
    }

    public void Prove() => Screen?.Say("prove: not ready yet");

    public void Save()
    {
        if (Own == null) return;
        if (Sketch.Name.Length == 0)
        {
            Screen?.BeginTyping(SuggestedName(), Save);
            return;
        }
        if (Readable("SAVE") == null) return;
        string text = SketchText.Write(Sketch);
        var result = Session.LevelId is string id ? Own.Shelf.Save(id, text) : Own.Shelf.Create(text);
        if (!result.Done)
        {
            Screen?.Notice("NOT SAVED: " + result.Message, 8f);
            Log.Error($"editor: the level was not saved: {result.Message}");
            return;
        }
        Session.LevelId = result.Level?.Id ?? Session.LevelId;
        Session.SavedVersion = Sketch.Version;
        Own.Shelf.ClearDraft();
        draftVersion = Sketch.Version;
        Screen?.Say("saved: " + result.Message);
        Log.Info($"editor: saved {Session.LevelId}");
    }

    /// <summary>Takes up the draft an earlier run left, as the level being edited (unsaved).</summary>
    public void RestoreDraft()
    {
        Screen?.CloseDraft();
        if (Own?.Shelf.Draft is not string text) return;
        string? id = null;
        if (text.StartsWith(DraftMark, StringComparison.Ordinal))
        {
            int end = text.IndexOf('\n');
            string word = text[DraftMark.Length..(end < 0 ? text.Length : end)].Trim();
            if (word != "new" && Own.Shelf.Find(word) != null) id = word;
        }
        var file = OwnLevelShelf.Read(text, "the draft", out string? error);
        var sketch = new Sketch();
        if (file != null) SketchFromLevel.Fill(sketch, file);
        else
        {
            // a draft that does not read as a whole level still gives back what it can
            if (!SketchFromLevel.TryFillLoosely(sketch, text))
            {
                Screen?.Notice("THE DRAFT DOES NOT READ: " + error, 8f);
                Log.Error($"editor: the draft does not read: {error}");
                return;
            }
        }
        Session.StartNew();
        Session.Sketch = sketch;
        Session.LevelId = id;
        if (sketch.Items.FirstOrDefault(i => i.Kind == SketchKind.Spawn) is SketchItem spawn) Session.View.Centre = Session.Cursor = spawn.Piece.Position;
        Screen?.Say("the draft is back: SAVE keeps it");
        Log.Info($"editor: restored the draft{(id != null ? " of " + id : "")}");
    }

    public void DiscardDraft()
    {
        Screen?.CloseDraft();
        Own?.Shelf.ClearDraft();
    }

    /// <summary>A name for a new level: "MY LEVEL" and the next number the shelf has not used.</summary>
    public string SuggestedName()
    {
        int n = (Own?.Shelf.Count ?? 0) + 1;
        return $"MY LEVEL {n}";
    }

    public void BackToMenu()
    {
        if (Unsaved) SaveDraft();
        Game.LoadSceneAsync(SceneNames.Loading);
    }

    /// <summary>Where the camera's point is on the ground: the middle of the view.</summary>
    public Vector2 CameraPoint => Session.View.Centre;
}
