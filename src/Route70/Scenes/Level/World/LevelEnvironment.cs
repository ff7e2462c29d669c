/*
 * Sets the engine's sky, fog and ambient light, then creates the sun, the terrain with three
 * layers, and three particle effects, and returns them in one LevelEnvironment. Build does all the
 * work in one call: tints are made before the effects that take them, and the effects are switched
 * off last. The result is the bundle that EnvironmentWiring hands to the environment manager.
 */
using System.Numerics;
using Route70.Content;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.UI;

namespace Route70.Scenes.Level.World;

/// <summary>
/// The scene-wide pieces of the environment looks: the sun, the terrain with its ground, cliff and
/// dirt layers, the rain, snow and dust effects with their screen tints, and the authored look
/// (mountain sky, no fog) that a level without a manager keeps.
/// </summary>
public sealed class LevelEnvironment
{
    public required Light Sun { get; init; }
    public required Terrain Terrain { get; init; }
    public required TerrainLayer GroundLayer { get; init; }
    public required TerrainLayer CliffLayer { get; init; }
    public required TerrainLayer DirtLayer { get; init; }
    public required SceneObject Rain { get; init; }
    public required SceneObject Snow { get; init; }
    public required SceneObject Dust { get; init; }

    public static readonly Colour RainFog = SkyLooks.RainFog;
    public static readonly Colour SnowFog = SkyLooks.SnowFog;

    public static LevelEnvironment Build(Engine engine, LevelMaterials materials)
    {
        var render = engine.Render;
        render.Sky = SkyLooks.Mountain;
        render.FogEnabled = false;
        render.FogStart = 35f;
        // The distances are set although fog is off, so code that only enables fog gets a range of
        // 35 to 240.
        render.FogEnd = 240f;
        render.AmbientSource = AmbientSource.Skybox;

        var sunObject = new SceneObject("Sun");
        sunObject.Transform.Rotation = Angles.FromEuler(50f, 35f, 0);
        var sun = sunObject.Add(new Light { Kind = LightKind.Directional, Intensity = 1.05f });

        // These three layer variables go both into the terrain's list and into the returned
        // object, so the manager is given the layers the terrain was built with. The Vector2
        // differs per layer, from 9 to 14.
        var ground = new TerrainLayer("Ground", ProceduralTextures.Grass, new Vector2(9, 9));
        var cliff = new TerrainLayer("Cliff", ProceduralTextures.Rock, new Vector2(14, 14));
        var dirt = new TerrainLayer("Dirt", ProceduralTextures.Desert, new Vector2(10, 10));
        var terrainObject = new SceneObject("Terrain");
        var terrain = terrainObject.Add(new Terrain { Size = new Vector2(400, 400), HillHeight = 30f });
        // Order fixes the indices: ground 0, cliff 1, dirt 2. Keep it when adding layers.
        terrain.Layers.Add(ground);
        terrain.Layers.Add(cliff);
        terrain.Layers.Add(dirt);

        var rainTint = Tint("RainTint", new Colour(0.3f, 0.36f, 0.45f, 0.16f));
        var rain = Precipitation.Build("Rain", "rain", 520, materials.Rain, 16f, new Vector2(1.5f, 0.5f), 0f, rainTint);
        // Snow passes null where rain and dust pass a canvas, so it has no screen tint.
        var snow = Precipitation.Build("Snow", "snow", 420, materials.Snow, 1.6f, new Vector2(0.6f, 0.3f), 1.5f, null);
        var dustTint = Tint("DustTint", new Colour(0.85f, 0.55f, 0.25f, 0.13f));
        var dust = Precipitation.Build("Dust", "dust", 260, materials.Dust, 0.25f, new Vector2(3.5f, 1.2f), 2.5f, dustTint);
        // every effect starts off; the level's environment manager switches on what its look wants
        rain.Object.SetActive(false);
        snow.Object.SetActive(false);
        dust.Object.SetActive(false);

        return new LevelEnvironment
        {
            Sun = sun,
            Terrain = terrain,
            GroundLayer = ground,
            CliffLayer = cliff,
            DirtLayer = dirt,
            Rain = rain.Object,
            Snow = snow.Object,
            Dust = dust.Object,
        };
    }

    /// <summary>
    /// Makes a full-screen colour over the view; the low alpha of the colours passed in (0.16 and
    /// 0.13) keeps the scene visible through it. The canvas is returned inactive.
    /// </summary>
    static SceneObject Tint(string name, Colour colour)
    {
        var canvas = UiFactory.Canvas(name, sortOrder: 1);
        var image = UiFactory.FullScreen(canvas.Transform, name + "Image", colour).Get<UiImage>()!;
        // The image covers the whole screen, so if it caught the pointer it could take clicks and
        // drags meant for the world, such as the walker's look drag, which starts only when the
        // pointer is not over UI.
        image.CatchesPointer = false;
        canvas.SetActive(false);
        return canvas;
    }
}
