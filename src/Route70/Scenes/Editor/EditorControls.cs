using System.Numerics;
using Route70.Platform;
using Route70.Platform.Input;

namespace Route70.Scenes.Editor;

/// <summary>
/// The editor's input: the mouse on the ground and the widgets, the keys and the pad moving a cursor
/// on the ground, all reaching the same <see cref="EditorCommands"/>. A drag (or a grab from the
/// keys or pad) previews on the looks and is one edit when it ends.
/// </summary>
public sealed class EditorControls : GameBehaviour
{
    /// <summary>How fast the keys and a stick pushed all the way move the cursor: this share of the view's distance a second.</summary>
    public const float CursorSpeed = 0.4f;

    public EditorSession Session = new();
    public EditorCommands? Commands;
    public EditorView? View;
    public EditorScreen? Screen;
    public EditorPlay? Play;

    EditorDrags? drags;
    bool follow;

    public EditorDrag Drag => D.Kind;
    public bool Grabbing => D.Grabbing;

    EditorDrags D => drags ??= new EditorDrags(Session, Commands!, Screen!, View!);

    EditorCommands C => Commands!;
    EditorScreen S => Screen!;

    protected override void OnFrame()
    {
        if (Commands == null || View == null || Screen == null) return;
        var input = Game.Input;
        if (S.Typing)
        {
            S.Type(input);
            return;
        }
        if (S.DraftOpen) return;
        if (S.ActionsOpen)
        {
            if (Pressed(PadControl.Start)) CloseActions();
            return;
        }
        if (S.ProofOpen)
        {
            if (input.WentDown(Key.Escape) || input.WentDown(Key.Enter) || Pressed(PadControl.East) || Pressed(PadControl.South)) CloseProof();
            return;
        }
        Keys(input);
        Pad(input);
        Pointer(input);
        Follow();
    }

    bool Free(InputState input) => input.IsHeld(Key.LeftAlt) || input.IsHeld(Key.RightAlt) || Game.Actions.Value(input.Gamepad, PadControl.RightTrigger) > 0.5f;

    /// <summary>A pad control that went down this frame and that nothing earlier in the frame took (the focus's confirm, say).</summary>
    bool Pressed(PadControl c) => Game.Actions.PadWentDown(c);

    void Keys(InputState input)
    {
        bool ctrl = input.IsHeld(Key.LeftControl) || input.IsHeld(Key.RightControl);
        bool shift = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
        var view = Session.View;
        float dt = Clock.RealFrameStep;

        var move = Vector2.Zero;
        if (input.IsHeld(Key.Left)) move.X -= 1;
        if (input.IsHeld(Key.Right)) move.X += 1;
        if (input.IsHeld(Key.Up)) move.Y += 1;
        if (input.IsHeld(Key.Down)) move.Y -= 1;
        if (move != Vector2.Zero) MoveCursor(move * (shift ? 2f : 1f), dt);
        if (input.IsHeld(Key.PageUp)) view.Zoom(1f - dt * 1.5f);
        if (input.IsHeld(Key.PageDown)) view.Zoom(1f + dt * 1.5f);
        if (input.IsHeld(Key.Home)) view.Tilt(dt * 40f);
        if (input.IsHeld(Key.End)) view.Tilt(-dt * 40f);
        if (input.WentDown(Key.Q)) view.Yaw -= 15f;
        if (input.WentDown(Key.E)) view.Yaw += 15f;

        if (input.WentDown(Key.Enter) || input.WentDown(Key.KpEnter)) Act(shift);
        if (input.WentDown(Key.Escape)) Back(openActions: true);
        if (input.WentDown(Key.Delete) || input.WentDown(Key.Backspace)) Delete();
        if (input.WentDown(Key.R)) Turn(shift ? -EditorCommands.HeadingStep : EditorCommands.HeadingStep);
        if (input.WentDown(Key.LeftBracket)) ChooseTool(Session.Tool - 1);
        if (input.WentDown(Key.RightBracket)) ChooseTool(Session.Tool + 1);
        if (!ctrl)
            for (int k = 0; k <= 9; k++)
                if (input.WentDown(Key.Zero + k)) ChooseTool(k);
        if (input.WentDown(Key.Equal)) C.Grow(1f, shift);
        if (input.WentDown(Key.Minus)) C.Grow(-1f, shift);
        if (input.WentDown(Key.T)) C.Flip();
        if (input.WentDown(Key.Comma)) C.Speed(-1);
        if (input.WentDown(Key.Period)) C.Speed(1);
        if (input.WentDown(Key.B)) C.ToggleReverse();
        if (input.WentDown(Key.M)) D.Grab();
        if (input.WentDown(Key.Tab) || input.WentDown(Key.V)) ToggleView();
        if (input.WentDown(Key.F)) Frame();
        if (input.WentDown(Key.G)) NextProblem();
        if (input.WentDown(Key.F5)) TestDrive();
        if (input.WentDown(Key.F6)) Prove();
        if (input.WentDown(Key.P)) ProposeRoute();
        if (input.WentDown(Key.L)) NextLook();
        if (input.WentDown(Key.N)) EditName();
        if (ctrl && input.WentDown(Key.S)) Save();
        if (ctrl && input.WentDown(Key.D)) C.Duplicate();
        if (ctrl && input.WentDown(Key.Z)) { if (shift) Redo(); else Undo(); }
        if (ctrl && input.WentDown(Key.Y)) Redo();
    }

    void Pad(InputState input)
    {
        var pad = input.Gamepad;
        if (!pad.Connected) return;
        float dt = Clock.RealFrameStep;
        // the sticks through the player's dead zone and gain
        var a = Game.Actions;
        var stick = new Vector2(a.Value(pad, PadControl.LeftStickRight) - a.Value(pad, PadControl.LeftStickLeft), a.Value(pad, PadControl.LeftStickUp) - a.Value(pad, PadControl.LeftStickDown));
        if (stick != Vector2.Zero) MoveCursor(stick, dt);
        float turn = a.Value(pad, PadControl.RightStickRight) - a.Value(pad, PadControl.RightStickLeft);
        float zoom = a.Value(pad, PadControl.RightStickDown) - a.Value(pad, PadControl.RightStickUp);
        bool second = a.Value(pad, PadControl.LeftTrigger) > 0.5f;
        if (turn != 0) Session.View.Yaw += turn * 90f * dt;
        // up and down zoom; with LT held they tilt the orbit view
        if (zoom != 0 && second) Session.View.Tilt(-zoom * 40f * dt);
        else if (zoom != 0) Session.View.Zoom(1f + zoom * 1.5f * dt);
        if (Pressed(PadControl.South)) Act(second);
        if (Pressed(PadControl.East)) Back(openActions: false);
        if (Pressed(PadControl.West)) { if (second) C.Duplicate(); else Delete(); }
        if (Pressed(PadControl.North)) Turn(second ? -EditorCommands.HeadingStep : EditorCommands.HeadingStep);
        // the d-pad turns (with LT: undo and redo) and sizes (with LT: the width)
        if (Pressed(PadControl.DPadLeft)) { if (second) Undo(); else Turn(-EditorCommands.HeadingStep); }
        if (Pressed(PadControl.DPadRight)) { if (second) Redo(); else Turn(EditorCommands.HeadingStep); }
        if (Pressed(PadControl.DPadUp)) C.Grow(2f, second);
        if (Pressed(PadControl.DPadDown)) C.Grow(-2f, second);
        if (Pressed(PadControl.LeftShoulder)) ChooseTool(Session.Tool - 1);
        if (Pressed(PadControl.RightShoulder)) ChooseTool(Session.Tool + 1);
        if (Pressed(PadControl.RightStickPress)) ToggleView();
        if (Pressed(PadControl.LeftStickPress)) C.Flip();
        // START opens the actions; with LT held it frames the level
        if (Pressed(PadControl.Start)) { if (second) Frame(); else OpenActions(); }
    }

    void MoveCursor(Vector2 screen, float dt)
    {
        var view = Session.View;
        var forward = view.Forward;
        var right = new Vector2(forward.Y, -forward.X);
        float speed = view.Distance * CursorSpeed;
        Session.Cursor = EditorViewState.Clamp(Session.Cursor + (right * screen.X + forward * screen.Y) * speed * dt);
        follow = true;
        if (D.Grabbing) D.Preview(Session.Cursor, Free(Game.Input));
    }

    /// <summary>Keeps the cursor in view: the view slides after a cursor that nears its edge.</summary>
    void Follow()
    {
        if (!follow) return;
        var view = Session.View;
        var d = Session.Cursor - view.Centre;
        float reach = view.Distance * 0.35f;
        if (d.Length() > reach) view.Centre = EditorViewState.Clamp(view.Centre + d * (1f - reach / d.Length()));
    }

    void Pointer(InputState input)
    {
        bool overUi = Game.Ui.PointerOverUi;
        var pixel = input.PointerPosition;
        bool onGround = View!.Ground(pixel, out var g);
        bool free = Free(input);
        bool shift = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
        var drag = D.Kind;
        if (onGround && !overUi && input.PointerDelta != Vector2.Zero && !D.Grabbing)
        {
            Session.Cursor = EditorViewState.Clamp(g);
            follow = false;
        }

        if (drag == EditorDrag.None && !overUi && onGround)
        {
            if (input.PointerWentDown(0)) D.BeginLeft(g, shift, free);
            else if (input.PointerWentDown(1)) D.Begin(Session.View.TopDown ? EditorDrag.Pan : EditorDrag.Orbit, 1);
            else if (input.PointerWentDown(2)) D.Begin(EditorDrag.Pan, 2);
            drag = D.Kind;
        }
        if (drag == EditorDrag.Pan || drag == EditorDrag.Orbit)
        {
            var delta = input.PointerDelta;
            if (drag == EditorDrag.Pan) Session.View.Pan(new Vector2(-delta.X, delta.Y) * View.MetresPerPixel());
            else
            {
                Session.View.Yaw += delta.X * 0.3f;
                Session.View.Tilt(delta.Y * 0.25f);
            }
        }
        else if (drag != EditorDrag.None && !D.Grabbing && onGround) D.Preview(g, free);
        if (drag != EditorDrag.None && !D.Grabbing && input.PointerWentUp(D.Button))
        {
            if (drag is EditorDrag.Pan or EditorDrag.Orbit) D.Begin(EditorDrag.None, 0);
            else D.End(free, shift);
        }

        // the wheel turns what is placed next (or, with Shift, the selection); otherwise, and always with Ctrl, it zooms
        if (input.Wheel != 0 && !overUi)
        {
            bool ctrl = input.IsHeld(Key.LeftControl) || input.IsHeld(Key.RightControl);
            if (!ctrl && (shift || C.Tool.Places)) Turn(MathF.Sign(input.Wheel) * MathF.Max(1f, MathF.Round(MathF.Abs(input.Wheel))) * EditorCommands.HeadingStep);
            else Session.View.Zoom(MathF.Pow(0.88f, input.Wheel));
        }
    }

    /// <summary>The keys' Enter and the pad's A at the cursor (<see cref="EditorDrags.Act"/>); the view follows what it placed.</summary>
    public void Act(bool add) => follow |= D.Act(add, Free(Game.Input));

    /// <summary>Escape and the pad's B: put back what was picked up, leave the tool, drop the selection, or (Escape) open the actions.</summary>
    public void Back(bool openActions)
    {
        if (D.PutBack()) return;
        if (Session.Tool != EditorPalette.Select) ChooseTool(EditorPalette.Select);
        else if (Session.Selection.Count > 0 || Session.Waypoint >= 0) C.ClearSelection();
        else if (openActions) OpenActions();
    }

    void Turn(float degrees)
    {
        if (D.Kind != EditorDrag.None) return;
        C.Rotate(degrees);
    }

    // ---- what the buttons do -------------------------------------------------

    /// <summary>A row of the checks' list: the view goes to its problem, and what is at fault is selected.</summary>
    public void ShowProblem(int row)
    {
        if (D.Kind is EditorDrag.None) S.GoToProblem(row);
    }

    public void NextProblem() => ShowProblem(S.ProblemList?.NextRow ?? -1);

    public void ChooseTool(int tool)
    {
        int n = EditorPalette.Tools.Count;
        Session.Tool = ((tool % n) + n) % n;
    }

    public void Delete()
    {
        if (D.Kind == EditorDrag.None) C.Delete();
    }

    public void Undo()
    {
        if (D.Kind != EditorDrag.None) return;
        C.Undo();
    }

    public void Redo()
    {
        if (D.Kind != EditorDrag.None) return;
        C.Redo();
    }

    public void ToggleView() => Session.View.TopDown = !Session.View.TopDown;

    public void NextLook() => C.NextLook();

    /// <summary>Shows the whole level in the part of the window the panels leave free.</summary>
    public void Frame()
    {
        if (D.Kind is EditorDrag.None) S.Frame();
    }

    public void EditName() => S.BeginTyping(C.Document.Name, afterwards: null);

    public void ProposeRoute() => Play?.ProposeRoute();

    public void TestDrive() => Play?.TestDrive();

    public void ToggleStart() => Play?.ToggleStart();

    public void Prove() => Play?.Prove();

    public void Save() => Play?.Save();

    public void BackToMenu() => Play?.BackToMenu();

    /// <summary>The proof panel's button: stops a proof that runs, or closes the panel.</summary>
    public void CloseProof()
    {
        if (Play?.Running != null) Play.Prove();
        else S.CloseProof();
    }

    public void OpenActions() => S.OpenActions();

    public void CloseActions() => S.CloseActions();

    public void FinishName(bool keep) => S.FinishTyping(keep);

    public void RestoreDraft() => Play?.RestoreDraft();

    public void DiscardDraft() => Play?.DiscardDraft();
}
