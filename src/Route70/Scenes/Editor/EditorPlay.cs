using System.Globalization;
using Route70.Editing;
using Route70.Levels;
using Route70.MyLevels;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Scenes.Proving;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Editor;

/// <summary>
/// What the editor hands to the rest of the game: the route proposal, a test drive in the level
/// scene (through <see cref="OwnPlay"/>, coming back to the editor), the proof off the frame thread,
/// saving to the player's shelf with a draft every few seconds while changes are unsaved, and the
/// way back to the menu.
/// </summary>
public sealed class EditorPlay : GameBehaviour
{
    /// <summary>The least time between two drafts, seconds.</summary>
    public const float DraftEvery = 3f;

    /// <summary>The draft's first line: the shelf's id it belongs to ("new" for a level never saved).</summary>
    public const string DraftMark = "# editor draft of ";

    public EditorSession Session = new();
    public EditorScreen? Screen;
    public EditorCommands? Commands;
    public OwnPlay? Own;

    int draftVersion = -1;
    double lastDraft = double.NegativeInfinity;
    LevelProof? proof;
    string provingText = "";
    int provingVersion, shownPercent = -1;

    LevelDocument Document => Session.Document!;

    public bool Unsaved => Document.Version != Session.SavedVersion;

    /// <summary>The proof running now, if any.</summary>
    public LevelProof? Running => proof;

    protected override void OnFrame()
    {
        if (proof != null) Proving();
        // a draft at most every few seconds while there are unsaved changes
        if (Own == null || !Unsaved || Document.Version == draftVersion || Clock.RealTime - lastDraft < DraftEvery) return;
        SaveDraft();
    }

    protected override void OnRemoved() => proof?.Cancel();

    void SaveDraft()
    {
        if (Own == null) return;
        draftVersion = Document.Version;
        lastDraft = Clock.RealTime;
        Own.Shelf.SaveDraft(DraftMark + (Session.LevelId ?? "new") + "\n" + Document.ToText());
    }

    public void ProposeRoute()
    {
        if (Commands == null) return;
        if (Commands.ProposeRoute()) Screen?.Say($"route proposed: {Document.Route.Count} points");
        else
        {
            // the cursor goes where the proposal stopped, the view with it
            var problem = Commands.ProposalProblem!;
            Session.Cursor = EditorViewState.Clamp(problem.Where);
            Screen?.Centre(problem.Where);
            Screen?.Notice("NO ROUTE: " + problem.Message + "\n" + EditorHints.AfterNoRoute(problem.Message), 10f);
        }
    }

    public void ToggleStart()
    {
        Session.FromSpawn = !Session.FromSpawn;
        if (Screen?.Ui != null) Screen.Ui.StartText.Text = Session.FromSpawn ? "FROM SPAWN" : "FROM CAMERA";
    }

    string Source => Session.LevelId is string id ? OwnLevelShelf.SourceOf(id) : "the new level";

    /// <summary>The level as the game reads it; null (and said on screen) when it does not read.</summary>
    LevelFile? Readable(string what, string text)
    {
        var file = OwnLevelShelf.Read(text, Source, out string? error);
        if (file == null) Screen?.Notice($"NO {what}: {error}\nThe checks on the right list what to fix: press one (or G) to go to it.", 8f);
        return file;
    }

    public void TestDrive()
    {
        if (Own == null) return;
        var file = Readable("TEST DRIVE", Document.ToText());
        if (file == null) return;
        // the edit is safe in the draft before the drive starts: a crash in the drive loses nothing
        SaveDraft();
        var v = Session.View;
        OwnStartPose? pose = Session.FromSpawn ? null : new OwnStartPose(v.Centre, v.Yaw);
        Own.Play(file, Document.Name, OwnPlay.EditorReturn, pose);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"editor: test drive {(pose == null ? "from the spawn" : $"from ({v.Centre.X:0.#}, {v.Centre.Y:0.#})")}"));
        Game.LoadSceneAsync(SceneNames.Level);
    }

    /// <summary>Starts the autopilot's drive of the level off the frame thread, or stops the one running.</summary>
    public void Prove()
    {
        if (proof != null)
        {
            proof.Cancel();
            return;
        }
        provingText = Document.ToText();
        var file = Readable("PROOF", provingText);
        if (file == null) return;
        provingVersion = Document.Version;
        shownPercent = -1;
        proof = LevelProof.Start(file, Document.Name);
        Screen?.ShowProof(0f, "the autopilot drives the route…", false);
        Log.Info("editor: proving the level");
    }

    void Proving()
    {
        var p = proof!;
        if (p.Result is not { } result)
        {
            // the text is made again only when the share shown changes
            int percent = (int)(p.Progress * 100);
            if (percent != shownPercent) Screen?.ShowProof(p.Progress, string.Create(CultureInfo.InvariantCulture, $"the autopilot drives the route… {percent}%"), false);
            shownPercent = percent;
            return;
        }
        proof = null;
        var o = result.Outcome;
        string figures = string.Create(CultureInfo.InvariantCulture,
            $"route {o.RouteMetres:0} m · tightest clearance {Clearance(o.ClearanceMetres)}\ntime {o.Seconds:0.0} s · fuel left {o.FuelLitres:0.0} L");
        Session.ProvenVersion = provingVersion;
        Session.ProofFailedAt = result.Passed ? null : result.StoppedAt;
        Session.Proof = result.ProofFor(OwnProof.HashOf(provingText));
        Session.ProofSummary = result.Passed ? "PROVEN" : result.Why;
        string message = result.Passed ? "PROVEN: SAVE keeps the proof with the level\n" + figures
            : result.Cancelled ? "CANCELLED" : "NOT PROVEN: " + result.Why + "\n" + EditorHints.AfterFailedProof(result.Why);
        Screen?.ShowProof(1f, message, true);
        Screen?.ProofChanged();
        Log.Info($"editor: proof {(result.Passed ? "passed" : "failed: " + result.Why)}");
        // a level already on the shelf keeps its proof when its saved text is the one proven
        if (Session.Proof is { } kept && Session.LevelId is string id && Own?.Shelf.Find(id)?.Text == provingText) Own.Shelf.Prove(id, kept);
    }

    static string Clearance(float metres) =>
        !float.IsFinite(metres) ? "nothing near" : metres <= 0 ? "touched" : metres.ToString("0.00", CultureInfo.InvariantCulture) + " m";

    /// <summary>Whether the level as it stands is the one the last passing proof drove.</summary>
    public bool Proven => Session.Proof != null && Session.ProvenVersion == Document.Version;

    public void Save()
    {
        if (Own == null || Commands == null) return;
        if (Session.LevelId == null && !Screen!.Typing && !asked)
        {
            // a new level asks its name first (the model's suggestion stands when the player keeps it)
            asked = true;
            Screen.BeginTyping(Document.Name, Save);
            return;
        }
        asked = false;
        string text = Document.ToText();
        // a level not finished yet is kept all the same; it plays once it reads
        OwnLevelShelf.Read(text, Source, out string? unfinished);
        var result = Session.LevelId is string id ? Own.Shelf.Save(id, text) : Own.Shelf.Create(text);
        if (!result.Done)
        {
            Screen?.Notice("NOT SAVED: " + result.Message, 8f);
            Log.Error($"editor: the level was not saved: {result.Message}");
            return;
        }
        Session.LevelId = result.Level?.Id ?? Session.LevelId;
        Session.SavedVersion = Document.Version;
        if (Session.Proof is { } kept && kept.Holds(text) && Session.LevelId is string saved) Own.Shelf.Prove(saved, kept);
        Own.Shelf.ClearDraft();
        draftVersion = Document.Version;
        if (unfinished != null) Screen?.Notice("SAVED, BUT IT DOES NOT PLAY YET: " + unfinished, 8f);
        Screen?.Say("saved: " + result.Message);
        Log.Info($"editor: saved {Session.LevelId}");
    }

    bool asked;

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
        var file = OwnLevelShelf.Read(text, "the draft", out string? error) ?? DraftReader.Loosely(text);
        if (file == null)
        {
            Screen?.Notice("THE DRAFT DOES NOT READ: " + error, 8f);
            Log.Error($"editor: the draft does not read: {error}");
            return;
        }
        Session.StartNew();
        Session.Document = LevelDocument.FromFile(file);
        Session.LevelId = id;
        if (Session.Document.Spawn is { } spawn) Session.View.Centre = Session.Cursor = spawn.Position;
        Screen?.Say("the draft is back: SAVE keeps it");
        Log.Info($"editor: restored the draft{(id != null ? " of " + id : "")}");
    }

    public void DiscardDraft()
    {
        Screen?.CloseDraft();
        Own?.Shelf.ClearDraft();
    }

    public void BackToMenu()
    {
        if (Unsaved) SaveDraft();
        Game.LoadSceneAsync(SceneNames.Loading);
    }
}
