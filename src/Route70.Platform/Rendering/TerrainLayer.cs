using System.Numerics;

namespace Route70.Platform.Rendering;

/// <summary>One layer of a terrain: its diffuse texture and how large one tile of it is in world units.</summary>
public sealed class TerrainLayer
{
    public TerrainLayer(string name, Texture? diffuse, Vector2 tileSize)
    {
        Name = name;
        DiffuseTexture = diffuse;
        TileSize = tileSize;
    }

    public string Name { get; }
    public Texture? DiffuseTexture { get; set; }
    public Vector2 TileSize { get; set; }
}
