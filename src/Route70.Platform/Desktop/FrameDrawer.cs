using System.Numerics;
using Raylib_cs;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using RMaterial = Route70.Platform.Rendering.Material;

namespace Route70.Platform.Desktop;

/// <summary>
/// Draws a frame: the sun's shadow picture, then the 3D view of every live camera of the whole window, lower
/// depth first (lit, shadowed and fogged surfaces, terrain, sky, see-through surfaces far to near, sprite
/// fields), the depth-of-field pass when the main camera carries one, the insets into their rectangles
/// (<see cref="CameraOrder"/>), then the user interface on top, and the ad
/// network's views over it all. With no live camera the screen is cleared dark and only the
/// interface is drawn. The drawing programs and their setting for the frame are <see cref="ScenePrograms"/>'s,
/// a camera's view is <see cref="CameraPass"/>'s.
/// </summary>
internal sealed class FrameDrawer
{
    /// <summary>Meshes and pictures not drawn for this many frames are unloaded from the graphics card.</summary>
    const long UnusedFrames = 600;

    static readonly Color NoCamera = new(14, 16, 22, 255);
    static readonly RMaterial DefaultSky = new("DefaultSky", Colour.White) { Emission = 1f };
    // the 3D mode wants a camera to start from; its matrices are replaced straight after
    internal static readonly Camera3D ModeCamera = new(Vector3.Zero, Axes.Forward, Axes.Up, 60f, CameraProjection.Perspective);

    static int lastDrawId;

    /// <summary>A new number for a mesh or material, so the surfaces that share one can be drawn together.</summary>
    internal static int NextDrawId() => ++lastDrawId;

    readonly UiRenderer ui = new();
    readonly AdLayerDrawer ads = new();
    readonly SceneList scene = new();
    readonly GizmoPass gizmos = new();
    readonly ScenePrograms programs = new();
    readonly CameraPass cameras;
    GpuCache? cache;
    Texture2D white;
    long frame;
    // how many of the pictures handed over ahead are known to be on the card
    int preloaded;

    public FrameDrawer() => cameras = new CameraPass(scene, programs);

    /// <summary>Surfaces drawn in the last frame, over all cameras (terrain and sky not counted).</summary>
    public int DrawnSurfaces => cameras.Surfaces;

    /// <summary>Draw calls issued in the last frame for surfaces (instanced runs count once).</summary>
    public int DrawCalls => cameras.Calls;

    /// <summary>Surfaces gathered in the last frame before culling.</summary>
    public int LiveSurfaces => scene.Count;

    /// <summary>The widgets' drawer (its fonts serve the host's own notices).</summary>
    public UiRenderer Widgets => ui;

    /// <summary>Surfaces drawn into the shadow picture in the last frame, and the calls that took.</summary>
    public int ShadowCasters => programs.Shadow?.Casters ?? 0;
    public int ShadowCalls => programs.Shadow?.Calls ?? 0;

    public void Draw(Engine engine)
    {
        frame++;
        cameras.Surfaces = 0;
        cameras.Calls = 0;
        Prepare();
        cache!.UseFor(engine.Resources, engine.ActiveScene);
        PreloadOne(engine.Preload);
        scene.Collect(engine, frame);
        if (scene.Cameras.Count == 0)
        {
            if (frame > 1 && !programs.Ready) programs.PrepareNext();
            Raylib.ClearBackground(NoCamera);
            ui.Draw(engine);
            DrawAds(engine);
            return;
        }
        if (!programs.Ready) while (!programs.PrepareNext()) { }
        var settings = engine.Render;
        RMaterial skyMaterial = settings.Sky ?? DefaultSky;
        var light = SceneLighting.From(settings, skyMaterial, scene.Sun);
        programs.SetScene(light);

        int width = Math.Max(1, Raylib.GetScreenWidth());
        int height = Math.Max(1, Raylib.GetScreenHeight());
        var main = scene.Main;
        // the shadow picture is centred for the main view; with only insets, for the first of them
        programs.DrawShadows(cache!, frame, white, scene, settings, light, main ?? scene.Cameras[0]);
        var focus = main?.Object.Get<DepthOfField>();
        var dof = programs.Dof;
        bool blurred = focus != null && focus.Enabled && dof!.Begin(width, height);
        if (blurred && engine.ActiveScene != null) dof!.UsedBy(engine.Resources, engine.ActiveScene);

        if (main == null) Raylib.ClearBackground(NoCamera);
        for (int i = 0; i < scene.WholeWindow; i++)
            cameras.Draw(cache!, frame, white, scene.Cameras[i], i == 0, skyMaterial, light, width, height);

        if (blurred) dof!.End(focus!.FocalDistance, focus.Strength, Near(main!), Far(main!));
        // the insets after the main view, sharp, each into its own rectangle
        for (int i = scene.WholeWindow; i < scene.Cameras.Count; i++)
            cameras.DrawInset(cache!, frame, white, scene.Cameras[i], skyMaterial, light, width, height);
        if (engine.DebugOverlay && main != null) DrawGizmos(engine, main, width, height);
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

    internal static float Near(Camera c) => c.Near > 0 ? c.Near : 0.1f;

    internal static float Far(Camera c) => c.Far > Near(c) ? c.Far : Near(c) + 1000f;

    void Prepare()
    {
        if (cache != null) return;
        cache = new GpuCache();
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public void Unload()
    {
        ui.Unload();
        cache?.Unload();
        programs.Unload();
        cameras.Unload();
        cache = null;
    }
}
