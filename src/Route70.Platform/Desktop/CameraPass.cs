using System.Numerics;
using Raylib_cs;
using Route70.Platform.Rendering;
using RMaterial = Route70.Platform.Rendering.Material;

namespace Route70.Platform.Desktop;

/// <summary>
/// The 3D view of one camera, of the whole window or of an inset's rectangle: cleared (to the sky's horizon, or depth only over lower cameras), the
/// surfaces it sees culled by their bounding spheres, opaque ones grouped by material and mesh (runs
/// of copies in one instanced call), then the terrain, the sky, see-through surfaces far to near and
/// the sprite fields.
/// </summary>
internal sealed unsafe class CameraPass
{
    /// <summary>Runs of at least this many copies of one mesh and material are drawn in one instanced call.</summary>
    const int InstanceRun = 3;

    const int DistanceBits = 22;

    readonly SceneList scene;
    readonly ScenePrograms programs;
    readonly InstanceBuffer copies = new();
    readonly TerrainPass terrain = new();

    long[] opaqueKeys = new long[256];
    int[] opaqueItems = new int[256];
    float[] clearKeys = new float[256];
    int[] clearItems = new int[256];

    // what the view being drawn draws with
    GpuCache cache = null!;
    long frame;
    Texture2D white;

    public CameraPass(SceneList scene, ScenePrograms programs)
    {
        this.scene = scene;
        this.programs = programs;
    }

    /// <summary>Surfaces drawn since the count was last set to 0 (terrain and sky not counted).</summary>
    public int Surfaces { get; set; }

    /// <summary>Draw calls issued for surfaces since the count was last set to 0 (instanced runs count once).</summary>
    public int Calls { get; set; }

    /// <summary>Draws a view of the whole window (<paramref name="width"/> by <paramref name="height"/> pixels).</summary>
    public void Draw(GpuCache cache, long frame, Texture2D white, Camera camera, bool first, RMaterial skyMaterial, in SceneLighting light, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        // the first camera always starts from a clean picture, even when it does not draw the sky
        if (camera.ClearsToSky || first) Raylib.ClearBackground(SkyPass.ClearColour(skyMaterial));
        else
        {
            // keep what lower cameras drew, start with fresh depth
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        DrawView(cache, frame, white, camera, skyMaterial, light, (float)width / height);
    }

    /// <summary>
    /// Draws an inset into its rectangle of the window (<paramref name="width"/> by <paramref name="height"/>
    /// pixels): the rectangle alone is cleared (to the sky, or to the sky's colour without the dome when it
    /// does not draw the sky) and drawn, then the whole window is the drawing area again.
    /// </summary>
    public void DrawInset(GpuCache cache, long frame, Texture2D white, Camera camera, RMaterial skyMaterial, in SceneLighting light, int width, int height)
    {
        var (x, y, w, h) = camera.Viewport!.Value.Pixels(new Vector2(width, height));
        if (w <= 0 || h <= 0) return;
        Rlgl.DrawRenderBatchActive();
        // the drawing area in the framebuffer's own pixels (from its bottom left), which a dense screen makes larger
        int renderWidth = Math.Max(1, Raylib.GetRenderWidth()), renderHeight = Math.Max(1, Raylib.GetRenderHeight());
        float kx = (float)renderWidth / width, ky = (float)renderHeight / height;
        Raylib.BeginScissorMode(x, y, w, h);
        Raylib.ClearBackground(SkyPass.ClearColour(skyMaterial));
        Rlgl.Viewport((int)MathF.Round(x * kx), (int)MathF.Round(renderHeight - (y + h) * ky), (int)MathF.Round(w * kx), (int)MathF.Round(h * ky));
        DrawView(cache, frame, white, camera, skyMaterial, light, (float)w / h);
        Raylib.EndScissorMode();
        Rlgl.Viewport(0, 0, renderWidth, renderHeight);
    }

    void DrawView(GpuCache cache, long frame, Texture2D white, Camera camera, RMaterial skyMaterial, in SceneLighting light, float aspect)
    {
        this.cache = cache;
        this.frame = frame;
        this.white = white;
        scene.CameraPose(camera, out var eye, out var rotation);
        var view = new CameraView(eye, rotation, camera.FieldOfView, aspect, FrameDrawer.Near(camera), FrameDrawer.Far(camera), camera.Mirrored);

        Raylib.BeginMode3D(FrameDrawer.ModeCamera);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableBackfaceCulling();
        // the mirrored view turns our clockwise faces into the library's back faces: cull its front faces
        // (a picture mirrored left to right turns them back: cull the back faces)
        Rlgl.SetCullFace(camera.Mirrored ? 1 : 0);
        programs.SetCamera(eye);

        int opaque = 0, clear = 0;
        var items = scene.Items;
        for (int i = 0; i < scene.Count; i++)
        {
            ref var item = ref items[i];
            if (item.Alpha <= 0.002f || !view.SeesSphere(item.Centre, item.Radius)) continue;
            float d = Vector3.DistanceSquared(item.Centre, eye);
            if (item.Alpha >= 0.999f) Add(ref opaqueKeys, ref opaqueItems, ref opaque, OpaqueKey(item, d), i);
            else Add(ref clearKeys, ref clearItems, ref clear, -d, i);
        }

        // grouped by material and mesh, near to far within a group; runs of copies go in one call
        Array.Sort(opaqueKeys, opaqueItems, 0, opaque);
        for (int k = 0; k < opaque;)
        {
            long group = opaqueKeys[k] >> DistanceBits;
            int end = k + 1;
            while (end < opaque && opaqueKeys[end] >> DistanceBits == group) end++;
            if (end - k >= InstanceRun && programs.LitMany!.Valid) DrawCopies(items, k, end);
            else for (int j = k; j < end; j++) DrawSurface(items[opaqueItems[j]]);
            k = end;
        }

        if (scene.Terrain != null) terrain.Draw(cache, frame, white, programs.Lit!, scene.Terrain);

        if (camera.ClearsToSky) programs.Sky!.Draw(cache, frame, skyMaterial, light, eye, white);

        // see-through surfaces last, far to near, without writing depth
        if (clear > 0)
        {
            Array.Sort(clearKeys, clearItems, 0, clear);
            Rlgl.DisableDepthMask();
            for (int k = 0; k < clear; k++) DrawSurface(items[clearItems[k]]);
            Rlgl.EnableDepthMask();
        }

        // sprite fields last, over everything else of this view and under the interface
        if (scene.SpriteCount > 0) programs.Sprites!.Draw(cache, frame, scene.Sprites, scene.SpriteCount, view, rotation, light, white);

        Raylib.EndMode3D();
        Rlgl.SetCullFace(1);
    }

    /// <summary>Sort key of an opaque surface: its material, then its mesh, then its distance (in quarter metres).</summary>
    static long OpaqueKey(in SceneItem item, float distanceSquared)
    {
        if (item.Material.drawId == 0) item.Material.drawId = FrameDrawer.NextDrawId();
        if (item.Mesh.drawId == 0) item.Mesh.drawId = FrameDrawer.NextDrawId();
        long near = Math.Min((long)(MathF.Sqrt(distanceSquared) * 4f), (1L << DistanceBits) - 1);
        return ((long)(item.Material.drawId & 0x1FFFFF) << 42) | ((long)(item.Mesh.drawId & 0xFFFFF) << DistanceBits) | near;
    }

    static void Add<T>(ref T[] keys, ref int[] indices, ref int count, T key, int index)
    {
        if (count == keys.Length)
        {
            Array.Resize(ref keys, keys.Length * 2);
            Array.Resize(ref indices, indices.Length * 2);
        }
        keys[count] = key;
        indices[count] = index;
        count++;
    }

    void DrawSurface(in SceneItem item)
    {
        if (!cache.TryMesh(item.Mesh, frame, out var mesh)) return;
        var lit = programs.Lit!;
        var m = item.Material;
        Texture2D tex = m.MainTexture != null ? cache.Texture(m.MainTexture, frame) : white;
        Vector2 s = m.MainTextureScale, o = m.MainTextureOffset;
        float e = float.IsFinite(m.Emission) ? m.Emission : 0f;
        lit.SetSurface(e, new Vector4(s.X, s.Y, o.X, o.Y));
        SceneMaterial.SetDiffuse(lit.Material, tex, FrameColours.ToColor(m.Colour, item.Alpha));
        Raylib.DrawMesh(mesh, lit.Material, Matrix4x4.Transpose(item.World));
        Surfaces++;
        Calls++;
    }

    /// <summary>Draws the opaque surfaces from <paramref name="from"/> to <paramref name="to"/> (one mesh, one material) in one call.</summary>
    void DrawCopies(SceneItem[] items, int from, int to)
    {
        ref var first = ref items[opaqueItems[from]];
        if (!cache.TryMesh(first.Mesh, frame, out var mesh)) return;
        var litMany = programs.LitMany!;
        int count = to - from;
        var matrices = copies.Fill(items, opaqueItems, from, count);
        var m = first.Material;
        Texture2D tex = m.MainTexture != null ? cache.Texture(m.MainTexture, frame) : white;
        Vector2 s = m.MainTextureScale, o = m.MainTextureOffset;
        float e = float.IsFinite(m.Emission) ? m.Emission : 0f;
        litMany.SetSurface(e, new Vector4(s.X, s.Y, o.X, o.Y));
        SceneMaterial.SetDiffuse(litMany.Material, tex, FrameColours.ToColor(m.Colour, 1f));
        Raylib.DrawMeshInstanced(mesh, litMany.Material, matrices, count);
        Surfaces += count;
        Calls++;
    }

    /// <summary>Lets go of the copies' matrices.</summary>
    public void Unload() => copies.Free();
}
