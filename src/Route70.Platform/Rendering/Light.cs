using Route70.Platform.Core;

namespace Route70.Platform.Rendering;

/// <summary>A light; the directional sun shines along its object's forward axis. Switched by <see cref="Component.Enabled"/>.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Colour Colour { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1f;
    /// <summary>Reach of a point light, in units.</summary>
    public float Range { get; set; } = 10f;
}
