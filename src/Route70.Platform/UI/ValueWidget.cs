using Route70.Platform.Core;

namespace Route70.Platform.UI;

/// <summary>A widget holding a value from 0 to 1 that listeners hear change: the slider and the scroll bar.</summary>
public abstract class ValueWidget : Component
{
    /// <summary>The UI system of the stage that holds the widget, or null for a template.</summary>
    private protected UiSystem? Ui => Stage?.Service<UiSystem>();

    float value;
    ValueListeners listeners = new();

    /// <summary>0 to 1; setting it tells the listeners when it changes.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public void OnValueChanged(Action<float> listener) => listeners.Add(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Puts the widget's parts where the value says.</summary>
    public abstract void Place();

    /// <summary>Called after a change that listeners hear, before they hear it.</summary>
    protected virtual void Changed() { }

    void Set(float v, bool notify)
    {
        v = float.IsNaN(v) ? 0 : Math.Clamp(v, 0f, 1f);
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
