using Route70.Platform.Core;

namespace Route70.Platform.UI;

/// <summary>
/// Settings for a whole subtree: <see cref="Alpha"/> multiplies the drawing of everything below,
/// <see cref="Interactable"/> false makes its widgets ignore the pointer (they still block it), and
/// <see cref="BlocksPointer"/> false lets the pointer through its images.
/// </summary>
public sealed class UiGroup : Component
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksPointer { get; set; } = true;
}
