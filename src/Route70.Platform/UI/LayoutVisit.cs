using System.Numerics;

namespace Route70.Platform.UI;

/// <summary>
/// What the layout walk carries from a widget down to its children: the parent's rectangle and
/// the map from the reference frame to the window, the clip, the faded alpha, whether the pointer
/// is still blocked and interaction allowed, the nearest handlers above, and the focus group the
/// widget belongs to.
/// </summary>
internal readonly record struct LayoutVisit(
    Rect ParentRect,
    Vector2 MapOffset,
    Vector2 MapScale,
    Rect Clip,
    float Alpha,
    bool Blocks,
    bool Interactive,
    IPointerHandler? Handler,
    IDragHandler? Dragger,
    ScrollArea? Scroller,
    FocusGroup? Group,
    bool Root);
