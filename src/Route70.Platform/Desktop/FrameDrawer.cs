using System.Numerics;
using Raylib_cs;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using RMaterial = Route70.Platform.Rendering.Material;
using RMesh = Route70.Platform.Rendering.Mesh;

namespace Route70.Platform.Desktop;

/// <summary>
/// Draws a frame: the sun's shadow picture, then the 3D view of every live camera, lower depth first (lit,
/// shadowed and fogged surfaces, terrain, sky, see-through surfaces far to near, sprite fields), the
/// depth-of-field pass when the main camera carries one, then the user interface on top, and the ad
/// network's views over it all. With no live camera the screen is cleared dark and only the
/// interface is drawn.
/// </summary>
internal sealed unsafe class FrameDrawer
{
    /// <summary>Meshes and pictures not drawn for this many frames are unloaded from the graphics card.</summary>
    const long UnusedFrames = 600;

    static readonly Color NoCamera = new(14, 16, 22, 255);
    static readonly RMaterial DefaultSky = new("DefaultSky", Colour.White) { Emission = 1f };
    // the 3D mode wants a camera to start from; its matrices are replaced straight after
    internal static readonly Camera3D ModeCamera = new(Vector3.Zero, Axes.Forward, Axes.Up, 60f, CameraProjection.Perspective);

    /// <summary>Runs of at least this many copies of one mesh and material are drawn in one instanced call.</summary>
    const int InstanceRun = 3;

    static int lastDrawId;

    /// <summary>A new number for a mesh or material, so the surfaces that share one can be drawn together.</summary>
    internal static int NextDrawId() => ++lastDrawId;

    readonly UiRenderer ui = new();
    readonly AdLayerDrawer ads = new();
    readonly SceneList scene = new();
    readonly GizmoPass gizmos = new();
    GpuCache? cache;
    LitShader? lit;
    LitShader? litMany;
    readonly InstanceBuffer copies = new();
    SkyPass? sky;
    DepthOfFieldPass? dof;
    ShadowPass? shadow;
    SpritePass? sprites;
    Texture2D white;
    long frame;
    // how many of the pictures handed over ahead are known to be on the card
    int preloaded;
    // every drawing program is made
    bool passesReady;

    long[] opaqueKeys = new long[256];
    int[] opaqueItems = new int[256];
    float[] clearKeys = new float[256];
    int[] clearItems = new int[256];

    RMesh? ground;
    Vector2 groundSize;
    RMesh? hills;
    Vector2 hillsSize;
    float hillsHeight = -1;

    /// <summary>Surfaces drawn in the last frame, over all cameras (terrain and sky not counted).</summary>
    public int DrawnSurfaces { get; private set; }

    /// <summary>Draw calls issued in the last frame for surfaces (instanced runs count once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Surfaces gathered in the last frame before culling.</summary>
    public int LiveSurfaces => scene.Count;

    /// <summary>The widgets' drawer (its fonts serve the host's own notices).</summary>
    public UiRenderer Widgets => ui;

    /// <summary>Surfaces drawn into the shadow picture in the last frame, and the calls that took.</summary>
    public int ShadowCasters => shadow?.Casters ?? 0;
    public int ShadowCalls => shadow?.Calls ?? 0;

    public void Draw(Engine engine)
    {
        frame++;
        DrawnSurfaces = 0;
        DrawCalls = 0;
        Prepare();
        PreloadOne(engine.Preload);
        scene.Collect(engine, frame);
        if (scene.Cameras.Count == 0)
        {
            if (frame > 1 && !passesReady) PrepareNextPass();
            Raylib.ClearBackground(NoCamera);
            ui.Draw(engine);
            DrawAds(engine);
            return;
        }
        if (!passesReady) while (!PrepareNextPass()) { }
        var settings = engine.Render;
        RMaterial skyMaterial = settings.Sky ?? DefaultSky;
        var light = SceneLighting.From(settings, skyMaterial, scene.Sun);
        lit!.SetScene(light);
        litMany!.SetScene(light);

        int width = Math.Max(1, Raylib.GetScreenWidth());
        int height = Math.Max(1, Raylib.GetScreenHeight());
        var main = scene.Cameras[^1];
        DrawShadows(settings, light, main);
        var focus = main.Object.Get<DepthOfField>();
        bool blurred = focus != null && focus.Enabled && dof!.Begin(width, height);

        for (int i = 0; i < scene.Cameras.Count; i++)
            DrawCamera(scene.Cameras[i], i == 0, skyMaterial, light, width, height);

        if (blurred) dof!.End(focus!.FocalDistance, focus.Strength, Near(main), Far(main));
        if (engine.DebugOverlay) DrawGizmos(engine, main, width, height);
        ui.Draw(engine);
        DrawAds(engine);
        if (frame % 300 == 0) cache!.Evict(frame, UnusedFrames);
    }

    /// <summary>Uploads the first picture handed over ahead whose pixels exist and that is not on the card yet.</summary>
    void PreloadOne(TexturePreload preload)
    {
        var wanted = preload.Wanted;
        if (preloaded == wanted.Count) return;
        int there = 0;
        for (int i = 0; i < wanted.Count; i++)
        {
            var t = wanted[i];
            if (cache!.Has(t)) there++;
            else if (t.Painted)
            {
                cache.Keep(t, frame);
                return;
            }
        }
        // everything painted is up; the rest waits for its pixels
        if (there == wanted.Count) preloaded = there;
    }

    void DrawGizmos(Engine engine, Camera main, int width, int height)
    {
        scene.CameraPose(main, out var eye, out var rotation);
        gizmos.Draw(engine.Gizmos, new CameraView(eye, rotation, main.FieldOfView, (float)width / height, Near(main), Far(main)));
    }

    /// <summary>The ad network's views go over everything, the game's widgets included.</summary>
    void DrawAds(Engine engine) =>
        ads.Draw(engine.AdNetwork, new Vector2(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight())), ui);

    /// <summary>The shadow picture round the shadow centre nearest the main camera, handed to the lighting programs.</summary>
    void DrawShadows(RenderSettings settings, in SceneLighting light, Camera main)
    {
        bool on = false;
        var view = default(ShadowView);
        if (settings.Shadows && scene.Sun != null && shadow!.Valid)
        {
            float reach = float.IsFinite(settings.ShadowDistance) ? Math.Clamp(settings.ShadowDistance, 2f, 500f) : 32f;
            scene.CameraPose(main, out var eye, out var rotation);
            view = new ShadowView(light.SunDirection, ShadowFocus(eye, rotation, reach), reach, ShadowPass.Texels);
            on = shadow.Draw(cache!, frame, scene.Items, scene.Count, view);
        }
        float strength = float.IsFinite(settings.ShadowStrength) ? Math.Clamp(settings.ShadowStrength, 0f, 1f) : 0.8f;
        Texture2D picture = on ? shadow!.Picture : white;
        float lift = view.TexelSize * 1.5f;
        lit!.SetShadows(on, picture, view.ToPicture, lift, strength, 1f / ShadowPass.Texels);
        litMany!.SetShadows(on, picture, view.ToPicture, lift, strength, 1f / ShadowPass.Texels);
    }

    Vector3 ShadowFocus(Vector3 eye, Quaternion rotation, float reach)
    {
        var centres = scene.ShadowCentres;
        float best = float.MaxValue;
        Vector3 focus = eye + Vector3.Transform(Vector3.UnitZ, rotation) * (reach * 0.6f);
        for (int i = 0; i < centres.Count; i++)
        {
            Vector3 p = centres[i].Transform.Position;
            float d = Vector3.DistanceSquared(p, eye);
            if (d >= best || !float.IsFinite(d)) continue;
            best = d;
            focus = p;
        }
        return focus;
    }

    void Prepare()
    {
        if (cache != null) return;
        cache = new GpuCache();
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    // the drawing programs: made one a frame while only the interface shows (the splash), so that its
    // first frame waits for none of them, and all at once when a 3D view wants them first; true when all are
    bool PrepareNextPass()
    {
        if (lit == null)
        {
            lit = new LitShader(instanced: false);
            if (!lit.Valid) Log.Error("drawing: the lighting program did not compile; surfaces are drawn unlit");
        }
        else if (litMany == null)
        {
            litMany = new LitShader(instanced: true);
            if (!litMany.Valid) Log.Error("drawing: the instanced lighting program did not compile; copies are drawn one by one");
        }
        else if (sky == null) sky = new SkyPass();
        else if (dof == null)
        {
            dof = new DepthOfFieldPass();
            if (!dof.Valid) Log.Error("drawing: the depth-of-field program did not compile; the effect is off");
        }
        else if (shadow == null)
        {
            shadow = new ShadowPass();
            if (!shadow.Valid) Log.Error("drawing: the shadow program did not compile; shadows are off");
        }
        else if (sprites == null)
        {
            sprites = new SpritePass();
            if (!sprites.Valid) Log.Error("drawing: the sprite program did not compile; sprite fields are not drawn");
        }
        else return passesReady = true;
        return false;
    }

    static float Near(Camera c) => c.Near > 0 ? c.Near : 0.1f;

    static float Far(Camera c) => c.Far > Near(c) ? c.Far : Near(c) + 1000f;

    void DrawCamera(Camera camera, bool first, RMaterial skyMaterial, in SceneLighting light, int width, int height)
    {
        scene.CameraPose(camera, out var eye, out var rotation);
        var view = new CameraView(eye, rotation, camera.FieldOfView, (float)width / height, Near(camera), Far(camera));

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

        Raylib.BeginMode3D(ModeCamera);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableBackfaceCulling();
        // the mirrored view turns our clockwise faces into the library's back faces: cull its front faces
        Rlgl.SetCullFace(0);
        lit!.SetCamera(eye);
        litMany!.SetCamera(eye);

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
            if (end - k >= InstanceRun && litMany.Valid) DrawCopies(items, k, end);
            else for (int j = k; j < end; j++) DrawSurface(items[opaqueItems[j]]);
            k = end;
        }

        if (scene.Terrain != null) DrawTerrain(scene.Terrain);

        if (camera.ClearsToSky) sky!.Draw(cache!, frame, skyMaterial, light, eye, white);

        // see-through surfaces last, far to near, without writing depth
        if (clear > 0)
        {
            Array.Sort(clearKeys, clearItems, 0, clear);
            Rlgl.DisableDepthMask();
            for (int k = 0; k < clear; k++) DrawSurface(items[clearItems[k]]);
            Rlgl.EnableDepthMask();
        }

        // sprite fields last, over everything else of this view and under the interface
        if (scene.SpriteCount > 0) sprites!.Draw(cache!, frame, scene.Sprites, scene.SpriteCount, view, rotation, light, white);

        Raylib.EndMode3D();
        Rlgl.SetCullFace(1);
    }

    const int DistanceBits = 22;

    /// <summary>Sort key of an opaque surface: its material, then its mesh, then its distance (in quarter metres).</summary>
    static long OpaqueKey(in SceneItem item, float distanceSquared)
    {
        if (item.Material.drawId == 0) item.Material.drawId = NextDrawId();
        if (item.Mesh.drawId == 0) item.Mesh.drawId = NextDrawId();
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
        if (!cache!.TryMesh(item.Mesh, frame, out var mesh)) return;
        var m = item.Material;
        Texture2D tex = m.MainTexture != null ? cache.Texture(m.MainTexture, frame) : white;
        Vector2 s = m.MainTextureScale, o = m.MainTextureOffset;
        float e = float.IsFinite(m.Emission) ? m.Emission : 0f;
        lit!.SetSurface(e, new Vector4(s.X, s.Y, o.X, o.Y));
        SceneMaterial.SetDiffuse(lit.Material, tex, FrameColours.ToColor(m.Colour, item.Alpha));
        Raylib.DrawMesh(mesh, lit.Material, Matrix4x4.Transpose(item.World));
        DrawnSurfaces++;
        DrawCalls++;
    }

    /// <summary>Draws the opaque surfaces from <paramref name="from"/> to <paramref name="to"/> (one mesh, one material) in one call.</summary>
    void DrawCopies(SceneItem[] items, int from, int to)
    {
        ref var first = ref items[opaqueItems[from]];
        if (!cache!.TryMesh(first.Mesh, frame, out var mesh)) return;
        int count = to - from;
        var matrices = copies.Fill(items, opaqueItems, from, count);
        var m = first.Material;
        Texture2D tex = m.MainTexture != null ? cache.Texture(m.MainTexture, frame) : white;
        Vector2 s = m.MainTextureScale, o = m.MainTextureOffset;
        float e = float.IsFinite(m.Emission) ? m.Emission : 0f;
        litMany!.SetSurface(e, new Vector4(s.X, s.Y, o.X, o.Y));
        SceneMaterial.SetDiffuse(litMany.Material, tex, FrameColours.ToColor(m.Colour, 1f));
        Raylib.DrawMeshInstanced(mesh, litMany.Material, matrices, count);
        DrawnSurfaces += count;
        DrawCalls++;
    }

    void DrawTerrain(Terrain terrain)
    {
        Vector2 size = terrain.Size;
        if (!(size.X >= 1) || !(size.Y >= 1)) size = Vector2.Max(Finite(size), Vector2.One);
        float height = float.IsFinite(terrain.HillHeight) ? terrain.HillHeight : 0f;
        if (ground == null || groundSize != size)
        {
            ground = TerrainShape.Ground(size);
            groundSize = size;
        }
        if (hillsSize != size || hillsHeight != height)
        {
            hills = TerrainShape.Hills(size, height);
            hillsSize = size;
            hillsHeight = height;
        }
        Matrix4x4 world = terrain.Transform.WorldMatrix;
        var layers = terrain.Layers;
        TerrainLayer? groundLayer = layers.Count > 0 ? layers[0] : null;
        TerrainLayer? cliffLayer = layers.Count > 1 ? layers[1] : groundLayer;
        DrawLayer(ground, groundLayer, world, new Colour(0.33f, 0.45f, 0.22f));
        if (hills != null) DrawLayer(hills, cliffLayer, world, new Colour(0.45f, 0.42f, 0.38f));
    }

    static Vector2 Finite(Vector2 v) => new(float.IsFinite(v.X) ? v.X : 1f, float.IsFinite(v.Y) ? v.Y : 1f);

    void DrawLayer(RMesh mesh, TerrainLayer? layer, in Matrix4x4 world, Colour bare)
    {
        if (!cache!.TryMesh(mesh, frame, out var gpu)) return;
        var texture = layer?.DiffuseTexture;
        Texture2D tex = texture != null ? cache.Texture(texture, frame) : white;
        Vector2 tile = layer?.TileSize ?? new Vector2(10, 10);
        float tx = tile.X > 0.01f && float.IsFinite(tile.X) ? tile.X : 10f;
        float tz = tile.Y > 0.01f && float.IsFinite(tile.Y) ? tile.Y : 10f;
        lit!.SetSurface(0f, new Vector4(1f / tx, 1f / tz, 0f, 0f));
        SceneMaterial.SetDiffuse(lit.Material, tex, FrameColours.ToColor(texture != null ? Colour.White : bare, 1f));
        Raylib.DrawMesh(gpu, lit.Material, Matrix4x4.Transpose(world));
    }

    public void Unload()
    {
        ui.Unload();
        cache?.Unload();
        lit?.Unload();
        litMany?.Unload();
        copies.Free();
        sky?.Unload();
        dof?.Unload();
        shadow?.Unload();
        sprites?.Unload();
        cache = null;
        passesReady = false;
        lit = litMany = null;
        sky = null;
        dof = null;
        shadow = null;
        sprites = null;
    }
}
