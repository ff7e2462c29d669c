using Route70.Platform;
using Route70.Platform.Rendering;
using Route70.Scenes;

namespace Route70.Tests.Scenes;

/// <summary>
/// The menu's meshes and pictures are freed once the level is up, and counted again when the menu
/// comes back. The window's graphics card cannot be had headless, so a stand-in does its part: each
/// frame it says a use of every mesh and picture a live renderer of the game's scenes would draw, as
/// the window's cache does, and records what it is told to free.
/// </summary>
public class SceneResourceTests
{
    sealed class Window : IResourceReleaser
    {
        public readonly List<object> Freed = new();

        public void Release(object resource) => Freed.Add(resource);

        /// <summary>What the live renderers draw now.</summary>
        public static HashSet<object> Drawn(Engine engine)
        {
            var drawn = new HashSet<object>(ReferenceEqualityComparer.Instance);
            foreach (var r in engine.FindAll<MeshRenderer>())
            {
                if (!r.IsLive || r.Mesh == null) continue;
                drawn.Add(r.Mesh);
                if (r.DrawnMaterial?.MainTexture is { } t) drawn.Add(t);
            }
            return drawn;
        }

        public void Frames(Engine engine, int count)
        {
            for (int i = 0; i < count; i++)
            {
                engine.Update(1f / 60f);
                foreach (var r in Drawn(engine)) engine.Resources.Use(r, engine.ActiveScene!, this);
                engine.EndFrame();
            }
        }
    }

    [Fact]
    public void The_menus_meshes_and_pictures_go_once_the_level_is_up_and_come_back_with_the_menu()
    {
        var engine = SceneStart.Start(GameScenes.Menu);
        var window = new Window();
        window.Frames(engine, 10);
        var menu = Window.Drawn(engine);
        Assert.NotEmpty(menu);
        Assert.Empty(window.Freed);

        engine.LoadSceneAsync(GameScenes.Level);
        window.Frames(engine, 10);
        Assert.Equal(GameScenes.Level, engine.ActiveScene!.Name);
        var level = Window.Drawn(engine);
        var menuOnly = menu.Where(r => !level.Contains(r)).ToHashSet(ReferenceEqualityComparer.Instance);
        Assert.NotEmpty(menuOnly);
        // what only the menu drew is freed, each once; what both draw (the bus's parts) stays
        Assert.Equal(menuOnly.Count, window.Freed.Count);
        Assert.All(window.Freed, r => Assert.Contains(r, menuOnly));
        Assert.All(level, r => Assert.Equal(1, engine.Resources.Users(r)));

        // back by the loader, as the level's menu button goes
        engine.LoadSceneAsync(GameScenes.Loading);
        for (int i = 0; i < 600 && engine.ActiveScene!.Name != GameScenes.Menu; i++) window.Frames(engine, 1);
        Assert.Equal(GameScenes.Menu, engine.ActiveScene!.Name);
        window.Frames(engine, 10);
        // the menu draws what it drew before, each counted again
        var again = Window.Drawn(engine);
        Assert.Equal(menu.Count, again.Count);
        Assert.All(menu, r => Assert.Equal(1, engine.Resources.Users(r)));
        // and what only the level drew has gone too, once
        Assert.All(level.Where(r => !menu.Contains(r)), r => Assert.Single(window.Freed, f => ReferenceEquals(f, r)));
    }
}
