using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Platform.Tests.Rendering;

/// <summary>
/// The counting of what the window holds for the scenes. The window's own holders (the graphics
/// card's cache, the glyph atlases, the sound device) need a window, so a fake holder stands in for
/// them: it records what it is told to free, and a frame "draws" by saying its uses as they do.
/// </summary>
public class SceneResourcesTests
{
    sealed class Holder : IResourceReleaser
    {
        public readonly List<object> Freed = new();

        public void Release(object resource) => Freed.Add(resource);
    }

    static readonly object Bus = "bus", Yard = "yard", Road = "road", Title = "title";

    static Engine Game() => TestScene.StartWith(new SceneCatalog().Add("Menu", _ => new SceneObject("menu")).Add("Level", _ => new SceneObject("level")), "Menu");

    /// <summary>One frame in which the active scene draws <paramref name="drawn"/>; a load asked for in it happens at its end.</summary>
    static void Frame(Engine engine, Holder holder, string? load, params object[] drawn)
    {
        engine.Update(TestScene.Frame);
        foreach (var r in drawn) engine.Resources.Use(r, engine.ActiveScene!, holder);
        if (load != null) engine.LoadSceneAsync(load);
        engine.EndFrame();
    }

    [Fact]
    public void What_only_the_scene_that_went_used_is_freed_after_the_next_scenes_first_frame_and_what_it_shares_stays()
    {
        var engine = Game();
        var holder = new Holder();
        Frame(engine, holder, null, Bus, Yard, Title);
        Frame(engine, holder, "Level", Bus, Yard, Title);
        // the level is built and the menu gone, but nothing is freed before the level has drawn a frame
        Assert.Empty(holder.Freed);
        Assert.Equal(0, engine.Resources.Users(Yard));

        Frame(engine, holder, null, Bus, Road);
        Assert.Equal(new HashSet<object> { Yard, Title }, holder.Freed.ToHashSet());
        Assert.Equal(1, engine.Resources.Users(Bus));
        Assert.Equal(0, engine.Resources.Users(Yard));

        // further frames free nothing more: nothing is freed twice
        Frame(engine, holder, null, Bus, Road);
        Frame(engine, holder, null, Bus, Road);
        Assert.Equal(2, holder.Freed.Count);
    }

    [Fact]
    public void A_scene_loaded_again_counts_what_it_draws_afresh_and_frees_it_again_when_it_goes()
    {
        var engine = Game();
        var holder = new Holder();
        Frame(engine, holder, "Level", Bus, Yard);
        Frame(engine, holder, "Menu", Bus, Road);
        Assert.Equal(new[] { Yard }, holder.Freed);
        Frame(engine, holder, null, Bus, Yard);
        Assert.Equal(new[] { Yard, Road }, holder.Freed);
        Assert.Equal(1, engine.Resources.Users(Yard));

        Frame(engine, holder, "Level", Bus, Yard);
        Frame(engine, holder, null, Bus, Road);
        Assert.Equal(new[] { Yard, Road, Yard }, holder.Freed);
    }

    [Fact]
    public void A_resource_used_by_two_users_stays_until_both_have_gone()
    {
        var resources = new SceneResources();
        var holder = new Holder();
        object menu = new(), survivors = new();
        resources.Use(Bus, menu, holder);
        resources.Use(Bus, survivors, holder);
        resources.Use(Bus, menu, holder);
        Assert.Equal(2, resources.Users(Bus));

        resources.Drop(menu);
        Assert.Equal(0, resources.Settle());
        Assert.Equal(1, resources.Users(Bus));

        resources.Drop(survivors);
        Assert.Equal(1, resources.Settle());
        Assert.Equal(new[] { Bus }, holder.Freed);
        Assert.Equal(0, resources.Count);
    }

    [Fact]
    public void Two_holders_of_one_resource_are_each_told_to_free_their_own_copy_once()
    {
        // a picture on a surface and the same picture in a widget: the card's cache and the widgets' each hold one
        var resources = new SceneResources();
        var surfaces = new Holder();
        var widgets = new Holder();
        object menu = new();
        resources.Use(Title, menu, surfaces);
        resources.Use(Title, menu, widgets);
        Assert.Equal(2, resources.Users(Title));
        resources.Drop(menu);
        Assert.Equal(2, resources.Settle());
        Assert.Equal(new[] { Title }, surfaces.Freed);
        Assert.Equal(new[] { Title }, widgets.Freed);
        Assert.Equal(0, resources.Settle());
    }

    [Fact]
    public void What_the_holder_freed_itself_is_not_freed_again()
    {
        var resources = new SceneResources();
        var holder = new Holder();
        object menu = new();
        resources.Use(Yard, menu, holder);
        resources.Use(Road, menu, holder);
        // the holder let the yard go on its own (unused for a while)
        resources.Forget(Yard, holder);
        resources.Drop(menu);
        resources.Settle();
        Assert.Equal(new[] { Road }, holder.Freed);
    }

    [Fact]
    public void Nothing_is_freed_while_the_next_scene_has_not_drawn_even_when_it_asks_for_another_load_at_once()
    {
        // the loader on the way to the menu shows a frame and asks for the menu: the level's resources
        // wait for the loader's frame, the loader's for the menu's
        var engine = TestScene.StartWith(new SceneCatalog().Add("Level", _ => { }).Add("Loading", _ => { }).Add("Menu", _ => { }), "Level");
        var holder = new Holder();
        Frame(engine, holder, "Loading", Road, Bus);
        Assert.Empty(holder.Freed);
        Frame(engine, holder, "Menu", Title);
        Assert.Equal(new[] { Road, Bus }, holder.Freed);
        Frame(engine, holder, null, Bus, Yard);
        Assert.Equal(new[] { Road, Bus, Title }, holder.Freed);
    }
}
