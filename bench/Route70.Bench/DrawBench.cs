using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Route70.Platform;
using Route70.Content;
using Route70.Platform.Core;
using Route70.Platform.Desktop;
using Route70.Platform.Rendering;
using Route70.Platform.Storage;
using RCamera = Route70.Platform.Rendering.Camera;
using Material = Route70.Platform.Rendering.Material;
using RMesh = Route70.Platform.Rendering.Mesh;

namespace Route70.Bench;

/// <summary>
/// A driving-sandbox view (the bus on a road, the terrain with its hills, 500 cones, barriers and crates,
/// some trees, sun, sky and fog) drawn through the game's frame drawer for 600 frames with vsync off,
/// then the same meshes at the same places drawn by a bare raylib loop with its default material, and
/// the meshes the camera sees drawn by a plain lit and fogged raylib program (<see cref="LitAnchor"/>, the
/// fair anchor). Prints the milliseconds per frame of each, the drawer's ratio to both and the bytes the
/// drawer allocated per frame.
/// Needs a display (DISPLAY set, e.g. Xvfb).
/// </summary>
public static class DrawBench
{
    const int Obstacles = 500;
    const int WarmUp = 60;
    const int Frames = 600;
    const int Block = 50;

    /// <summary>Time spent inside the drawer's own code (gathering, sorting, issuing calls), before the library finishes the frame.</summary>
    static double submitMs;
    const int Width = 1280, Height = 720;

    public static void Run()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("draw: no display (set DISPLAY, e.g. to an Xvfb server); not measured");
            return;
        }
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Route70 draw bench");
        if (!Raylib.IsWindowReady())
        {
            Console.WriteLine("draw: no window could be opened; not measured");
            Log.ToConsole = console;
            return;
        }
        try
        {
            Raylib.SetTargetFPS(0);
            var engine = new Engine(new SceneCatalog().Add("DrawBench", BuildScene), new PreferenceStore());
            engine.LoadScene("DrawBench");
            engine.ScreenSize = new Vector2(Width, Height);
            Measure(engine);
        }
        finally
        {
            Raylib.CloseWindow();
            Log.ToConsole = console;
        }
    }

    static void Measure(Engine engine)
    {
        var drawer = new FrameDrawer();
        long ignored = 0;
        for (int i = 0; i < WarmUp; i++) DrawerFrame(engine, drawer, ref ignored);

        // the bare loop: every surface the scene holds, plus the terrain, at the same world matrices
        var cache = new GpuCache();
        var meshes = new List<Raylib_cs.Mesh>();
        var matrices = new List<Matrix4x4>();
        foreach (var r in engine.FindAll<MeshRenderer>())
        {
            if (!r.Enabled || r.Mesh == null || r.DrawnMaterial == null) continue;
            cache.TryMesh(r.Mesh, 1, out var gpu);
            meshes.Add(gpu);
            matrices.Add(Matrix4x4.Transpose(r.Transform.WorldMatrix));
        }
        var terrain = engine.FindFirst<Terrain>()!;
        foreach (RMesh? m in new[] { TerrainShape.Ground(terrain.Size), TerrainShape.Hills(terrain.Size, terrain.HillHeight) })
        {
            if (m == null || !cache.TryMesh(m, 1, out var gpu)) continue;
            meshes.Add(gpu);
            matrices.Add(Matrix4x4.Transpose(terrain.Transform.WorldMatrix));
        }
        var cam = engine.FindFirst<RCamera>()!;
        var view = new Camera3D(cam.Transform.Position, cam.Transform.Position + cam.Transform.Forward, Axes.Up, cam.FieldOfView, CameraProjection.Perspective);
        var material = Raylib.LoadMaterialDefault();
        for (int i = 0; i < WarmUp; i++) BareFrame(view, meshes, matrices, material);
        var anchor = new LitAnchor(engine, cache, Width, Height);
        for (int i = 0; i < WarmUp; i++) anchor.Frame();

        // blocks of each in turn, so that a busy machine slows both alike
        GC.Collect();
        submitMs = 0;
        double drawerMs = 0, bareMs = 0, anchorMs = 0;
        long bytes = 0;
        for (int block = 0; block < Frames / Block; block++)
        {
            for (int i = 0; i < Block; i++) drawerMs += DrawerFrame(engine, drawer, ref bytes);
            for (int i = 0; i < Block; i++) bareMs += BareFrame(view, meshes, matrices, material);
            for (int i = 0; i < Block; i++) anchorMs += anchor.Frame();
        }
        int drawn = drawer.DrawnSurfaces, live = drawer.LiveSurfaces, calls = drawer.DrawCalls, casters = drawer.ShadowCasters, shadowCalls = drawer.ShadowCalls;
        drawer.Unload();
        anchor.Unload();
        cache.Unload();

        drawerMs /= Frames;
        bareMs /= Frames;
        anchorMs /= Frames;
        Console.WriteLine($"draw: frame drawer {drawerMs:F2} ms per frame, {submitMs / Frames:F2} ms of it in the drawer's code ({drawn} of {live} surfaces in view in {calls} calls, {casters} shadow casters in {shadowCalls} calls, sky, terrain, light, shadows and fog), " +
            $"bare raylib loop {bareMs:F2} ms per frame ({meshes.Count} meshes, default material), ratio {drawerMs / bareMs:F2}; " +
            $"lit anchor {anchorMs:F2} ms per frame ({anchor.Drawn} visible meshes, lit and fogged), ratio {drawerMs / anchorMs:F2} (goal: at most 1.3); " +
            $"{bytes / (double)Frames:F1} bytes allocated per drawn frame (goal: 0)");
    }

    /// <summary>One frame of the game; only the drawing is timed, and the bytes it allocated are added up.</summary>
    static double DrawerFrame(Engine engine, FrameDrawer drawer, ref long bytes)
    {
        engine.Update(1f / 60f);
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        long c0 = Stopwatch.GetTimestamp();
        drawer.Draw(engine);
        submitMs += Stopwatch.GetElapsedTime(c0).TotalMilliseconds;
        bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
        Raylib.EndDrawing();
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        engine.EndFrame();
        return ms;
    }

    static double BareFrame(Camera3D view, List<Raylib_cs.Mesh> meshes, List<Matrix4x4> matrices, Raylib_cs.Material material)
    {
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(120, 170, 230, 255));
        Raylib.BeginMode3D(view);
        for (int i = 0; i < meshes.Count; i++) Raylib.DrawMesh(meshes[i], material, matrices[i]);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    /// <summary>The bench's scene: a bus at the start of a long road through a field of obstacles, seen from behind.</summary>
    public static void BuildScene(Engine engine)
    {
        var look = engine.Render;
        look.Sky = SkyLooks.Mountain;
        look.AmbientSource = AmbientSource.Skybox;
        look.FogEnabled = true;
        look.FogColour = new Colour(0.72f, 0.82f, 0.92f);
        look.FogStart = 60f;
        look.FogEnd = 320f;

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, 35, 0);
        sun.Add(new Light());

        var ground = new SceneObject("Terrain");
        var terrain = ground.Add(new Terrain { Size = new Vector2(400, 400), HillHeight = 28f });
        terrain.Layers.Add(new TerrainLayer("Ground", ProceduralTextures.Grass, new Vector2(8, 8)));
        terrain.Layers.Add(new TerrainLayer("Cliff", ProceduralTextures.Rock, new Vector2(14, 14)));

        var road = new SceneObject("Road");
        road.Transform.LocalPosition = new Vector3(0, 0.02f, 100);
        var roadMaterial = new Material("Road", Colour.White, ProceduralTextures.Asphalt) { MainTextureScale = new Vector2(1, 300f / 12f) };
        road.Add(new MeshRenderer { Mesh = Meshes.Plane(9, 300), SharedMaterial = roadMaterial });

        var bus = new SceneObject("Bus") { Tag = "Player" };
        BusModel.Build(bus, new Colour(0.95f, 0.72f, 0.12f));

        var rng = new Random(70);
        var coneMaterial = new Material("Cone", new Colour(1f, 0.42f, 0.08f));
        var coneBand = new Material("ConeBand", new Colour(0.95f, 0.95f, 0.92f));
        var barrierMaterial = new Material("Barrier", Colour.White, ProceduralTextures.BarrierStripes);
        var crateMaterial = new Material("Crate", new Colour(0.72f, 0.55f, 0.34f));
        for (int i = 0; i < Obstacles; i++)
        {
            float side = rng.Next(2) == 0 ? -1 : 1;
            var pos = new Vector3(side * (6f + (float)rng.NextDouble() * 60f), 0, -20f + (float)rng.NextDouble() * 200f);
            var o = new SceneObject("Obstacle" + i) { Tag = "obstacle" };
            o.Transform.LocalPosition = pos;
            o.Transform.EulerAngles = new Vector3(0, (float)rng.NextDouble() * 360f, 0);
            switch (i % 3)
            {
                case 0:
                    o.Add(new MeshRenderer { Mesh = Meshes.Cone(0.3f, 0.8f, 16), SharedMaterial = coneMaterial });
                    var band = new SceneObject("Band", o.Transform);
                    band.Transform.LocalPosition = new Vector3(0, 0.42f, 0);
                    band.Add(new MeshRenderer { Mesh = Meshes.Cylinder(0.165f, 0.1f, 16), SharedMaterial = coneBand });
                    break;
                case 1:
                    o.Transform.LocalPosition = pos + new Vector3(0, 0.5f, 0);
                    o.Add(new MeshRenderer { Mesh = Meshes.Box(2.4f, 1f, 0.4f), SharedMaterial = barrierMaterial });
                    break;
                default:
                    o.Transform.LocalPosition = pos + new Vector3(0, 0.6f, 0);
                    o.Add(new MeshRenderer { Mesh = Meshes.Box(1.2f, 1.2f, 1.2f), SharedMaterial = crateMaterial });
                    break;
            }
        }

        var leaves = new Material("Leaves", Colour.White, ProceduralTextures.TreeGreen);
        var trunk = new Material("Trunk", Colour.White, ProceduralTextures.Bark);
        for (int i = 0; i < 40; i++)
        {
            var tree = new SceneObject("Tree" + i);
            tree.Transform.LocalPosition = new Vector3((rng.Next(2) == 0 ? -1 : 1) * (75f + (float)rng.NextDouble() * 90f), 0, -80f + (float)rng.NextDouble() * 260f);
            tree.Add(new MeshRenderer { Mesh = Meshes.Cylinder(0.35f, 3f, 10), SharedMaterial = trunk });
            var crown = new SceneObject("Crown", tree.Transform);
            crown.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
            crown.Add(new MeshRenderer { Mesh = Meshes.Cone(2.4f, 7f, 14), SharedMaterial = leaves });
        }

        var eye = new SceneObject("MainCamera") { Tag = "MainCamera" };
        eye.Transform.LocalPosition = new Vector3(-4f, 5.5f, -16f);
        eye.Transform.LookAt(new Vector3(0, 1.5f, 8f));
        eye.Add(new RCamera { FieldOfView = 60f, Far = 600f });
    }
}
