using Route70.Platform.Core;

namespace Route70.Platform.UI;

/// <summary>A clickable widget: raises <see cref="Clicked"/> when pressed and released over it while interactable.</summary>
public sealed class Button : Component
{
    readonly List<Action> listeners = new();

    public bool Interactable { get; set; } = true;

    public Colour Normal { get; set; } = Colour.White;
    public Colour Hover { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Colour PressedColour { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Colour Disabled { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>Adds a click listener.</summary>
    public void OnClick(Action listener) => listeners.Add(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Raises the click as a release over the button would, if interactable and live.</summary>
    public bool Click()
    {
        if (!Interactable || !IsLive) return false;
        foreach (var l in listeners.ToArray()) l();
        return true;
    }

    protected internal override void OnCopied(Component source) { }
}
