/*
 * Draws one built scene through the game's frame drawer and through a plain anchor, and compares
 * their times. InWindow opens the single window that everything here draws into, builds the engine
 * and hands it to Measure, then lets the level and menu benches use the same window before closing
 * it. DrawerFrame and WholeFrame each run one frame, the first timing the drawing alone and the
 * second the update too. The variants share one engine, so whoever changes its shadow switch or
 * the map's visibility sets it again for the next. Drawers, cache and anchor are made after the
 * window opens and unloaded before it closes, and Pictures has to be set before a run starts.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Route70.Content;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Desktop;
using Route70.Platform.Rendering;
using Route70.Platform.Storage;
using Route70.Scenes.Level.Hud;
using Material = Route70.Platform.Rendering.Material;
using RCamera = Route70.Platform.Rendering.Camera;

namespace Route70.Bench;

/// <summary>
/// A driving-sandbox view (the bus on a road, the terrain with its hills, 500 cones, barriers and crates,
/// some trees, sun, sky and fog) drawn through the game's frame drawer for 600 frames with vsync off,
/// with and without its shadow pass, and the same meshes drawn by a plain lit and fogged raylib program
/// (<see cref="LitAnchor"/>, the fair anchor) with and without a plain shadow pass of its own, in blocks
/// taking turns. Prints the median and 99th percentile milliseconds per frame of each, the drawer's ratio
/// to the anchor doing the same work and the bytes the drawer allocated per frame.
/// Needs a display (DISPLAY set, e.g. Xvfb).
/// </summary>
public static class DrawBench
{
    const int Obstacles = 500;
    const int WarmUp = 60;
    const int Frames = 600;
    /// <summary>
    /// Frames and its short-run quarter both need to be multiples of this, because the block count
    /// is a whole-number division: 600 / 50 gives 12 blocks and 150 / 50 gives 3, but a block of 60
    /// would turn 150 into 2 blocks and only 120 frames.
    /// </summary>
    const int Block = 50;

    /// <summary>Time spent inside the drawer's own code (gathering, sorting, issuing calls), before the library finishes the frame.</summary>
    static double submitMs;
    /// <summary>
    /// Window, engine screen and anchor all take this size, so the compared programs fill the same
    /// number of pixels.
    /// </summary>
    const int Width = 1280, Height = 720;

    /// <summary>
    /// The menu is drawn after the sandbox here as well, since InWindow runs it in both cases.
    /// </summary>
    public static void Run() => InWindow(sandbox: true);

    /// <summary>The drawn menu alone (the <c>menudraw</c> section).</summary>
    public static void RunMenu() => InWindow(sandbox: false);

    static void InWindow(bool sandbox)
    {
        // Checked before any state is changed, so this way out has nothing to put back.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("draw: no display (set DISPLAY, e.g. to an Xvfb server); not measured");
            return;
        }
        // Kept so that both later ways out can restore the caller's choice instead of assuming the
        // log was on.
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when the window is created, so the call has to come before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Route70 draw bench");
        // This return lies outside the try below, so it restores the log itself, and there is no
        // window to close.
        if (!Raylib.IsWindowReady())
        {
            Console.WriteLine("draw: no window could be opened; not measured");
            Log.ToConsole = console;
            return;
        }
        try
        {
            // Zero lifts the frame cap; with a target set, EndDrawing would sleep out the rest of
            // each frame and the sleep would be timed as drawing.
            Raylib.SetTargetFPS(0);
            if (sandbox)
            {
                var engine = new Engine(new SceneCatalog().Add("DrawBench", BuildScene), new PreferenceStore());
                engine.LoadScene("DrawBench");
                engine.ScreenSize = new Vector2(Width, Height);
                DrawBenchMap.Build(engine);
                // The map is built now but hidden, which keeps it out of the main figures until
                // MeasureMap switches it on.
                DrawBenchMap.Show(engine, false);
                Measure(engine);
                DrawBenchLevel.Run(Width, Height);
            }
            var drawer = new FrameDrawer();
            MenuDrawBench.Run(drawer, Width, Height);
            drawer.Unload();
        }
        finally
        {
            // In the finally so that an exception in a measurement still closes the window and
            // restores the log.
            Raylib.CloseWindow();
            Log.ToConsole = console;
        }
    }

    static void Measure(Engine engine)
    {
        string load = Figures.Load();
        var drawer = new FrameDrawer();
        // Takes the byte counts of frames whose allocations are not reported, as DrawerFrame needs
        // somewhere to add them.
        long ignored = 0;
        for (int i = 0; i < WarmUp; i++) DrawerFrame(engine, drawer, ref ignored);
        var cache = new GpuCache();
        var anchor = new LitAnchor(engine, cache, Width, Height);
        // Every other frame has shadows, so both of the anchor's paths have run 30 times before
        // they are timed.
        for (int i = 0; i < WarmUp; i++) anchor.Frame(shadows: i % 2 == 0);
        // Done between warm-up and timing, because reading the screen back and writing files would
        // disturb timed frames.
        if (Pictures != null) SavePictures(engine, drawer, anchor);

        // blocks of each in turn, so that a busy machine slows all four alike
        GC.Collect();
        // Drops the time added by the warm-up and picture frames.
        submitMs = 0;
        var shadowed = new List<double>();
        var plain = new List<double>();
        var bareShadowed = new List<double>();
        var bare = new List<double>();
        long bytes = 0;
        int allocating = 0;
        int frames = BenchJobs.Short ? Frames / 4 : Frames;
        int shadowCasters = 0, shadowCalls = 0, anchorCasters = 0;
        for (int block = 0; block < frames / Block; block++)
        {
            engine.Render.Shadows = true;
            for (int i = 0; i < Block; i++)
            {
                long before = bytes;
                shadowed.Add(DrawerFrame(engine, drawer, ref bytes));
                // DrawerFrame only adds to the total, so a total that has moved means this one
                // frame allocated.
                if (bytes != before) allocating++;
            }
            // Copied right after a shadowed block, because the plain block that follows draws
            // without the shadow pass being counted here.
            shadowCasters = drawer.ShadowCasters;
            shadowCalls = drawer.ShadowCalls;
            for (int i = 0; i < Block; i++) bareShadowed.Add(anchor.Frame(shadows: true));
            anchorCasters = anchor.Casters;
            // Only the drawer obeys this switch; the anchor is told by its argument.
            engine.Render.Shadows = false;
            for (int i = 0; i < Block; i++) plain.Add(DrawerFrame(engine, drawer, ref ignored));
            for (int i = 0; i < Block; i++) bare.Add(anchor.Frame(shadows: false));
        }
        engine.Render.Shadows = true;
        // Read before MeasureMap, which goes on drawing with the same drawer and would change
        // these counts.
        int drawn = drawer.DrawnSurfaces, live = drawer.LiveSurfaces, calls = drawer.DrawCalls;
        string map = MeasureMap(engine, drawer, frames);
        drawer.Unload();
        anchor.Unload();
        cache.Unload();

        // Costs are differences of medians and ratios are quotients: drawer medians of 3.0 ms with
        // shadows and 2.0 ms without give a pass costing 1.0 ms, and against an anchor at 2.5 ms
        // the shadowed ratio is 1.20, above the goal of 1.0.
        double s = Figures.Median(shadowed), p = Figures.Median(plain), sa = Figures.Median(bareShadowed), a = Figures.Median(bare);
        Console.WriteLine($"draw: frame drawer with shadows median {s:F2} ms, p99 {Figures.P99(shadowed):F2} ms ({drawn} of {live} surfaces in view in {calls} calls, " +
            $"{shadowCasters} shadow casters in {shadowCalls} calls, sky, terrain, light and fog; {submitMs / (shadowed.Count + plain.Count):F2} ms a frame in the drawer's own code); " +
            $"without shadows median {p:F2} ms, p99 {Figures.P99(plain):F2} ms: the shadow pass costs {s - p:F2} ms a frame");
        Console.WriteLine($"draw: lit and fogged anchor with shadows median {sa:F2} ms, p99 {Figures.P99(bareShadowed):F2} ms ({anchor.Drawn} visible meshes and {anchorCasters} shadow casters, " +
            $"one call each); without shadows median {a:F2} ms, p99 {Figures.P99(bare):F2} ms: its shadow pass costs {sa - a:F2} ms a frame");
        // The bytes are divided by the shadowed frames alone, since the plain ones added theirs to
        // the ignored count.
        Console.WriteLine($"draw: ratio with shadows {s / sa:F2}, without {p / a:F2}; {bytes / (double)shadowed.Count:F1} bytes allocated per drawn frame, {allocating} frames allocating " +
            $"({shadowed.Count} frames each, {load}; goal: ratios at most 1.0, 0 bytes)");
        Console.WriteLine(map);
    }

    /// <summary>The same view with the driving display's map shown and hidden, in blocks taking turns (the figures above are without it).</summary>
    static string MeasureMap(Engine engine, FrameDrawer drawer, int frames)
    {
        long ignored = 0;
        // Alternating the map warms up both states before either is timed; shadows are back on by
        // now, so they are part of both rows.
        for (int i = 0; i < WarmUp; i++)
        {
            DrawBenchMap.Show(engine, i % 2 == 0);
            DrawerFrame(engine, drawer, ref ignored);
        }
        var shown = new List<double>();
        var hidden = new List<double>();
        long bytes = 0;
        for (int block = 0; block < frames / Block; block++)
        {
            DrawBenchMap.Show(engine, true);
            for (int i = 0; i < Block; i++) shown.Add(DrawerFrame(engine, drawer, ref bytes));
            DrawBenchMap.Show(engine, false);
            for (int i = 0; i < Block; i++) hidden.Add(DrawerFrame(engine, drawer, ref ignored));
        }
        double m = Figures.Median(shown), h = Figures.Median(hidden);
        // Falls back to 0 shapes when the scene has no map view or the view has no plan yet.
        int shapes = engine.FindFirst<MapView>()?.Plan?.Shapes.Count ?? 0;
        return $"draw: with the driving display's map (level {DrawBenchMap.Level + 1}, {shapes} shapes, moving every frame) median {m:F2} ms, p99 {Figures.P99(shown):F2} ms; " +
            $"without it median {h:F2} ms, p99 {Figures.P99(hidden):F2} ms: the map costs {m - h:F2} ms a frame, {bytes / (double)shown.Count:F1} bytes allocated per frame with it " +
            $"({shown.Count} frames each; goal: at most 0.5 ms, 0 bytes)";
    }

    /// <summary>Set by <c>--pictures DIR</c>: the drawer's frames and the anchor's, with and without shadows, are saved there, to see that they show the same.</summary>
    public static string? Pictures { get; set; }

    static void SavePictures(Engine engine, FrameDrawer drawer, LitAnchor anchor)
    {
        Directory.CreateDirectory(Pictures!);
        long ignored = 0;
        foreach (bool shadows in new[] { true, false })
        {
            string end = shadows ? "" : "-plain";
            engine.Render.Shadows = shadows;
            DrawerFrame(engine, drawer, ref ignored);
            Save(Path.Combine(Pictures!, $"drawer{end}.png"));
            // No update runs between the drawer's picture and this one, so both come from the same
            // moment of the scene.
            anchor.Frame(shadows);
            Save(Path.Combine(Pictures!, $"anchor{end}.png"));
        }
        // Leaves shadows on, whatever the loop set last.
        engine.Render.Shadows = true;
    }

    internal static void Save(string file)
    {
        var picture = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(picture, file);
        Raylib.UnloadImage(picture);
    }

    /// <summary>One frame of the game; only the drawing is timed, and the bytes it allocated are added up.</summary>
    static double DrawerFrame(Engine engine, FrameDrawer drawer, ref long bytes)
    {
        // Runs before the clock starts, and with a fixed step, so a slow frame does not move the
        // scene further than a fast one.
        engine.Update(1f / 60f);
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        // Read after BeginDrawing and again before EndDrawing, so only the drawer's own
        // allocations on this thread count, while the outer clock also covers the library
        // finishing the frame.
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

    /// <summary>One whole frame of the game (its update, its drawing, its end), timed, with the bytes it allocated.</summary>
    internal static double WholeFrame(Engine engine, FrameDrawer drawer, out long bytes)
    {
        // Unlike DrawerFrame, the readings enclose update and end of frame too, and the bytes are
        // this frame's own rather than added to a running total.
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        engine.Update(1f / 60f);
        Raylib.BeginDrawing();
        drawer.Draw(engine);
        Raylib.EndDrawing();
        engine.EndFrame();
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
        return ms;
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
        // The slight lift keeps the road from sharing a plane with ground at height 0, where the
        // two would flicker.
        road.Transform.LocalPosition = new Vector3(0, 0.02f, 100);
        // The texture repeats 300 / 12 = 25 times along the road, once every 12 units, and once
        // across it.
        var roadMaterial = new Material("Road", Colour.White, ProceduralTextures.Asphalt) { MainTextureScale = new Vector2(1, 300f / 12f) };
        road.Add(new MeshRenderer { Mesh = Meshes.Plane(9, 300), SharedMaterial = roadMaterial });

        var bus = new SceneObject("Bus") { Tag = "Player" };
        BusModel.Build(bus, new Colour(0.95f, 0.72f, 0.12f));

        // The fixed seed gives the same field every run, so figures can be compared; adding or
        // removing a draw from it moves every object placed afterwards.
        var rng = new Random(70);
        var coneMaterial = new Material("Cone", new Colour(1f, 0.42f, 0.08f));
        var coneBand = new Material("ConeBand", new Colour(0.95f, 0.95f, 0.92f));
        var barrierMaterial = new Material("Barrier", Colour.White, ProceduralTextures.BarrierStripes);
        var crateMaterial = new Material("Crate", new Colour(0.72f, 0.55f, 0.34f));
        for (int i = 0; i < Obstacles; i++)
        {
            float side = rng.Next(2) == 0 ? -1 : 1;
            // Centres lie 6 to 66 units to either side, clear of the road's half width of 4.5, and
            // from -20 to 180 along it.
            var pos = new Vector3(side * (6f + (float)rng.NextDouble() * 60f), 0, -20f + (float)rng.NextDouble() * 200f);
            var o = new SceneObject("Obstacle" + i) { Tag = "obstacle" };
            o.Transform.LocalPosition = pos;
            o.Transform.EulerAngles = new Vector3(0, (float)rng.NextDouble() * 360f, 0);
            // The 500 obstacles split into 167 cones, 167 barriers and 166 crates; each cone
            // carries a band as a second mesh, which makes 667 meshes.
            switch (i % 3)
            {
                case 0:
                    o.Add(new MeshRenderer { Mesh = Meshes.Cone(0.3f, 0.8f, 16), SharedMaterial = coneMaterial });
                    var band = new SceneObject("Band", o.Transform);
                    band.Transform.LocalPosition = new Vector3(0, 0.42f, 0);
                    // At height 0.42 the cone's radius is 0.3 x (1 - 0.42 / 0.8), about 0.14, so a
                    // band of 0.165 shows outside it.
                    band.Add(new MeshRenderer { Mesh = Meshes.Cylinder(0.165f, 0.1f, 16), SharedMaterial = coneBand });
                    break;
                case 1:
                    // Raised by half the box's height so that it stands on the ground, as the
                    // crate is by 0.6 for its 1.2.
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
            // Trees start 75 units out, beyond the furthest obstacle at 66.
            tree.Transform.LocalPosition = new Vector3((rng.Next(2) == 0 ? -1 : 1) * (75f + (float)rng.NextDouble() * 90f), 0, -80f + (float)rng.NextDouble() * 260f);
            tree.Add(new MeshRenderer { Mesh = Meshes.Cylinder(0.35f, 3f, 10), SharedMaterial = trunk });
            var crown = new SceneObject("Crown", tree.Transform);
            crown.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
            crown.Add(new MeshRenderer { Mesh = Meshes.Cone(2.4f, 7f, 14), SharedMaterial = leaves });
        }

        var eye = new SceneObject("MainCamera") { Tag = "MainCamera" };
        eye.Transform.LocalPosition = new Vector3(-4f, 5.5f, -16f);
        eye.Transform.LookAt(new Vector3(0, 1.5f, 8f));
        // The far plane lies well past the fog's end at 320, so distant ground fades out before it
        // could be cut off.
        eye.Add(new RCamera { FieldOfView = 60f, Far = 600f });
    }
}
