using Route70.Platform.Core;

namespace Route70.Platform.UI;

/// <summary>
/// Marks a panel whose buttons and sliders the keyboard and the pad move through. The top-most
/// live group (in draw order) has the focus; a widget belongs to the nearest group above it.
/// When the group comes back to the top after a panel over it closed, the widget focused before
/// takes the focus again; when it opens, the first live one of <see cref="Preferred"/> does, else
/// <see cref="First"/>, else its first widget. The back action clicks <see cref="Back"/> when there is one
/// (otherwise the back key is left to the game).
/// </summary>
public sealed class FocusGroup : Component
{
    /// <summary>The button to focus first (the panel's main choice).</summary>
    public Button? First { get; set; }

    /// <summary>Buttons to start on before <see cref="First"/>, the first one that can be pressed (the day's reward among the days).</summary>
    public Button[] Preferred { get; set; } = [];

    /// <summary>The button the back action clicks (a close or resume button), or null.</summary>
    public Button? Back { get; set; }

    /// <summary>Escape is left to the game here (a screen where it has a meaning of its own); the other back keys and the pad still go back.</summary>
    public bool LeavesEscape { get; set; }

    /// <summary>The widget that had the focus when the group last lost the top.</summary>
    internal Component? Remembered;

    /// <summary>Forgets the widget focused last, so the group starts again from <see cref="First"/>.</summary>
    public void Forget() => Remembered = null;

    protected override void OnCopied(Component source) => Remembered = null;
}
