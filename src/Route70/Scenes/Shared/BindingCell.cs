using Route70.Platform.Input;
using Route70.Platform.UI;

namespace Route70.Scenes.Shared;

/// <summary>One slot of an action's keys or pad controls on the settings screen: its button and its caption.</summary>
public sealed class BindingCell(InputAction action, int slot, bool pad, Button button, TextLabel caption)
{
    public InputAction Action { get; } = action;
    public int Slot { get; } = slot;
    public bool Pad { get; } = pad;
    public Button Button { get; } = button;
    public TextLabel Caption { get; } = caption;
}
