using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.UI;

/// <summary>
/// A clickable widget: raises its click listeners when pressed and released over it while
/// interactable. The drawer tints the object's image with <see cref="Normal"/>, <see cref="Hover"/>,
/// <see cref="PressedColour"/> or <see cref="Disabled"/>. A button that is not interactable still
/// takes the press, so nothing below it is clicked.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    UiSystem? Ui => Stage?.Service<UiSystem>();

    List<Action> listeners = new();

    public bool Interactable { get; set; } = true;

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

    /// <summary>The pointer is over this button (and it is the top-most widget there).</summary>
    public bool IsHovered => Ui is { } ui && ui.HoveredButton == this;

    /// <summary>The pointer was pressed on this button and is still held over it.</summary>
    public bool IsPressed => Ui is { } ui && ui.PressedButton == this;

    /// <summary>The tint the drawer gives the button's image now.</summary>
    public Colour CurrentTint => !Interactable ? Disabled : IsPressed ? PressedColour : IsHovered ? Hover : Normal;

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
                Log.Error($"button {Name}: click listener failed: {e.GetType().Name}: {e.Message}");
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
    protected override void OnCopied(Component source) => listeners = new List<Action>(((Button)source).listeners);
}
