using System.Numerics;
using System.Text;
using Route70.Editing;
using Route70.Platform;
using Route70.Platform.Input;
using Route70.Platform.UI;
using Route70.Play;

namespace Route70.Scenes.Editor;

/// <summary>
/// Keeps what the player sees in step with the session after each frame's input: the looks an edit
/// touched, the selection's outlines and handles, the route and its labels, the checks' markers and
/// list, the texts of the top row, and the previews of a drag. Nothing is made again while nothing
/// changes.
/// </summary>
public sealed class EditorScreen : GameBehaviour
{
    static readonly string[] LookNames = { "", "MOUNTAIN", "SNOW", "RAIN", "DUSK" };

    public EditorSession Session = new();
    public EditorCommands? Commands;
    public EditorUi? Ui;
    public EditorWorld? World;
    public EditorMarks? Marks;
    public EditorView? View;
    public GameEnvironmentManager? Looks;

    /// <summary>Frame the level when it first shows (an editor opened afresh; not one back from a test drive, which keeps its view).</summary>
    public bool FrameOnShow;

    readonly List<EditorItem> selected = new();
    readonly List<RouteWaypoint> previewRoute = new();
    List<EditorProblem> problems = new();
    readonly List<Vector2> problemPlaces = new();
    readonly StringBuilder text = new();
    LevelDocument? shownDocument;
    int shownVersion = -1, shownSelection = int.MinValue, shownTool = -1, shownLook = -1;
    string shownName = "\0";
    bool shownTopDown;
    int viewSignature;
    bool previewing;
    EditorNameField? name;
    RouteLabels? labels;
    float statusUntil, noticeUntil;

    public bool Typing => name?.Open == true;
    public bool ActionsOpen => Ui?.Actions.ActiveSelf == true;
    public bool ProofOpen => Ui?.ProofPanel.ActiveSelf == true;
    public bool DraftOpen => Ui?.Draft.ActiveSelf == true;

    /// <summary>The problems the checks found, as listed.</summary>
    public IReadOnlyList<EditorProblem> Problems => problems;

    LevelDocument Document => Session.Document!;

    protected override void OnLateFrame()
    {
        if (Ui == null || World == null || Marks == null) return;
        var document = Document;
        if (document != shownDocument)
        {
            // the first frame, or a draft restored: everything afresh
            bool frame = FrameOnShow || shownDocument != null;
            shownDocument = document;
            if (frame) Frame();
            Commands?.Touched.Clear();
            World.ShowAll(document);
            Marks.SmallObstacles(document.Items);
            shownVersion = document.Version;
            ShowRoute(document.Route, Session.Waypoint);
            Checks();
            shownSelection = int.MinValue;
            shownLook = -1;
            shownName = "\0";
        }
        if (document.Version != shownVersion)
        {
            shownVersion = document.Version;
            if (Commands != null)
            {
                World.Refresh(document, Commands.Touched);
                Commands.Touched.Clear();
            }
            Marks.SmallObstacles(document.Items);
            ShowRoute(document.Route, Session.Waypoint);
            Checks();
            shownSelection = int.MinValue;
            viewSignature = 0;
        }
        int selection = SelectionSignature();
        if (selection != shownSelection && !previewing)
        {
            shownSelection = selection;
            Selected();
            Marks.Selection(selected, Vector2.Zero);
            ShowRoute(document.Route, Session.Waypoint);
            SelectionText();
        }
        if (Session.Tool != shownTool)
        {
            shownTool = Session.Tool;
            Ui.ShowTool(shownTool);
        }
        if (document.Environment != shownLook)
        {
            shownLook = document.Environment;
            Ui.LookText.Text = "LOOK: " + LookNames[Math.Clamp(shownLook, 1, 4)];
            if (Looks != null) Looks.sceneNo = shownLook;
        }
        if (!Typing && document.Name != shownName)
        {
            shownName = document.Name;
            Ui.NameText.Text = shownName.Length > 0 ? "NAME: " + shownName : "NAME: (none)";
        }
        if (Session.View.TopDown != shownTopDown || shownVersion == 1)
        {
            shownTopDown = Session.View.TopDown;
            Ui.ViewText.Text = shownTopDown ? "TOP VIEW" : "ORBIT VIEW";
        }
        Marks.Cursor(Session.Cursor, Session.Heading, !Typing);
        Ghost();
        Labels();
        float now = (float)Clock.RealTime;
        if (statusUntil > 0 && now > statusUntil)
        {
            statusUntil = 0;
            Ui.Status.Text = "";
        }
        if (noticeUntil > 0 && now > noticeUntil)
        {
            noticeUntil = 0;
            Ui.Notice.Text = "";
        }
    }

    Vector2 ghostAt = new(float.NaN);
    float ghostHeading;
    int ghostTool = -1, ghostVersion = -1;
    bool ghostFree;

    /// <summary>The outline of what the tool would place, made again when the cursor, the heading, the tool or the level changes.</summary>
    void Ghost()
    {
        if (Commands == null) return;
        bool free = Game.Input.IsHeld(Key.LeftAlt) || Game.Input.IsHeld(Key.RightAlt);
        if (Session.Cursor == ghostAt && Session.Heading == ghostHeading && Session.Tool == ghostTool && shownVersion == ghostVersion && free == ghostFree) return;
        ghostFree = free;
        ghostAt = Session.Cursor;
        ghostHeading = Session.Heading;
        ghostTool = Session.Tool;
        ghostVersion = shownVersion;
        Marks!.Ghost(Commands.Ghost(ghostAt, free));
    }

    int SelectionSignature()
    {
        int s = Session.Selection.Count * 7919 + Session.Waypoint * 31 + shownVersion * 131;
        foreach (int id in Session.Selection) s += id * 92821;
        return s;
    }

    void Selected()
    {
        selected.Clear();
        foreach (var item in Document.Items)
            if (Session.Selection.Contains(item.Id)) selected.Add(item);
    }

    void SelectionText()
    {
        text.Clear();
        var route = Document.Route;
        if (Session.Waypoint >= 0 && Session.Waypoint < route.Count)
        {
            var w = route[Session.Waypoint];
            text.Append("ROUTE POINT ").Append(Session.Waypoint + 1).Append(" of ").Append(route.Count).Append('\n')
                .Append(w.SpeedKmh > 0 ? $"{w.SpeedKmh:0} km/h" : "speed: the driver's").Append(w.Reverse ? ", reverse" : "").Append("\n, . speed  B reverse");
        }
        else if (selected.Count == 1)
        {
            var i = selected[0];
            text.Append(i.Kind.ToString().ToUpperInvariant()).Append(' ').Append(i.Word).Append('\n')
                .Append($"at {Tidy(i.Position.X):0.#}, {Tidy(i.Position.Y):0.#}  facing {Tidy(i.Heading):0}°");
            if (i.Size != Vector2.Zero) text.Append('\n').Append($"{i.Size.X:0.#} × {i.Size.Y:0.#} m");
            if (i.Kind == EditorItemKind.Bend) text.Append($"\nturn {i.Turn:0}°");
            if (i.Kind == EditorItemKind.Row) text.Append($"\n{i.Count} in the row");
        }
        else if (selected.Count > 1) text.Append(selected.Count).Append(" items selected");
        else text.Append(Document.Items.Count).Append(Document.Items.Count == 1 ? " item, " : " items, ").Append(route.Count).Append(route.Count == 1 ? " route point" : " route points")
            .Append("\nchoose a tool on the left, then click the ground (or Enter)");
        Ui!.Selection.Text = text.ToString();
    }

    // a figure that shows as nought shows without a sign
    static float Tidy(float v) => MathF.Abs(v) < 0.05f ? 0f : v;

    void Checks()
    {
        problems = EditorChecks.Run(Document);
        problemPlaces.Clear();
        text.Clear();
        bool proven = Session.Proof != null && Session.ProvenVersion == Document.Version;
        string state = proven ? "PROVEN"
            : Session.ProvenVersion == Document.Version ? "NOT PROVEN: the proof failed"
            : Session.ProvenVersion >= 0 ? "NOT PROVEN (changed since the proof)" : "NOT PROVEN YET: PROVE (F6) drives it";
        text.Append(state).Append('\n');
        if (problems.Count == 0) text.Append("CHECKS: all clear");
        else text.Append("CHECKS: ").Append(problems.Count).Append(problems.Count == 1 ? " problem" : " problems").Append(" (press one to go to it)");
        foreach (var p in problems) problemPlaces.Add(p.Where);
        EditorProblem? failure = null;
        if (Session.ProofFailedAt is Vector2 failed && Session.ProvenVersion == Document.Version)
        {
            failure = new EditorProblem("the proof failed here: " + Session.ProofSummary, failed);
            problemPlaces.Add(failed);
        }
        Ui!.Checks.Text = text.ToString();
        ProblemList ??= new EditorProblemList(Ui);
        ProblemList.Show(problems, failure);
        Marks!.Problems(problemPlaces);
    }

    /// <summary>The checks' rows, made with the first check.</summary>
    public EditorProblemList? ProblemList { get; private set; }

    /// <summary>Brings a ground point into the free part of the window, as near as a new level's view (or nearer when the view already is).</summary>
    public void Centre(Vector2 point)
    {
        if (Ui == null) return;
        var v = Session.View;
        var right = new Vector2(v.Forward.Y, -v.Forward.X);
        var at = new Vector2(Vector2.Dot(point, right), Vector2.Dot(point, v.Forward));
        var screen = Game.ScreenSize;
        EditorFraming.Fit(v, at, at, screen, Ui.FreeArea(Game.Ui, screen), View?.Camera?.FieldOfView ?? 50f, MathF.Min(v.Distance, EditorViewState.StartDistance));
        viewSignature = 0;
    }

    /// <summary>Goes to a problem of the list: the view centres on it (in the free part of the window), the cursor is put there and what is at fault is selected.</summary>
    public void GoToProblem(int row)
    {
        if (ProblemList?.Take(row) is not { } problem || Ui == null) return;
        Centre(problem.Where);
        Session.Cursor = EditorViewState.Clamp(problem.Where);
        Session.Selection.Clear();
        Session.Waypoint = -1;
        if (Document.WaypointIndex(problem.ItemId) is int w and >= 0) Session.Waypoint = w;
        else if (problem.ItemId != 0 && Document.Find(problem.ItemId) != null) Session.Selection.Add(problem.ItemId);
        viewSignature = 0;
        Say($"problem {row + 1} of {ProblemList.Shown.Count}: {problem.Message}", 6f);
    }

    void ShowRoute(IReadOnlyList<RouteWaypoint> route, int selectedPoint)
    {
        Marks!.Route(route, selectedPoint);
        viewSignature = 0;
    }

    /// <summary>The route points' speeds and reverse marks beside them on the screen, placed again when the view or the route moves.</summary>
    /// <summary>The route's labels, placed again when the view or the route moves.</summary>
    void Labels()
    {
        var camera = View?.Camera;
        if (camera == null) return;
        var v = Session.View;
        int signature = HashCode.Combine(v.Centre, v.Distance, v.Yaw, v.Pitch, v.TopDown, Game.ScreenSize, shownVersion, previewing ? Clock.FrameCount : 0);
        if (signature == viewSignature) return;
        viewSignature = signature;
        labels ??= new RouteLabels(Ui!.WaypointLabels);
        View!.Place();
        labels.Show(Game, camera, previewing && previewRoute.Count > 0 ? previewRoute : Document.Route, Session.Waypoint);
    }

    /// <summary>Centres and zooms the view on the whole level, clear of the panels.</summary>
    public void Frame()
    {
        if (Ui == null) return;
        var v = Session.View;
        if (!EditorFraming.Extent(Document, v.Forward, out var min, out var max))
        {
            var right = new Vector2(v.Forward.Y, -v.Forward.X);
            min = max = new Vector2(Vector2.Dot(v.Centre, right), Vector2.Dot(v.Centre, v.Forward));
        }
        var screen = Game.ScreenSize;
        EditorFraming.Fit(v, min, max, screen, Ui.FreeArea(Game.Ui, screen), View?.Camera?.FieldOfView ?? 50f);
        viewSignature = 0;
    }

    // ---- previews of a drag -------------------------------------------------

    public void PreviewMove(Vector2 offset)
    {
        previewing = true;
        Selected();
        foreach (var item in selected)
            if (World!.HolderOf(item.Id) is { } holder) holder.Transform.LocalPosition = new Vector3(offset.X, 0, offset.Y);
        Marks!.Selection(selected, offset);
    }

    /// <summary>Shows what an edit would do (a handle dragged): the items as they would be, outlined.</summary>
    public void PreviewEdit(Edit edit)
    {
        previewing = true;
        var preview = Document.Preview(edit);
        selected.Clear();
        selected.AddRange(preview.Items);
        Marks!.Selection(selected, Vector2.Zero);
    }

    public void PreviewBox(Vector2 a, Vector2 b)
    {
        previewing = true;
        Marks!.Box(a, b, true);
    }

    /// <summary>Shows the route as a route edit would leave it (a point dragged).</summary>
    public void PreviewRoute(Edit edit, int selectedPoint)
    {
        previewing = true;
        previewRoute.Clear();
        previewRoute.AddRange(Document.Preview(edit).Route ?? Document.Route);
        Marks!.Route(previewRoute, selectedPoint);
    }

    public void EndPreview()
    {
        if (!previewing) return;
        previewing = false;
        foreach (var item in Document.Items)
            if (World!.HolderOf(item.Id) is { } holder) holder.Transform.LocalPosition = Vector3.Zero;
        previewRoute.Clear();
        Marks!.Box(default, default, false);
        ShowRoute(Document.Route, Session.Waypoint);
        shownSelection = int.MinValue;
    }

    // ---- messages ------------------------------------------------------------

    public void Say(string message, float seconds = 4f)
    {
        Ui!.Status.Text = message;
        statusUntil = (float)Clock.RealTime + seconds;
    }

    public void Notice(string message, float seconds = 12f)
    {
        Ui!.Notice.Text = message;
        noticeUntil = (float)Clock.RealTime + seconds;
    }

    // ---- the name field ------------------------------------------------------

    public void BeginTyping(string start, Action? afterwards)
    {
        name ??= new EditorNameField(Ui!);
        name.Begin(start, kept =>
        {
            if (kept != Document.Name) Rename(kept);
            shownName = "\0";
            if (kept.Length > 0) afterwards?.Invoke();
        });
    }

    /// <summary>
    /// Names the level. The autopilot's drive does not read the name, so a level proven just before
    /// (the save of a new level asks its name after a proof) stays proven under its new text.
    /// </summary>
    void Rename(string kept)
    {
        if (Commands == null) return;
        bool provenJustNow = Session.ProvenVersion == Document.Version;
        if (!Commands.SetName(kept).Applied || !provenJustNow) return;
        Session.ProvenVersion = Document.Version;
        if (Session.Proof is { } proof) Session.Proof = proof with { Hash = MyLevels.OwnProof.HashOf(Document.ToText()) };
        Checks();
    }

    public void Type(InputState input) => name?.Type(input, Game.Actions);

    public void FinishTyping(bool keep) => name?.Finish(keep);

    // ---- panels ----------------------------------------------------------------

    /// <summary>Opens the actions with the focus on the first (TEST DRIVE), wherever it was the last time.</summary>
    public void OpenActions()
    {
        Ui!.Actions.Get<FocusGroup>()?.Forget();
        Ui.Actions.SetActive(true);
    }

    public void CloseActions() => Ui!.Actions.SetActive(false);

    public void ShowProof(float progress, string message, bool finished)
    {
        Ui!.ProofPanel.SetActive(true);
        Ui.ProofBar.FillAmount = Math.Clamp(progress, 0, 1);
        if (Ui.Proof.Text != message) Ui.Proof.Text = message;
        // while the drive goes on the button stops it; afterwards it closes the panel
        var caption = EditorUi.Caption(Ui.ProofClose);
        string wanted = finished ? "CLOSE" : "STOP";
        if (caption.Text != wanted) caption.Text = wanted;
    }

    public void CloseProof() => Ui!.ProofPanel.SetActive(false);

    /// <summary>The proof's verdict changed: the checks list and markers show where it failed.</summary>
    public void ProofChanged() => Checks();

    public void CloseDraft() => Ui!.Draft.SetActive(false);
}
