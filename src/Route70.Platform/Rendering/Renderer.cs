using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Rendering;

/// <summary>Something drawn for its object; switched off by <see cref="Component.Enabled"/>.</summary>
public abstract class Renderer : Component
{
    Material? shared;
    Material? own;

    /// <summary>The material shared with other renderers; changing it changes all of them.</summary>
    public Material? SharedMaterial
    {
        get => shared;
        set
        {
            shared = value;
            own = null;
        }
    }

    /// <summary>This renderer's own material: copied from the shared one on first use, so changes touch only this renderer.</summary>
    public Material? Material
    {
        get
        {
            if (own == null && shared != null) own = shared.Clone(shared.Name + " (instance)");
            return own ?? shared;
        }
        set
        {
            own = value;
            shared = value;
        }
    }

    /// <summary>The material drawn now.</summary>
    public Material? DrawnMaterial => own ?? shared;

    public bool CastsShadows { get; set; } = true;

    // The window's cache of this renderer's world matrix, valid while the transform's version matches.
    internal int drawnVersion = -1;
    internal Matrix4x4 drawnWorld;

    // Set by the window for the frame in which the renderer rides on a moving body: the pose correction to apply.
    internal long blendFrame = -1;
    internal Matrix4x4 blendCorrection;

    protected override void OnCopied(Component source)
    {
        if (own != null) own = own.Clone(own.Name);
        drawnVersion = -1;
        blendFrame = -1;
    }
}
