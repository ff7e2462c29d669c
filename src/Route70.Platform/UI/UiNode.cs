using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.UI;

/// <summary>One live object of a canvas tree as laid out this frame, in draw order; the drawer and the pointer read these.</summary>
internal sealed class UiNode
{
    public SceneObject Object = null!;
    public RectBox? Box;

    /// <summary>The rectangle in the canvas's reference frame before scale.</summary>
    public Rect RefRect;

    /// <summary>Window pixels = MapOffset + MapScale * reference point.</summary>
    public Vector2 MapOffset;
    public Vector2 MapScale;

    /// <summary>The rectangle in window pixels.</summary>
    public Rect Screen;

    /// <summary>What the scroll areas above leave visible, in window pixels.</summary>
    public Rect Clip;

    public float Alpha;
    public bool Blocks;
    public UiImage? Image;
    public RawImage? Raw;
    public TextLabel? Label;
    public Button? Button;
    public IPointerHandler? Handler;
    public IDragHandler? Dragger;
    public ScrollArea? Scroller;

    /// <summary>The nearest focus group at or above this widget.</summary>
    public FocusGroup? Group;

    /// <summary>The focus group on this very object, if any.</summary>
    public FocusGroup? OwnGroup;

    /// <summary>What the keyboard and the pad can focus here: an interactable button or slider.</summary>
    public Component? Focus;

    /// <summary>The scroll area on this very object, if any.</summary>
    public ScrollArea? OwnScroller;

    /// <summary>How many nodes this one and those below it take in the list (this one first).</summary>
    public int Span;

    /// <summary>What this node handed its children, kept to lay out one of them again on its own.</summary>
    public LayoutVisit Below;

    public bool Catches => Blocks && (Image is { CatchesPointer: true } || Raw is { CatchesPointer: true });

    public void Clear()
    {
        Box = null;
        Image = null;
        Raw = null;
        Label = null;
        Button = null;
        Handler = null;
        Dragger = null;
        Scroller = null;
        Group = null;
        OwnGroup = null;
        Focus = null;
        OwnScroller = null;
    }
}
