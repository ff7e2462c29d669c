using System.Numerics;

namespace Route70.Platform.UI;

/// <summary>
/// A widget that reacts to presses: the UI system sends the press to the nearest handler above the
/// top-most widget under the pointer, and the release to the same handler.
/// </summary>
public interface IPointerHandler
{
    /// <summary>The pointer went down over the widget (window pixels).</summary>
    void PointerDown(Vector2 pointer);

    /// <summary>The press ended: <paramref name="over"/> tells whether the pointer was released over this same widget (false when a drag took the press over).</summary>
    void PointerUp(Vector2 pointer, bool over);
}
