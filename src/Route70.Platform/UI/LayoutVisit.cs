using System.Numerics;

namespace Route70.Platform.UI;

/// <summary>
/// What the layout walk carries from a widget down to its children: the parent's rectangle and
/// the map from the reference frame to the window, the clip, the faded alpha, whether the pointer
/// is still blocked and interaction allowed, and the nearest handlers above.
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
    bool Root);
