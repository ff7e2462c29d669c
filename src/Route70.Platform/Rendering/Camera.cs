using Route70.Platform.Core;

namespace Route70.Platform.Rendering;

/// <summary>A perspective view from its object's transform. Every live camera draws, lower depth first.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1000f;
    /// <summary>Draw order: lower first; the highest live camera is the main view.</summary>
    public float Depth { get; set; }
    /// <summary>Clear to the sky (true) or draw over what lower cameras drew (false).</summary>
    public bool ClearsToSky { get; set; } = true;
}
