using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.UI;

/// <summary>
/// A clickable widget: raises its click listeners when pressed and released over it while
/// interactable. The drawer tints the object's image with <see cref="Normal"/>, <see cref="Hover"/>,
/// <see cref="PressedColour"/> or <see cref="Disabled"/> (the hover look also while the keyboard or the
/// pad has the focus on it). A button that is not interactable still takes the press, so nothing
/// below it is clicked.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    UiSystem? Ui => Stage?.Service<UiSystem>();

    List<Action> listeners = new();
    List<Action<int>> adjusters = new();

    bool interactable = true;
    bool focusable = true;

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

    /// <summary>The keyboard and the pad can focus it (in a focus group).</summary>
    public bool Focusable
    {
        get => focusable;
        set
        {
            if (value == focusable) return;
            focusable = value;
            MarkChanged();
        }
    }

    public Colour Normal { get; set; } = Colour.White;
    public Colour Hover { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Colour PressedColour { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Colour Disabled { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public int ListenerCount => listeners.Count;

    /// <summary>Adds a click listener.</summary>
    public void OnClick(Action listener)
    {
        if (listener != null) listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>
    /// Makes left and right change the button's value while it has the focus (a choice or a
    /// switch): the listener hears -1 or 1. Without one, left and right move the focus.
    /// </summary>
    public void OnAdjust(Action<int> listener)
    {
        if (listener != null) adjusters.Add(listener);
    }

    public bool Adjustable => adjusters.Count > 0;

    /// <summary>Raises the adjust listeners with a step of -1 or 1; false when the button takes no adjustment.</summary>
    public bool Adjust(int step)
    {
        if (!Interactable || !IsLive || adjusters.Count == 0) return false;
        int n = adjusters.Count;
        for (int i = 0; i < n && i < adjusters.Count; i++)
        {
            try
            {
                adjusters[i](Math.Sign(step));
            }
            catch (Exception e)
            {
                Log.Failure($"button {Name}: an adjust listener failed; the others still ran", e);
            }
        }
        return true;
    }

    /// <summary>The keyboard or the pad has the focus on this button, and it is shown.</summary>
    public bool IsFocused => Ui is { } ui && ui.FocusVisible && ui.Focused == this;

    /// <summary>The pointer is over this button (and it is the top-most widget there).</summary>
    public bool IsHovered => Ui is { } ui && ui.HoveredButton == this;

    /// <summary>The pointer was pressed on this button and is still held over it.</summary>
    public bool IsPressed => Ui is { } ui && ui.PressedButton == this;

    /// <summary>The tint the drawer gives the button's image now.</summary>
    public Colour CurrentTint => !Interactable ? Disabled : IsPressed ? PressedColour : IsHovered || IsFocused ? Hover : Normal;

    /// <summary>Raises the click as a release over the button would, if interactable and live.</summary>
    public bool Click()
    {
        if (!Interactable || !IsLive) return false;
        int n = listeners.Count;
        for (int i = 0; i < n && i < listeners.Count; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                Log.Failure($"button {Name}: a click listener failed; the others still ran", e);
            }
        }
        return true;
    }

    void IPointerHandler.PointerDown(Vector2 pointer) { }

    void IPointerHandler.PointerUp(Vector2 pointer, bool over)
    {
        if (over) Click();
    }

    /// <summary>A copy gets its own listener list (starting with the template's listeners).</summary>
    protected override void OnCopied(Component source)
    {
        listeners = new List<Action>(((Button)source).listeners);
        adjusters = new List<Action<int>>(((Button)source).adjusters);
    }
}
