using System.Numerics;

namespace Route70.Platform.UI;

/// <summary>
/// A value from <see cref="MinValue"/> to <see cref="MaxValue"/> (0 to 1 unless set) picked by dragging
/// along the object's rectangle (left to right, or bottom to top when <see cref="Vertical"/>). It
/// stretches <see cref="FillRect"/> up to the value and places <see cref="HandleRect"/> at it;
/// listeners hear every change.
/// </summary>
public sealed class Slider : ValueWidget, IDragHandler
{
    float minValue;
    float maxValue = 1f;

    /// <summary>The value at the left (or bottom) end; the value is brought into the new range.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = float.IsFinite(value) ? value : 0f;
            SetValueWithoutNotify(Value);
        }
    }

    /// <summary>The value at the right (or top) end; below <see cref="MinValue"/> counts as it.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = float.IsFinite(value) ? value : 1f;
            SetValueWithoutNotify(Value);
        }
    }

    protected override float Lowest => minValue;

    protected override float Highest => maxValue;

    public RectBox? FillRect { get; set; }
    public RectBox? HandleRect { get; set; }
    public bool Vertical { get; set; }
    bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (value == interactable) return;
            interactable = value;
            MarkChanged();
        }
    }

    /// <summary>How much of the range one press of left or right moves it while focused (a tenth unless set).</summary>
    public float KeyStep { get; set; } = 0.1f;

    /// <summary>Moves the value by <see cref="KeyStep"/> of the range, down for a negative step; listeners hear it.</summary>
    public void Adjust(int step)
    {
        if (!Interactable) return;
        NormalizedValue = Math.Clamp(NormalizedValue + Math.Sign(step) * KeyStep, 0f, 1f);
    }

    /// <summary>Puts the fill and the handle where the value says.</summary>
    public override void Place()
    {
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            float t = NormalizedValue;
            FillRect.AnchorMax = Vertical ? new Vector2(1, 1) : new Vector2(t, 1);
            if (Vertical) FillRect.AnchorMin = new Vector2(0, 1 - t);
            FillRect.Position = Vector2.Zero;
            FillRect.Size = Vector2.Zero;
        }
        if (HandleRect != null)
        {
            float t = NormalizedValue;
            var at = Vertical ? new Vector2(0.5f, 1 - t) : new Vector2(t, 0.5f);
            HandleRect.AnchorMin = at;
            HandleRect.AnchorMax = at;
            HandleRect.Pivot = new Vector2(0.5f, 0.5f);
            HandleRect.Position = Vector2.Zero;
        }
    }

    bool IDragHandler.DragsAtOnce => true;

    void IDragHandler.BeginDrag(Vector2 pointer) => Follow(pointer);

    void IDragHandler.Drag(Vector2 pointer, Vector2 delta) => Follow(pointer);

    void IDragHandler.EndDrag(Vector2 pointer) { }

    void Follow(Vector2 pointer)
    {
        if (!Interactable || Ui == null) return;
        var box = Object.Get<RectBox>();
        if (box == null) return;
        var r = Ui.ScreenRect(box);
        float t = Vertical
            ? (r.Height > 0 ? 1f - (pointer.Y - r.Y) / r.Height : 0)
            : (r.Width > 0 ? (pointer.X - r.X) / r.Width : 0);
        NormalizedValue = t;
    }

}
