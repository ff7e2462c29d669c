using Route70.Platform.Core;

namespace Route70.Platform.UI;

/// <summary>A widget holding a value (0 to 1 unless the widget has its own range) that listeners hear change: the slider and the scroll bar.</summary>
public abstract class ValueWidget : Component
{
    /// <summary>The UI system of the stage that holds the widget, or null for a template.</summary>
    private protected UiSystem? Ui => Stage?.Service<UiSystem>();

    float value;
    ValueListeners listeners = new();

    /// <summary>Within the widget's range (0 to 1 unless it has its own); setting it tells the listeners when it changes.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value sits in the range: 0 at the lowest, 1 at the highest.</summary>
    public float NormalizedValue
    {
        get
        {
            float lo = Lowest, span = Highest - lo;
            return span > 0 ? Math.Clamp((value - lo) / span, 0f, 1f) : 0f;
        }
        set
        {
            float t = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            Value = Lowest + t * (Highest - Lowest);
        }
    }

    /// <summary>The lowest value the widget holds.</summary>
    protected virtual float Lowest => 0f;

    /// <summary>The highest value the widget holds.</summary>
    protected virtual float Highest => 1f;

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public void OnValueChanged(Action<float> listener) => listeners.Add(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Puts the widget's parts where the value says.</summary>
    public abstract void Place();

    /// <summary>Called after a change that listeners hear, before they hear it.</summary>
    protected virtual void Changed() { }

    void Set(float v, bool notify)
    {
        float lo = Lowest, hi = MathF.Max(Lowest, Highest);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        bool changed = v != value;
        value = v;
        Place();
        if (!changed || !notify) return;
        Changed();
        listeners.Raise(v, this);
    }

    // a copy hears its own listeners, not the template's list
    protected override void OnCopied(Component source) => listeners = new ValueListeners(((ValueWidget)source).listeners);
}
