using System.Numerics;
using Route70.Levels;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Scenes.Level.Hud;
using Route70.Settings;

namespace Route70.Bench;

/// <summary>
/// The driving display's map over the draw bench's view: the map of a reverse-parking level (roads, a bend,
/// bays, obstacles, the route) in a canvas that follows the interface size, centred on a point that drives
/// round a circle on the level, so that every frame moves the map's content as a drive does.
/// </summary>
public sealed class DrawBenchMap : Behaviour
{
    /// <summary>The level whose map is drawn.</summary>
    public const int Level = 38;

    Transform? probe;
    float time;

    public static void Build(Engine engine)
    {
        var canvas = UiFactory.Canvas("MapBenchCanvas", sortOrder: 10);
        canvas.Get<Canvas>()!.FollowsHudScale = true;
        var map = LevelMap.Build(canvas.Transform);
        map.File = LevelCatalogue.Load(Level, out string? error) ?? throw new InvalidOperationException($"level {Level}: {error}");
        var probe = new SceneObject("MapProbe");
        map.Centre = probe.Transform;
        probe.Add(new DrawBenchMap { probe = probe.Transform });
    }

    /// <summary>Shows or hides the map, as its key does.</summary>
    public static void Show(Engine engine, bool shown) => engine.Settings.Set(GameSettings.MapShown, shown);

    protected override void OnFrame()
    {
        time += 1f / 60f;
        var at = new Vector2(MathF.Sin(time * 0.3f), MathF.Cos(time * 0.3f)) * 40f;
        probe!.Position = new Vector3(at.X, 0, at.Y);
        probe.Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, time * 0.3f + MathF.PI / 2);
    }
}
