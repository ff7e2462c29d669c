using Route70.MyLevels;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Records;
using Route70.Scenes.Editor;
using Route70.Scenes.Menu.Screens;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Menu.MyLevels;

/// <summary>
/// The MY LEVELS list at work: it reads the shelf each time the screen shows, keeps one row a level
/// (made as they are needed, kept for the next visit), follows the keys' and the pad's focus to
/// the chosen row, and does what the buttons ask of the shelf, the editor and the level scene.
/// </summary>
public sealed class MyLevelsList : GameBehaviour
{
    public const string ProveFirst = "PROVE IT IN THE EDITOR FIRST";

    public ScrollArea? Area;
    public SceneObject? Empty, Screen, LoadingCover;
    public TextLabel? Status;
    public Button[] Buttons = [];
    public DeleteQuestion? Delete;
    public CopyPicker? Picker;
    public PathPopup? Import, Export;
    public OwnLevelShelf? Shelf;
    public OwnPlay? Own;
    public EditorSession? Editing;
    public MyLevelsVisit Visit = new();
    public Menus.PanelSwitching? Switcher;

    readonly List<LevelRow> rows = new();
    IReadOnlyList<OwnLevel> levels = [];
    int chosen = -1;
    string? asked;
    Button? focusedBefore, hoveredBefore;

    /// <summary>The levels as the list shows them, in order.</summary>
    public IReadOnlyList<OwnLevel> Levels => levels;

    /// <summary>The chosen level, or null.</summary>
    public OwnLevel? Chosen => chosen >= 0 && chosen < levels.Count ? levels[chosen] : null;

    public IReadOnlyList<LevelRow> Rows => rows;

    protected override void OnEnabled() => Refresh(Chosen?.Id);

    protected override void OnFrame()
    {
        // the keys and the pad choose the row they move onto; the pointer passing over a row only
        // moves the focus there (a click chooses it)
        var focused = Game.Ui.Focused as Button;
        var hovered = Game.Ui.HoveredButton;
        bool byPointer = hovered != hoveredBefore && focused == hovered;
        if (focused != focusedBefore && !byPointer && focused != null)
            for (int i = 0; i < levels.Count; i++)
                if (rows[i].Button == focused && i != chosen) Choose(i);
        focusedBefore = focused;
        hoveredBefore = hovered;
    }

    /// <summary>Reads the shelf again and shows it, with the level <paramref name="keep"/> chosen when it is still there.</summary>
    public void Refresh(string? keep)
    {
        if (Shelf == null || Area?.Content == null) return;
        levels = Shelf.List();
        var content = Area.Content.Object.Transform;
        while (rows.Count < levels.Count)
        {
            int index = rows.Count;
            var row = LevelRow.Build(content, index);
            // a click (or a script's) chooses the row and brings the keys' ring along
            row.Button.OnClick(() =>
            {
                Choose(index);
                Game.Ui.Focus(row.Button);
            });
            rows.Add(row);
        }
        for (int i = 0; i < rows.Count; i++)
        {
            bool shown = i < levels.Count;
            rows[i].Object.SetActive(shown);
            if (!shown) continue;
            var l = levels[i];
            rows[i].Show(l.Name, l.File == null ? -1 : l.Look, l.Proven, l.BestSeconds is float t ? RecordText.Time(t) : "\u2014");
        }
        Area.Content.Size = new System.Numerics.Vector2(Area.Content.Size.X, levels.Count * MyLevelsPanel.RowStep + 16);
        Empty?.SetActive(levels.Count == 0);
        int at = -1;
        for (int i = 0; i < levels.Count && keep != null; i++)
            if (levels[i].Id == keep) at = i;
        Choose(at >= 0 ? at : levels.Count > 0 ? Math.Clamp(chosen, 0, levels.Count - 1) : -1);
        // the keys and the pad start on the chosen row
        if (Screen?.Get<FocusGroup>() is { } group) group.Preferred = Chosen != null ? [rows[chosen].Button] : [];
    }

    /// <summary>Chooses a row (-1 for none); a level whose file does not read says why on the status line.</summary>
    public void Choose(int index)
    {
        chosen = index;
        Say(Chosen?.Error ?? "", problem: true);
        for (int i = 0; i < rows.Count; i++) rows[i].Mark(i == chosen);
        for (int b = 0; b < Buttons.Length; b++)
            if (MyLevelsPanel.Actions[b].NeedsChosen) Buttons[b].Interactable = Chosen != null;
        if (chosen >= 0 && Area != null) Area.Reveal(rows[chosen].Object.Get<RectBox>()!);
    }

    /// <summary>A line under the list: what a button did (gold), or what went wrong (red).</summary>
    void Say(string text, bool problem = false)
    {
        Status!.Text = text;
        Status.Colour = problem ? MenuStyle.Red : MenuStyle.Gold;
    }

    // ---- the buttons -------------------------------------------------------------------------

    /// <summary>Wires the buttons and the pop-ups; the builder calls it once every part is made.</summary>
    public void Wire()
    {
        Buttons[0].OnClick(New);
        Buttons[1].OnClick(Edit);
        Buttons[2].OnClick(Play);
        Buttons[3].OnClick(() => Picker!.Open(Chosen?.Name));
        Buttons[4].OnClick(AskDelete);
        Buttons[5].OnClick(OpenImport);
        Buttons[6].OnClick(OpenExport);
        Delete!.Yes.OnClick(() => Answer(true));
        Delete.No.OnClick(() => Answer(false));
        Picker!.Chosen.OnClick(() => CopyOf(() => Shelf!.Copy(Chosen!.Id)));
        for (int i = 0; i < Picker.Shipped.Length; i++)
        {
            int shipped = i;
            Picker.Shipped[i].OnClick(() => CopyOf(() => Shelf!.CopyShipped(shipped)));
        }
        Picker.Close.OnClick(() => Close(Picker.Panel));
        Import!.Go.OnClick(() => ImportFrom(Import.Field.Text));
        Import.Field.OnSubmit(ImportFrom);
        Import.Cancel.OnClick(() => Close(Import.Panel));
        Export!.Go.OnClick(() => ExportTo(Export.Field.Text));
        Export.Field.OnSubmit(ExportTo);
        Export.Cancel.OnClick(() => Close(Export.Panel));
    }

    void Close(SceneObject panel) => Switcher?.Swape(panel);

    void New()
    {
        Editing?.StartNew();
        Leave(SceneNames.Editor);
    }

    void Edit()
    {
        if (Chosen is not { } level) return;
        if (Editing != null)
        {
            // the editor opens the level's file and saves back under its id; a file that does not read
            // opens a new level (the editor says why), saved apart, so the damaged file is left as it is
            Editing.StartNew(level.FilePath);
            if (level.File != null && level.FilePath != null) Editing.LevelId = level.Id;
        }
        Leave(SceneNames.Editor);
    }

    void Play()
    {
        if (Chosen is not { } level) return;
        if (level.File == null || !level.Proven)
        {
            Say(level.Error ?? ProveFirst, problem: level.Error != null);
            return;
        }
        if (Own == null || !Own.Play(level, OwnPlay.MenuReturn)) return;
        Leave(SceneNames.Level);
    }

    void Leave(string scene)
    {
        Visit.Leave(Chosen?.Id);
        LoadingCover?.SetActive(true);
        Game.LoadSceneAsync(scene);
    }

    void AskDelete()
    {
        if (Chosen is not { } level) return;
        asked = level.Id;
        Delete!.Ask(level.Name);
    }

    void Answer(bool yes)
    {
        // a second answer while the question fades does nothing
        if (asked is not { } id) return;
        asked = null;
        Close(Delete!.Panel);
        if (!yes) return;
        string name = Shelf!.Find(id)?.Name ?? id;
        var done = Shelf.Delete(id);
        Refresh(null);
        Say(done.Done ? $"DELETED '{name}'" : done.Message, !done.Done);
    }

    void CopyOf(Func<ShelfResult> copy)
    {
        Close(Picker!.Panel);
        var made = copy();
        Refresh(made.Level?.Id ?? Chosen?.Id);
        Say(made.Done ? $"COPIED AS '{made.Level!.Name}'" : made.Message, !made.Done);
    }

    void OpenImport()
    {
        string folder = Shelf!.ExportFolder;
        Import!.Open(folder + Path.DirectorySeparatorChar, $"THE FOLDER EXPORTS GO TO: {folder}");
    }

    // a refusal leaves the pop-up open with the shelf's reason (the file and the line); nothing else changes
    void ImportFrom(string path)
    {
        var made = Shelf!.Import(path.Trim());
        if (!made.Done)
        {
            Import!.Say(made.Message, good: false);
            return;
        }
        Close(Import!.Panel);
        Refresh(made.Level!.Id);
        Say($"IMPORTED '{made.Level.Name}', NOT PROVEN YET");
    }

    void OpenExport()
    {
        if (Chosen is not { } level) return;
        string folder = Shelf!.ExportFolder;
        Export!.Open(Path.Combine(folder, level.Id + ".txt"), $"EXPORTS GO TO {folder} UNLESS YOU TYPE ANOTHER PLACE");
    }

    void ExportTo(string path)
    {
        if (Chosen is not { } level) return;
        var written = Shelf!.Export(level.Id, path.Trim());
        Export!.Say(written.Done ? $"WRITTEN TO {written.Path}" : written.Message, written.Done);
    }
}
