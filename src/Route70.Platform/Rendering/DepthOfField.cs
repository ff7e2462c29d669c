using Route70.Platform.Core;

namespace Route70.Platform.Rendering;

/// <summary>A post effect on a camera's object: blurs what lies far from the focal distance.</summary>
public sealed class DepthOfField : Component
{
    public float FocalDistance { get; set; } = 10f;

    /// <summary>How strongly out-of-focus parts blur, 0 to 1.</summary>
    public float Strength { get; set; } = 0.6f;
}
