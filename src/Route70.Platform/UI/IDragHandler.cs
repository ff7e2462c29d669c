using System.Numerics;

namespace Route70.Platform.UI;

/// <summary>A widget that follows a drag: sliders start at once, scroll areas once the pointer has moved a little.</summary>
public interface IDragHandler
{
    /// <summary>True for widgets that take the drag as soon as the pointer goes down on them.</summary>
    bool DragsAtOnce { get; }

    void BeginDrag(Vector2 pointer);

    /// <summary>The pointer moved by <paramref name="delta"/> window pixels while dragging.</summary>
    void Drag(Vector2 pointer, Vector2 delta);

    void EndDrag(Vector2 pointer);
}
