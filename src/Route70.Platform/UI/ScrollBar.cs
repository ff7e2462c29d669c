using System.Numerics;

namespace Route70.Platform.UI;

/// <summary>
/// A horizontal scroll bar: <see cref="ValueWidget.Value"/> 0 (left) to 1 (right) places a handle
/// <see cref="HandleSize"/> of the track wide. Dragging the handle or pressing the track moves it;
/// a linked scroll area follows the value and moves the bar when its content moves.
/// </summary>
public sealed class ScrollBar : ValueWidget, IDragHandler
{
    float handleSize = 0.2f;
    float grab;
    internal ScrollArea? linked;

    public RectBox? HandleRect { get; set; }
    public bool Interactable { get; set; } = true;

    /// <summary>The handle's width as a fraction of the track, 0.05 to 1.</summary>
    public float HandleSize
    {
        get => handleSize;
        set
        {
            handleSize = float.IsNaN(value) ? 1 : Math.Clamp(value, 0.05f, 1f);
            Place();
        }
    }

    protected override void Changed() => linked?.FollowBar(this);

    public override void Place()
    {
        if (HandleRect == null) return;
        float start = Value * (1f - handleSize);
        HandleRect.AnchorMin = new Vector2(start, 0);
        HandleRect.AnchorMax = new Vector2(start + handleSize, 1);
        HandleRect.Pivot = new Vector2(0.5f, 0.5f);
        HandleRect.Position = Vector2.Zero;
        HandleRect.Size = Vector2.Zero;
    }

    bool IDragHandler.DragsAtOnce => true;

    void IDragHandler.BeginDrag(Vector2 pointer)
    {
        if (!Interactable || Ui == null || Object.Get<RectBox>() is not { } track) return;
        var r = Ui.ScreenRect(track);
        float w = r.Width * handleSize;
        float handleX = r.X + Value * (r.Width - w);
        // grabbing the handle keeps the grip; pressing the track centres the handle under the pointer
        grab = pointer.X >= handleX && pointer.X < handleX + w ? pointer.X - handleX : w * 0.5f;
        Follow(pointer);
    }

    void IDragHandler.Drag(Vector2 pointer, Vector2 delta) => Follow(pointer);

    void IDragHandler.EndDrag(Vector2 pointer) { }

    void Follow(Vector2 pointer)
    {
        if (!Interactable || Ui == null || Object.Get<RectBox>() is not { } track) return;
        var r = Ui.ScreenRect(track);
        float free = r.Width * (1f - handleSize);
        Value = free > 0 ? (pointer.X - grab - r.X) / free : 0;
    }

}
