using System.Runtime.InteropServices;
using Raylib_cs;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using RMesh = Route70.Platform.Rendering.Mesh;
using RTexture = Route70.Platform.Rendering.Texture;

namespace Route70.Platform.Desktop;

/// <summary>
/// Meshes and pictures on the graphics card, keyed by the engine's own objects (by reference): each is
/// uploaded the first time it is drawn, a picture again when its version changes, and both are unloaded
/// once nothing has drawn them for a while, or once the scenes that drew them have gone
/// (<see cref="SceneResources"/>; except pictures uploaded ahead, which are kept for the run, a
/// painted one without its pixels).
/// </summary>
internal sealed unsafe class GpuCache : IResourceReleaser
{
    sealed class MeshEntry
    {
        public Raylib_cs.Mesh Gpu;
        public long LastUsed;
        public object? User;
    }

    sealed class TextureEntry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Repeat;
        public long LastUsed;
        public bool Kept;
        public object? User;
    }

    SceneResources? resources;
    object? user;

    /// <summary>What is drawn from now on is used by <paramref name="scene"/>, counted in <paramref name="counted"/>.</summary>
    public void UseFor(SceneResources counted, object? scene)
    {
        resources = counted;
        user = scene;
    }

    readonly Dictionary<RMesh, MeshEntry> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<RTexture, TextureEntry> textures = new(ReferenceEqualityComparer.Instance);
    // room from the start for what a scene change leaves unused, so an eviction never grows them on a frame
    readonly List<RMesh> staleMeshes = new(256);
    readonly List<RTexture> staleTextures = new(256);

    // the runtime binds a call into the window library at its first call, and that binding allocates
    // (about 40 bytes each): the unloads would first run on the frame that first evicts, in steady play
    public GpuCache()
    {
        Marshal.Prelink(((Action<Raylib_cs.Mesh>)Raylib.UnloadMesh).Method);
        Marshal.Prelink(((Action<Texture2D>)Raylib.UnloadTexture).Method);
    }

    public int MeshCount => meshes.Count;
    public int TextureCount => textures.Count;

    /// <summary>The uploaded mesh; false when the mesh has nothing to draw.</summary>
    public bool TryMesh(RMesh mesh, long frame, out Raylib_cs.Mesh gpu)
    {
        if (!meshes.TryGetValue(mesh, out var entry))
        {
            if (mesh.Positions.Length == 0 || mesh.Indices.Length == 0)
            {
                gpu = default;
                return false;
            }
            entry = new MeshEntry { Gpu = Upload(mesh) };
            meshes[mesh] = entry;
        }
        if (entry.User != user && user != null)
        {
            entry.User = user;
            resources!.Use(mesh, user, this);
        }
        entry.LastUsed = frame;
        gpu = entry.Gpu;
        return true;
    }

    public Texture2D Texture(RTexture texture, long frame)
    {
        if (!textures.TryGetValue(texture, out var entry))
        {
            entry = new TextureEntry { Gpu = Upload(texture), Version = texture.Version, Repeat = texture.Repeat };
            textures[texture] = entry;
        }
        else if (entry.Version != texture.Version)
        {
            fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, p);
            Raylib.GenTextureMipmaps(ref entry.Gpu);
            entry.Version = texture.Version;
        }
        if (entry.Repeat != texture.Repeat)
        {
            Raylib.SetTextureWrap(entry.Gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            entry.Repeat = texture.Repeat;
        }
        if (entry.User != user && user != null && !entry.Kept)
        {
            entry.User = user;
            resources!.Use(texture, user, this);
        }
        entry.LastUsed = frame;
        return entry.Gpu;
    }

    /// <summary>Uploads a picture ahead of its first draw and keeps it for the run; a painted one lets its pixels go.</summary>
    public void Keep(RTexture texture, long frame)
    {
        Texture(texture, frame);
        textures[texture].Kept = true;
        // kept for the run: no scene's leaving frees it
        resources?.Forget(texture, this);
        texture.LetPixelsGo();
    }

    /// <summary>Whether a picture is on the graphics card.</summary>
    public bool Has(RTexture texture) => textures.ContainsKey(texture);

    static Raylib_cs.Mesh Upload(RMesh source)
    {
        int n = source.Positions.Length;
        var m = new Raylib_cs.Mesh
        {
            VertexCount = n,
            TriangleCount = source.Indices.Length / 3,
        };
        // the library copies them to the card; it keeps the index array (drawing checks it to choose
        // indexed drawing) and frees what is left on unload
        m.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(source.Indices.Length * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            var p = source.Positions[i];
            var q = source.Normals[i];
            var t = source.Uvs[i];
            m.Vertices[i * 3] = p.X;
            m.Vertices[i * 3 + 1] = p.Y;
            m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = q.X;
            m.Normals[i * 3 + 1] = q.Y;
            m.Normals[i * 3 + 2] = q.Z;
            m.TexCoords[i * 2] = t.X;
            m.TexCoords[i * 2 + 1] = t.Y;
        }
        for (int i = 0; i < source.Indices.Length; i++) m.Indices[i] = source.Indices[i];
        Raylib.UploadMesh(ref m, false);
        // nothing reads the vertex arrays again once they are on the card
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.TexCoords);
        m.Vertices = m.Normals = m.TexCoords = null;
        return m;
    }

    static Texture2D Upload(RTexture source)
    {
        uint id;
        fixed (byte* p = source.Pixels) id = Rlgl.LoadTexture(p, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new Texture2D { Id = id, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (id == 0)
        {
            Log.Error($"texture {source.Name} could not be uploaded");
            return tex;
        }
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureFilter(tex, TextureFilter.Anisotropic4X);
        Raylib.SetTextureWrap(tex, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return tex;
    }

    /// <summary>Unloads what has not been drawn for <paramref name="maxAge"/> frames.</summary>
    public void Evict(long frame, long maxAge)
    {
        foreach (var pair in meshes)
            if (frame - pair.Value.LastUsed > maxAge) staleMeshes.Add(pair.Key);
        foreach (var pair in textures)
            if (!pair.Value.Kept && frame - pair.Value.LastUsed > maxAge) staleTextures.Add(pair.Key);
        for (int i = 0; i < staleMeshes.Count; i++)
        {
            Raylib.UnloadMesh(meshes[staleMeshes[i]].Gpu);
            meshes.Remove(staleMeshes[i]);
            resources?.Forget(staleMeshes[i], this);
        }
        for (int i = 0; i < staleTextures.Count; i++)
        {
            Raylib.UnloadTexture(textures[staleTextures[i]].Gpu);
            textures.Remove(staleTextures[i]);
            resources?.Forget(staleTextures[i], this);
        }
        staleMeshes.Clear();
        staleTextures.Clear();
    }

    /// <summary>No scene uses the mesh or picture any more: off the card (a picture kept for the run stays).</summary>
    public void Release(object resource)
    {
        if (resource is RMesh mesh && meshes.Remove(mesh, out var m)) Raylib.UnloadMesh(m.Gpu);
        else if (resource is RTexture texture && textures.TryGetValue(texture, out var t) && !t.Kept)
        {
            Raylib.UnloadTexture(t.Gpu);
            textures.Remove(texture);
        }
    }

    public void Unload()
    {
        foreach (var pair in meshes)
        {
            Raylib.UnloadMesh(pair.Value.Gpu);
            resources?.Forget(pair.Key, this);
        }
        foreach (var pair in textures)
        {
            Raylib.UnloadTexture(pair.Value.Gpu);
            resources?.Forget(pair.Key, this);
        }
        meshes.Clear();
        textures.Clear();
    }
}
