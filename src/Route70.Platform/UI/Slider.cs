using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.UI;

/// <summary>
/// A value from 0 to 1 picked by dragging along the object's rectangle (left to right, or bottom
/// to top when <see cref="Vertical"/>). It stretches <see cref="FillRect"/> up to the value and
/// places <see cref="HandleRect"/> at it; listeners hear every change.
/// </summary>
public sealed class Slider : Component, IDragHandler
{
    float value;
    ValueListeners listeners = new();

    public RectBox? FillRect { get; set; }
    public RectBox? HandleRect { get; set; }
    public bool Vertical { get; set; }
    public bool Interactable { get; set; } = true;

    /// <summary>0 to 1; setting it tells the listeners when it changes.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public void OnValueChanged(Action<float> listener)
    {
        listeners.Add(listener);
    }

    public void RemoveAllListeners() => listeners.Clear();

    void Set(float v, bool notify)
    {
        v = float.IsNaN(v) ? 0 : Math.Clamp(v, 0f, 1f);
        bool changed = v != value;
        value = v;
        Place();
        if (!changed || !notify) return;
        listeners.Raise(v, this);
    }

    /// <summary>Puts the fill and the handle where the value says.</summary>
    public void Place()
    {
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = Vertical ? new Vector2(1, 1) : new Vector2(value, 1);
            if (Vertical) FillRect.AnchorMin = new Vector2(0, 1 - value);
            FillRect.Position = Vector2.Zero;
            FillRect.Size = Vector2.Zero;
        }
        if (HandleRect != null)
        {
            var at = Vertical ? new Vector2(0.5f, 1 - value) : new Vector2(value, 0.5f);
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
        if (!Interactable || Engine == null) return;
        var box = Object.Get<RectBox>();
        if (box == null) return;
        var r = Engine.Ui.ScreenRect(box);
        float t = Vertical
            ? (r.Height > 0 ? 1f - (pointer.Y - r.Y) / r.Height : 0)
            : (r.Width > 0 ? (pointer.X - r.X) / r.Width : 0);
        Value = t;
    }

    protected internal override void OnCopied(Component source) => listeners = new ValueListeners(((Slider)source).listeners);
}
