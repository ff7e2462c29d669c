using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Rendering;

/// <summary>Ground drawn from layers: layer 0 covers the flat ground, layer 1 the slopes of the hills round it (cliffs).</summary>
public sealed class Terrain : Component
{
    public List<TerrainLayer> Layers { get; } = new();

    /// <summary>Size of the terrain in world units (x by z), centred on the object.</summary>
    public Vector2 Size { get; set; } = new(400, 400);

    /// <summary>Height of the ring of hills at the edge; 0 for none.</summary>
    public float HillHeight { get; set; } = 25f;
}
