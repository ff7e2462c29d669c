using System.Numerics;
using Route70.Platform.Rendering;
using RMaterial = Route70.Platform.Rendering.Material;
using RMesh = Route70.Platform.Rendering.Mesh;

namespace Route70.Platform.Desktop;

/// <summary>
/// One surface to draw this frame: its mesh, material, world matrix (pose already blended), bounding sphere,
/// alpha and whether it casts a shadow; for a sprite field, the renderer with its sprite settings.
/// </summary>
internal struct SceneItem
{
    public RMesh Mesh;
    public RMaterial Material;
    public Matrix4x4 World;
    public Vector3 Centre;
    public float Radius;
    public float Alpha;
    public bool CastsShadows;
    public ParticleRenderer? Sprites;
}
