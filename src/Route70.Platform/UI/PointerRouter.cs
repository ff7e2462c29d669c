using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Input;

namespace Route70.Platform.UI;

/// <summary>
/// Routes the pointer over the laid-out widgets: hover, press, drag, release and click. Presses
/// go to the top-most node's handler; a press that moves past the drag threshold becomes a drag of
/// the nearest drag handler (and is no click); a click is a release over the handler the press
/// began on. A widget that goes away mid-press lets go. A handler that throws is logged.
/// </summary>
internal sealed class PointerRouter
{
    readonly UiLayout layout;
    IPointerHandler? pressHandler;
    IDragHandler? dragHandler;
    bool dragging;
    bool captured;
    Vector2 pressStart;
    Vector2 lastPointer;
    UiNode? hit;

    public PointerRouter(UiLayout layout) => this.layout = layout;

    public bool PointerOverUi { get; private set; }

    public SceneObject? ObjectUnderPointer => hit?.Object;

    public Button? HoveredButton { get; private set; }

    public Button? PressedButton { get; private set; }

    /// <summary>One frame of routing over the current layout; <paramref name="dt"/> is the unscaled frame step.</summary>
    public void Route(InputState input, float dt)
    {
        Vector2 p = input.PointerPosition;
        hit = input.PointerPresent ? layout.HitTest(p) : null;

        if (pressHandler is Component pc && !pc.IsLive)
        {
            var gone = pressHandler;
            pressHandler = null;
            Up(gone, p, false);
        }
        if (dragHandler is Component dc && !dc.IsLive)
        {
            dragHandler = null;
            dragging = false;
        }

        if (input.PointerWentDown(0)) Press(p);
        else if (captured && input.IsPointerHeld(0)) Hold(p);
        if (input.PointerWentUp(0) && captured) Release(p);

        if (input.Wheel != 0 && hit?.Scroller is { } wheelArea) wheelArea.Scroll(input.Wheel);

        var areas = layout.ScrollAreas;
        for (int i = 0; i < areas.Count; i++) areas[i].Tick(dt);

        HoveredButton = hit?.Handler as Button;
        PressedButton = pressHandler is Button pb && hit?.Handler == pb ? pb : null;
        PointerOverUi = hit != null || captured;
        lastPointer = p;
    }

    void Press(Vector2 p)
    {
        captured = hit != null;
        pressHandler = null;
        dragHandler = null;
        dragging = false;
        pressStart = p;
        lastPointer = p;
        if (hit == null) return;
        dragHandler = hit.Dragger;
        if (dragHandler is { DragsAtOnce: true })
        {
            dragging = true;
            Begin(dragHandler, p);
            return;
        }
        pressHandler = hit.Handler;
        if (pressHandler != null) Down(pressHandler, p);
    }

    void Hold(Vector2 p)
    {
        if (dragHandler == null) return;
        if (!dragging)
        {
            if (Vector2.Distance(p, pressStart) < UiSystem.DragThreshold * layout.Scale) return;
            dragging = true;
            // the drag takes the press over: no click
            if (pressHandler != null)
            {
                var h = pressHandler;
                pressHandler = null;
                Up(h, p, false);
            }
            Begin(dragHandler, pressStart);
            lastPointer = pressStart;
        }
        Vector2 delta = p - lastPointer;
        if (delta != Vector2.Zero) Move(dragHandler, p, delta);
    }

    void Release(Vector2 p)
    {
        if (dragging && dragHandler != null)
        {
            Vector2 delta = p - lastPointer;
            if (delta != Vector2.Zero) Move(dragHandler, p, delta);
            End(dragHandler, p);
        }
        if (pressHandler != null)
        {
            var h = pressHandler;
            bool over = hit != null && hit.Handler == h;
            pressHandler = null;
            Up(h, p, over);
        }
        dragHandler = null;
        dragging = false;
        captured = false;
    }

    // no closures: these run every frame of a drag
    static void Down(IPointerHandler h, Vector2 p)
    {
        try { h.PointerDown(p); }
        catch (Exception e) { Failed(h, "press", e); }
    }

    static void Up(IPointerHandler h, Vector2 p, bool over)
    {
        try { h.PointerUp(p, over); }
        catch (Exception e) { Failed(h, "release", e); }
    }

    static void Begin(IDragHandler d, Vector2 p)
    {
        try { d.BeginDrag(p); }
        catch (Exception e) { Failed(d, "drag start", e); }
    }

    static void Move(IDragHandler d, Vector2 p, Vector2 delta)
    {
        try { d.Drag(p, delta); }
        catch (Exception e) { Failed(d, "drag", e); }
    }

    static void End(IDragHandler d, Vector2 p)
    {
        try { d.EndDrag(p); }
        catch (Exception e) { Failed(d, "drag end", e); }
    }

    static void Failed(object handler, string what, Exception e) =>
        Log.Failure($"user interface: {what} of {(handler as Component)?.Name ?? handler.GetType().Name} failed; the pointer goes on", e);
}
