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
    bool interactable = true;
    bool blocksPointer = true;

    public float Alpha
    {
        get => alpha;
        set
        {
            float v = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            if (v == alpha) return;
            alpha = v;
            MarkChanged();
        }
    }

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

    public bool BlocksPointer
    {
        get => blocksPointer;
        set
        {
            if (value == blocksPointer) return;
            blocksPointer = value;
            MarkChanged();
        }
    }
}
