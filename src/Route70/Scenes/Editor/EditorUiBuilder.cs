/*
 * Lays out the editor's widgets once, from fixed sizes and offsets, and wires each press to a
 * method of the EditorControls it is given. Build works down the screen from the palette to the
 * panels, with running x and y positions that the Button and Side helpers advance, so the order of
 * calls is the order on screen. The widgets that change later are handed back in an EditorUi; the
 * others stay reachable only through the canvas. ActionsPanel, DraftPanel and NamePanel each make
 * a full-screen layer that starts inactive and holds its card. No state is kept here between
 * calls.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Scenes.Editor;

/// <summary>
/// Builds the editor's screen: the palette down the left, the level's name, look and view with undo,
/// redo and the route proposal along the top, test drive, prove, save and menu on the right over
/// the list of problems, the help strip along the bottom, the proof's panel and the panel of every
/// action for a pad or the keys alone.
/// </summary>
public static class EditorUiBuilder
{
    /// <summary>
    /// Both pools are made in full by Build and never grow, so code that fills them has to stop at
    /// these counts. The problem plate's height follows ProblemRows: 62 + 5 * 40 = 262.
    /// </summary>
    public const int WaypointLabels = 64, ProblemRows = 5;

    static readonly Colour Plate = new(0.05f, 0.08f, 0.13f, 0.84f);
    static readonly Colour Blue = new(0.16f, 0.45f, 0.8f), Green = new(0.16f, 0.62f, 0.32f), Slate = new(0.3f, 0.34f, 0.42f), Red = new(0.75f, 0.2f, 0.16f);

    /// <summary>
    /// Offsets are measured from the anchor named in each call, with x to the right and y down.
    /// Widgets held to the right or bottom edge therefore take negative offsets to come inwards, as
    /// -8 does for the right column.
    /// </summary>
    public static EditorUi Build(EditorControls c)
    {
        var canvas = UiFactory.Canvas("EditorCanvas", sortOrder: 10);
        var t = canvas.Transform;

        // the palette: two columns of tools
        var palette = UiFactory.Image(t, "Palette", Plate, UiFactory.TopLeft, new Vector2(8, 8), new Vector2(172, 8 + (EditorPalette.Tools.Count + 1) / 2 * 34), 10);
        var tools = new Button[EditorPalette.Tools.Count];
        for (int i = 0; i < tools.Length; i++)
        {
            // Each handler needs its own copy of the index: a lambda captures the loop variable
            // itself, so with i every button would choose tools.Length, one past the last tool.
            int n = i;
            var tool = EditorPalette.Tools[i];
            // The remainder picks the column and the quotient the row, each step being the
            // button's size plus a gap of 4. Tool 5 goes to column 1, row 2, at (6 + 82, 6 + 68) =
            // (88, 74).
            tools[i] = UiFactory.Button(palette.Transform, tool.ButtonName, tool.Caption, UiFactory.TopLeft, new Vector2(6 + (i % 2) * 82, 6 + (i / 2) * 34),
                new Vector2(78, 30), EditorUi.ToolColour, () => c.ChooseTool(n), 13);
        }
        // what is selected, on a plate of its own so that it reads on the snow
        float under = 8 + (EditorPalette.Tools.Count + 1) / 2 * 34 + 6;
        var selectionPlate = UiFactory.Image(t, "SelectionPlate", Plate, UiFactory.TopLeft, new Vector2(8, under), new Vector2(172, 112), 10);
        selectionPlate.CatchesPointer = false;
        // The text is a child of the canvas and not of its plate, so its offset repeats the
        // plate's own place plus a margin of 6. Moving the plate means moving this too.
        var selection = UiFactory.Label(t, "SelectionText", "", 15, UiFactory.TopLeft, new Vector2(14, under + 6), new Vector2(162, 100), TextAlign.Left);
        selection.VerticalAlign = TextVerticalAlign.Top;

        // the top row, between the palette and the right column at the narrowest window shape
        float x = 188;
        // The row starts at 188, which is the palette's right edge (8 + 172) plus 8. Each call
        // moves x on by its width and 8 more, so this button takes 188 to 384 and the next starts
        // at 392; the last one ends at 1070.
        var name = Button(t, "NameField", "NAME: ", ref x, 196, Slate, c.EditName);
        var look = Button(t, "LookButton", "LOOK", ref x, 140, Slate, c.NextLook);
        var view = Button(t, "ViewButton", "TOP VIEW", ref x, 112, Slate, c.ToggleView);
        // The results of these four calls are dropped because their captions stay as they are,
        // while the three above are kept for their captions.
        Button(t, "UndoButton", "UNDO", ref x, 72, Slate, c.Undo);
        Button(t, "RedoButton", "REDO", ref x, 72, Slate, c.Redo);
        Button(t, "FrameButton", "FRAME", ref x, 80, Slate, c.Frame);
        Button(t, "ProposeRouteButton", "PROPOSE ROUTE", ref x, 162, Blue, c.ProposeRoute);

        // the right column
        float y = 8;
        var testDrive = Side(t, "TestDriveButton", "TEST DRIVE", ref y, Green, c.TestDrive);
        var start = Side(t, "StartFromButton", "FROM SPAWN", ref y, Slate, c.ToggleStart);
        Side(t, "ProveButton", "PROVE", ref y, Blue, c.Prove);
        Side(t, "SaveButton", "SAVE", ref y, Blue, c.Save);
        Side(t, "DeleteButton", "DELETE", ref y, Red, c.Delete);
        Side(t, "EditorMenuButton", "MENU", ref y, Slate, c.BackToMenu);
        // Placed from where the buttons above left y: six steps of 48 from 8 give 296, so the
        // plate starts at 300. A button added to the column pushes the plate down by itself, as
        // long as it is added before this line.
        var checksPlate = UiFactory.Image(t, "ChecksPlate", Plate, UiFactory.TopRight, new Vector2(-8, y + 4), new Vector2(250, 62 + ProblemRows * 40), 10);
        checksPlate.CatchesPointer = false;
        var checks = UiFactory.Label(checksPlate.Transform, "ChecksText", "", 14, UiFactory.TopLeft, new Vector2(10, 8), new Vector2(230, 48), TextAlign.Left);
        checks.VerticalAlign = TextVerticalAlign.Top;
        // each problem a row: a press goes to it and selects what is at fault
        var problemRows = new Button[ProblemRows];
        for (int i = 0; i < problemRows.Length; i++)
        {
            // Copied for the same reason as in the palette loop; the handler passes the row's
            // number, not a problem's identity.
            int n = i;
            problemRows[i] = UiFactory.Button(checksPlate.Transform, "CheckProblem" + i, "", UiFactory.TopLeft, new Vector2(8, 56 + i * 40), new Vector2(234, 36),
                new Colour(0.42f, 0.16f, 0.14f), () => c.ShowProblem(n), 13);
            // Caption takes the button's first child and expects a label there, so nothing may be
            // put before it under the button.
            var caption = EditorUi.Caption(problemRows[i]);
            caption.Align = TextAlign.Left;
            caption.Bold = false;
            // Rows start inactive and hold no text until a problem is given to them.
            problemRows[i].Object.SetActive(false);
        }

        // the help strip and the status line
        var help = UiFactory.Image(t, "HelpStrip", Plate, UiFactory.Bottom, new Vector2(0, -6), new Vector2(1260, 62), 10);
        help.CatchesPointer = false;
        var helpText = UiFactory.Label(help.Transform, "HelpText", HelpText, 14, UiFactory.Centre, Vector2.Zero, new Vector2(1244, 58), colour: new Colour(1, 1, 1, 0.92f));
        // The text brings its own line breaks, three lines for a label 58 high; wrapping a long
        // line would add a fourth.
        helpText.Wrap = false;
        var status = UiFactory.Label(t, "StatusText", "", 18, UiFactory.Bottom, new Vector2(0, -74), new Vector2(900, 26), colour: new Colour(1f, 0.9f, 0.5f));
        status.Shadow = true;
        var notice = UiFactory.Label(t, "NoticeText", "", 20, UiFactory.Top, new Vector2(0, 64), new Vector2(860, 60), colour: new Colour(1f, 0.55f, 0.45f));
        notice.Shadow = true;
        notice.Bold = true;

        var labels = new TextLabel[WaypointLabels];
        for (int i = 0; i < labels.Length; i++)
        {
            // Unlike the problem rows, these stay active and are parked far outside the window at
            // Hidden, so a label is shown or put away by moving it.
            labels[i] = UiFactory.Label(t, "WaypointLabel" + i, "", 14, UiFactory.TopLeft, EditorUi.Hidden, new Vector2(90, 20), colour: new Colour(1f, 1f, 1f));
            labels[i].Shadow = true;
            labels[i].Bold = true;
        }

        // the proof's panel
        var proofPanel = UiFactory.Image(t, "ProofPanel", new Colour(0.05f, 0.08f, 0.13f, 0.94f), UiFactory.Bottom, new Vector2(0, -110), new Vector2(520, 200), 14);
        UiFactory.Label(proofPanel.Transform, "ProofTitle", "THE PROOF", 24, UiFactory.Top, new Vector2(0, 14), new Vector2(480, 32)).Bold = true;
        var bar = UiFactory.Bar(proofPanel.Transform, "ProofBar", new Colour(0.2f, 0.24f, 0.3f), new Colour(0.3f, 0.8f, 0.4f), UiFactory.Top, new Vector2(0, 56), new Vector2(460, 18));
        var proof = UiFactory.Label(proofPanel.Transform, "ProofText", "", 17, UiFactory.Top, new Vector2(0, 82), new Vector2(480, 64));
        proof.VerticalAlign = TextVerticalAlign.Top;
        var proofClose = UiFactory.Button(proofPanel.Transform, "ProofCloseButton", "CLOSE", UiFactory.Bottom, new Vector2(0, -10), new Vector2(160, 40), Slate, c.CloseProof, 22);
        proofPanel.Object.SetActive(false);

        var actions = ActionsPanel(t, c);
        var draft = DraftPanel(t, c);
        var (namePanel, nameEntry) = NamePanel(t, c);

        // The boxes are what FreeArea measures, with one widget standing for several. The name
        // button serves for the top row because the whole row shares its top and height. The test
        // drive button serves for the side buttons, which share one width, and the checks plate is
        // listed too because it is wider (250 against 190). A widget that reaches further than
        // these must be added, or framing will not keep clear of it. NameEntry and NameInput are
        // the same field, its label and its input.
        return new EditorUi
        {
            Canvas = canvas,
            Tools = tools,
            NameText = EditorUi.Caption(name),
            LookText = EditorUi.Caption(look),
            ViewText = EditorUi.Caption(view),
            StartText = EditorUi.Caption(start),
            Status = status,
            Selection = selection,
            Checks = checks,
            Notice = notice,
            Proof = proof,
            ProofPanel = proofPanel.Object,
            ProofBar = bar,
            ProofClose = proofClose,
            Actions = actions,
            Draft = draft,
            NamePanel = namePanel,
            NameEntry = nameEntry.Label!,
            NameInput = nameEntry,
            ProblemRows = problemRows,
            WaypointLabels = labels,
            Palette = palette.Object.Get<RectBox>()!,
            TopRow = name.Object.Get<RectBox>()!,
            RightColumn = new[] { testDrive.Object.Get<RectBox>()!, checksPlate.Object.Get<RectBox>()! },
            HelpStrip = help.Object.Get<RectBox>()!,
        };
    }

    /// <summary>Every action of the top row and the right column, in a panel the pad's START (or Escape) opens and moves through.</summary>
    static SceneObject ActionsPanel(Transform t, EditorControls c)
    {
        var dim = UiFactory.FullScreen(t, "ActionsPanel", new Colour(0, 0, 0, 0.45f));
        // The height is fixed and must grow with the list: the twelfth row ends at 14 + 11 * 46 +
        // 40 = 560, and the close button begins at 652 - 10 - 40 = 602, so a thirteenth row,
        // ending at 606, would overlap it.
        var card = UiFactory.Image(dim.Transform, "ActionsCard", Plate, UiFactory.Centre, Vector2.Zero, new Vector2(360, 652), 14);
        (string Name, string Caption, Action Act)[] rows =
        {
            ("ActionTestDrive", "TEST DRIVE", c.TestDrive), ("ActionStartFrom", "START: SPAWN / CAMERA", c.ToggleStart), ("ActionProve", "PROVE", c.Prove),
            ("ActionSave", "SAVE", c.Save), ("ActionPropose", "PROPOSE ROUTE", c.ProposeRoute), ("ActionView", "TOP / ORBIT VIEW", c.ToggleView),
            ("ActionLook", "NEXT LOOK", c.NextLook), ("ActionUndo", "UNDO", c.Undo), ("ActionRedo", "REDO", c.Redo), ("ActionFrame", "FRAME THE LEVEL", c.Frame),
            ("ActionNextProblem", "SHOW THE NEXT PROBLEM", c.NextProblem),
            ("ActionMenu", "BACK TO MENU", c.BackToMenu),
        };
        Button? first = null;
        for (int i = 0; i < rows.Length; i++)
        {
            var (name, caption, act) = rows[i];
            // The panel closes before the action runs, so whatever the action opens or changes
            // comes after the closing and is not undone by it. Here act needs no copy, since it is
            // declared afresh in each pass.
            var b = UiFactory.Button(card.Transform, name, caption, UiFactory.Top, new Vector2(0, 14 + i * 46), new Vector2(320, 40), i == 0 ? Green : Slate,
                () => { c.CloseActions(); act(); }, 19);
            first ??= b;
        }
        var close = UiFactory.Button(card.Transform, "ActionsCloseButton", "CLOSE", UiFactory.Bottom, new Vector2(0, -10), new Vector2(320, 40), Red, c.CloseActions, 19);
        // Focus starts on the first row, and going back acts as the close button.
        dim.Add(new FocusGroup { First = first, Back = close });
        dim.SetActive(false);
        return dim;
    }

    /// <summary>The offer of the draft an earlier run left: restore it or start afresh.</summary>
    static SceneObject DraftPanel(Transform t, EditorControls c)
    {
        var dim = UiFactory.FullScreen(t, "DraftPanel", new Colour(0, 0, 0, 0.5f));
        var card = UiFactory.Image(dim.Transform, "DraftCard", Plate, UiFactory.Centre, Vector2.Zero, new Vector2(520, 200), 14);
        UiFactory.Label(card.Transform, "DraftText", "AN EDIT WAS NOT SAVED LAST TIME.\nRESTORE IT?", 22, UiFactory.Top, new Vector2(0, 18), new Vector2(480, 80)).Bold = true;
        var restore = UiFactory.Button(card.Transform, "RestoreDraftButton", "RESTORE", UiFactory.Bottom, new Vector2(-110, -20), new Vector2(200, 52), Green, c.RestoreDraft, 22);
        UiFactory.Button(card.Transform, "DiscardDraftButton", "DISCARD", UiFactory.Bottom, new Vector2(110, -20), new Vector2(200, 52), Slate, c.DiscardDraft, 22);
        // no back button: a press of Escape or B never throws the draft away
        dim.Add(new FocusGroup { First = restore });
        // Hidden until there is a draft to offer; the card goes with the layer, being its child.
        dim.SetActive(false);
        return dim;
    }

    /// <summary>The level's name being typed, with OK and CANCEL for a mouse or a pad (which keep the name suggested).</summary>
    static (SceneObject, TextField) NamePanel(Transform t, EditorControls c)
    {
        var dim = UiFactory.FullScreen(t, "NamePanel", new Colour(0, 0, 0, 0.5f));
        var card = UiFactory.Image(dim.Transform, "NameCard", Plate, UiFactory.Centre, Vector2.Zero, new Vector2(560, 220), 14);
        UiFactory.Label(card.Transform, "NameTitle", "THE LEVEL'S NAME", 22, UiFactory.Top, new Vector2(0, 14), new Vector2(520, 30)).Bold = true;
        // The box is 4 larger than the field each way, which leaves a rim of 2 round it.
        var box = UiFactory.Image(card.Transform, "NameBox", new Colour(0.12f, 0.15f, 0.2f), UiFactory.Top, new Vector2(0, 54), new Vector2(500, 56), 8);
        var field = UiFactory.TextField(box.Transform, "NameEntry", UiFactory.Centre, Vector2.Zero, new Vector2(496, 52), new Colour(0.93f, 0.94f, 0.97f), new Colour(0.08f, 0.1f, 0.16f), 26);
        UiFactory.Label(card.Transform, "NameHint", "type the name · Enter or OK keeps it (left empty: the name it had) · Escape or CANCEL", 14, UiFactory.Top, new Vector2(0, 116), new Vector2(520, 22),
            colour: new Colour(1, 1, 1, 0.75f));
        // Both buttons end the typing through FinishName; only the flag tells keeping the name
        // from cancelling.
        UiFactory.Button(card.Transform, "NameOkButton", "OK", UiFactory.Bottom, new Vector2(-100, -14), new Vector2(180, 48), Green, () => c.FinishName(true), 22);
        UiFactory.Button(card.Transform, "NameCancelButton", "CANCEL", UiFactory.Bottom, new Vector2(100, -14), new Vector2(180, 48), Slate, () => c.FinishName(false), 22);
        dim.SetActive(false);
        return (dim, field);
    }

    /// <summary>
    /// Places one top-row button at x and moves the caller's x past it, leaving a gap of 8.
    /// </summary>
    static Button Button(Transform t, string name, string caption, ref float x, float width, Colour colour, Action act)
    {
        var b = UiFactory.Button(t, name, caption, UiFactory.TopLeft, new Vector2(x, 8), new Vector2(width, 44), colour, act, 18);
        x += width + 8;
        return b;
    }

    /// <summary>
    /// Places one right-column button at y and moves the caller's y down by 48, its height of 42
    /// plus a gap of 6.
    /// </summary>
    static Button Side(Transform t, string name, string caption, ref float y, Colour colour, Action act)
    {
        var b = UiFactory.Button(t, name, caption, UiFactory.TopRight, new Vector2(-8, y), new Vector2(190, 42), colour, act, 19);
        y += 48;
        return b;
    }

    /// <summary>
    /// Plain text with no tie to the input handling, so a changed key or button has to be changed
    /// here by hand.
    /// </summary>
    public const string HelpText =
        "MOUSE  click: place or select · drag: move · drag on the ground: box · handles: size · right/middle drag: pan/orbit · wheel: zoom, turn while placing · Alt: no snap\n" +
        "KEYS  arrows: cursor · Enter: place, select, pick up · R/Shift+R: turn · [ ] 0-9: tool · + -: size · T: flip · Del · Ctrl+D/Z/Y · Tab: view · F: frame · G: next problem · F5: drive · F6: prove · Ctrl+S · Esc\n" +
        "PAD  left stick: cursor · A: place, select, pick up · B: back · X: delete · Y: turn · LB/RB: tool · d-pad: turn, size · LT+d-pad: undo, redo · right stick: view · START: actions · LT+START: frame";
}
