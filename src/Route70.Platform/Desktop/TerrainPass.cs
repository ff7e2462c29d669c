/*
 * Draws a terrain as two meshes that outlive the frame. Draw first makes size and height usable,
 * rebuilds whichever mesh was built from other values, then passes each with its layer to
 * DrawLayer. That sets tiling, texture and tint on the shared lit material just before drawing, so
 * the order matters.
 */
using System.Numerics;
using Raylib_cs;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using RMesh = Route70.Platform.Rendering.Mesh;

namespace Route70.Platform.Desktop;

/// <summary>The terrain of a view: its flat ground and its hills, each made again only when the terrain's size or hill height changes.</summary>
internal sealed class TerrainPass
{
    RMesh? ground;
    Vector2 groundSize;
    RMesh? hills;
    Vector2 hillsSize;
    float hillsHeight = -1;

    public void Draw(GpuCache cache, long frame, Texture2D white, LitShader lit, Terrain terrain)
    {
        Vector2 size = terrain.Size;
        // The negated tests also catch NaN, which would never equal the stored size and so force a
        // rebuild every draw: (NaN, 50) becomes (1, 50).
        if (!(size.X >= 1) || !(size.Y >= 1)) size = Vector2.Max(Finite(size), Vector2.One);
        float height = float.IsFinite(terrain.HillHeight) ? terrain.HillHeight : 0f;
        if (ground == null || groundSize != size)
        {
            ground = TerrainShape.Ground(size);
            groundSize = size;
        }
        // A null result counts as built, so hills are not tested for null; hillsSize starts at
        // zero, which makes the first draw build them.
        if (hillsSize != size || hillsHeight != height)
        {
            hills = TerrainShape.Hills(size, height);
            hillsSize = size;
            hillsHeight = height;
        }
        Matrix4x4 world = terrain.Transform.WorldMatrix;
        var layers = terrain.Layers;
        TerrainLayer? groundLayer = layers.Count > 0 ? layers[0] : null;
        // A single layer covers both meshes.
        TerrainLayer? cliffLayer = layers.Count > 1 ? layers[1] : groundLayer;
        DrawLayer(cache, frame, white, lit, ground, groundLayer, world, new Colour(0.33f, 0.45f, 0.22f));
        if (hills != null) DrawLayer(cache, frame, white, lit, hills, cliffLayer, world, new Colour(0.45f, 0.42f, 0.38f));
    }

    static Vector2 Finite(Vector2 v) => new(float.IsFinite(v.X) ? v.X : 1f, float.IsFinite(v.Y) ? v.Y : 1f);

    static void DrawLayer(GpuCache cache, long frame, Texture2D white, LitShader lit, RMesh mesh, TerrainLayer? layer, in Matrix4x4 world, Colour bare)
    {
        if (!cache.TryMesh(mesh, frame, out var gpu)) return;
        var texture = layer?.DiffuseTexture;
        Texture2D tex = texture != null ? cache.Texture(texture, frame) : white;
        Vector2 tile = layer?.TileSize ?? new Vector2(10, 10);
        // Tiny, negative or non-finite tiles fall back to 10, keeping the division below finite;
        // 10 gives 0.1.
        float tx = tile.X > 0.01f && float.IsFinite(tile.X) ? tile.X : 10f;
        float tz = tile.Y > 0.01f && float.IsFinite(tile.Y) ? tile.Y : 10f;
        lit.SetSurface(0f, new Vector4(1f / tx, 1f / tz, 0f, 0f));
        SceneMaterial.SetDiffuse(lit.Material, tex, FrameColours.ToColor(texture != null ? Colour.White : bare, 1f));
        // System.Numerics holds translation in the last row, raylib in the last column.
        Raylib.DrawMesh(gpu, lit.Material, Matrix4x4.Transpose(world));
    }
}
