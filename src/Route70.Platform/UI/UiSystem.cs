using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Input;

namespace Route70.Platform.UI;

/// <summary>
/// Lays out every live canvas, routes the pointer to the top-most widget under it and raises
/// button clicks. Draw order and hit order are the same: canvases by sort order (then creation
/// order), then tree order, later siblings on top. Presses, hovers and clicks go to the top-most
/// live widget that catches the pointer (images do, labels do not), and from there to the nearest
/// button, pedal or other handler above it; a click is a release over the same handler the press
/// began on. UI time is unscaled. The keyboard and the pad move a focus through the buttons of the
/// top-most focus group. The layout, the pointer routing and the focus live apart; this is their
/// front, and it also clicks buttons by name for scripts.
/// </summary>
public sealed class UiSystem
{
    /// <summary>How far (reference pixels) the pointer moves before a press becomes a drag of a scroll area.</summary>
    public const float DragThreshold = 10f;

    readonly Stage stage;
    readonly InputState input;
    readonly UiLayout layout;
    readonly PointerRouter pointer;
    readonly FocusNavigator focus;
    readonly ActionInput actions;

    public UiSystem(Stage stage, InputState input, ActionInput actions, ScreenSize screen)
    {
        this.stage = stage;
        this.input = input;
        this.actions = actions;
        layout = new UiLayout(stage, screen);
        pointer = new PointerRouter(layout);
        focus = new FocusNavigator(layout);
    }

    /// <summary>The player's interface size for canvases that follow it (1 as made; the settings set it).</summary>
    public float HudScale
    {
        get => layout.HudScale;
        set => layout.HudScale = value;
    }

    // ---- the keyboard and pad focus ------------------------------------------------------------

    /// <summary>The widget (a button or a slider) the keyboard and the pad have the focus on, or null when no focus group is up.</summary>
    public Component? Focused => focus.Focused;

    /// <summary>The top-most live focus group, or null.</summary>
    public FocusGroup? FocusGroup => focus.Group;

    /// <summary>The focus is drawn (true unless a screen hides it).</summary>
    public bool FocusVisible
    {
        get => focus.Visible;
        set => focus.Visible = value;
    }

    /// <summary>While set the focus leaves keys and pad presses alone (a screen listening for a new binding).</summary>
    public bool FocusSuspended
    {
        get => focus.Suspended;
        set => focus.Suspended = value;
    }

    /// <summary>The text field that has the keyboard, or null; while one has, the focus leaves the keys alone.</summary>
    public TextField? Typing
    {
        get => typing;
        internal set
        {
            typing = value;
            focus.Typing = value != null;
        }
    }

    TextField? typing;

    /// <summary>Puts the focus on a widget of the top-most focus group as laid out last (ignored for any other).</summary>
    public void Focus(Component target) => focus.Focus(target);

    /// <summary>The size of the window (or of the virtual screen when headless), in pixels.</summary>
    public Vector2 ScreenSize
    {
        get => layout.ScreenSize;
        set => layout.ScreenSize = value;
    }

    /// <summary>Reference pixels to window pixels (min of width / 1280 and height / 720).</summary>
    public float Scale => layout.Scale;

    /// <summary>Readies the layout's spare nodes for everything the new scene keeps hidden (its panels), so showing one allocates nothing.</summary>
    public void PrepareForScene() => layout.StockForHidden();

    /// <summary>The window's size in reference pixels: what a canvas spans.</summary>
    public Vector2 CanvasSize => layout.CanvasSize;

    /// <summary>The pointer is over a widget that catches it, or a press that began on one is held; camera drags ignore it then.</summary>
    public bool PointerOverUi => pointer.PointerOverUi;

    /// <summary>The object of the top-most widget under the pointer this frame, or null.</summary>
    public SceneObject? ObjectUnderPointer => pointer.ObjectUnderPointer;

    /// <summary>The button the pointer is over (for its hover look).</summary>
    public Button? HoveredButton => pointer.HoveredButton;

    /// <summary>The button pressed and still held with the pointer over it (for its pressed look).</summary>
    public Button? PressedButton => pointer.PressedButton;

    internal int NodeCount => layout.NodeCount;

    internal UiNode NodeAt(int i) => layout.NodeAt(i);

    /// <summary>The scroll areas as laid out last, in draw order.</summary>
    internal IReadOnlyList<ScrollArea> ScrollAreas => layout.ScrollAreas;

    /// <summary>Objects laid out so far: a frame in which nothing the layout reads changed adds none.</summary>
    internal int LayoutVisits => layout.Visits;

    /// <summary>The rectangle of a widget in window pixels, from its anchors, pivot, position, size and scale up the parent chain.</summary>
    public Rect ScreenRect(RectBox box)
    {
        layout.Refresh(box);
        return box.screenRect;
    }

    /// <summary>The width and height of a widget's rectangle in its own layout units (reference pixels, before any scale).</summary>
    public Vector2 LayoutSize(RectBox box)
    {
        Refresh(box);
        return box.refRect.Size;
    }

    /// <summary>A window position in the reference frame of canvases (1280x720 scaled).</summary>
    public Vector2 ToReference(Vector2 windowPixels) => windowPixels / layout.Scale;

    /// <summary>Lays out the live canvases into the node list and settles the focus on it; the drawer calls it again after the frame's hooks.</summary>
    internal void Layout()
    {
        layout.Layout();
        focus.Settle();
    }

    /// <summary>Brings one box's cached layout up to date.</summary>
    internal void Refresh(RectBox box) => layout.Refresh(box);

    /// <summary>Runs after input is read, before physics: layout, then hover, press, drag, release and click.</summary>
    internal void Route()
    {
        layout.Layout();
        pointer.Route(input, stage.Clock.RealFrameStep);
        Type();
        focus.Route(input, actions, stage.Clock.RealFrameStep, this);
    }

    // the field that types takes its keys before the focus sees them; a field gone, or a press elsewhere, ends its typing
    void Type()
    {
        if (typing == null) return;
        if (!typing.IsLive || input.PointerWentDown(0) && !Under(typing.Object)) typing.StopTyping();
        else typing.Take(input, actions, stage.Clock.RealFrameStep);
    }

    bool Under(SceneObject field)
    {
        for (var t = pointer.ObjectUnderPointer?.Transform; t != null; t = t.Parent)
            if (t.Object == field) return true;
        return false;
    }

    /// <summary>Presses and releases the button on the first live object with this name; false when there is none or it is not interactable.</summary>
    public bool ClickByName(string objectName)
    {
        var objects = stage.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Name != objectName || !o.IsLive) continue;
            var b = o.Get<Button>();
            if (b == null || !b.Enabled) continue;
            if (!b.Interactable || !GroupsAllow(o)) return false;
            return b.Click();
        }
        return false;
    }

    static bool GroupsAllow(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var g = t.Object.Get<UiGroup>();
            if (g != null && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }
}
