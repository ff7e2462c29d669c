/*
 * Holds the game to the folder order and also tests the checker that does so. TypeReferences.Read
 * turns the built game assembly into type edges, and FolderOrder.Breaches maps their namespaces to
 * folders and returns one sentence per breach, none when the order is kept. The other tests feed
 * it edges made by hand, so that a clean result for the real game means something. They match
 * parts of the sentences, so rewording a breach means changing them too.
 */
using Route70.Shared;

namespace Route70.Tests.Layering;

public class FolderOrderTests
{
    [Fact]
    public void The_games_folders_use_one_another_one_way()
    {
        // GameSession serves only to find the game's assembly on disk.
        var edges = TypeReferences.Read(typeof(GameSession).Assembly.Location);
        // A use known to exist must be among the edges; otherwise an empty read would pass as a
        // game without breaches.
        Assert.Contains(edges, e => e.FromNamespace == "Route70.Scenes.Menu" && e.ToNamespace == "Route70.Menus");
        var breaches = FolderOrder.Breaches(edges);
        Assert.True(breaches.Count == 0, string.Join("\n", breaches));
    }

    /// <summary>
    /// Cuts each full name at its last dot to get the namespace: "Route70.Play.GameMaster" gives
    /// "Route70.Play", and "Route70.Program" gives "Route70", the game's root. A name without a dot
    /// would throw.
    /// </summary>
    static TypeEdge Edge(string from, string to) =>
        new(from, from[..from.LastIndexOf('.')], to, to[..to.LastIndexOf('.')], "Route70");

    /// <summary>
    /// Each row is a user, the type it uses, and part of the expected sentence. Levels is tier 4
    /// and Scenes tier 2, so the first row reaches back up the order. Toys has no tier, and is
    /// reported for that alone.
    /// </summary>
    public static TheoryData<string, string, string> Planted => new()
    {
        { "Route70.Levels.LevelFile", "Route70.Scenes.Level.LevelScene", "Levels/ may not use Scenes/Level/" },
        { "Route70.Content.MenuContent", "Route70.Play.GameMaster", "Content/ may not use Play/" },
        { "Route70.Scenes.Menu.MenuScene", "Route70.Commands.VerifyLevels", "Scenes/Menu/ may not use Commands/" },
        { "Route70.Play.GameMaster", "Route70.Program", "Play/ may not use the game's root" },
        { "Route70.Toys.Kite", "Route70.Levels.LevelFile", "Toys/ has no place in the order" },
    };

    [Theory]
    [MemberData(nameof(Planted))]
    public void A_planted_use_against_the_order_is_named(string from, string to, string said)
    {
        // The first edge is allowed, from tier 2 to tier 3, so a single breach also proves that
        // lawful uses go unnamed.
        var edges = new List<TypeEdge> { Edge("Route70.Scenes.Menu.MenuScene", "Route70.Menus.MenuManager"), Edge(from, to) };
        var breach = Assert.Single(FolderOrder.Breaches(edges));
        Assert.Contains(said, breach);
    }

    [Fact]
    public void Folders_of_one_tier_that_use_each_other_are_named_as_a_circle()
    {
        // Play, Ads and Menus share tier 3, and both Level folders take the tier of Scenes, so no
        // edge breaks the tier rule and only the circle search can object. The Cameras edge goes
        // one way and belongs to no circle, which leaves two breaches.
        var edges = new List<TypeEdge>
        {
            Edge("Route70.Play.GameMaster", "Route70.Ads.AdController"),
            Edge("Route70.Ads.AdController", "Route70.Menus.MenuManager"),
            Edge("Route70.Menus.MenuManager", "Route70.Play.GameMaster"),
            Edge("Route70.Scenes.Level.LevelScene", "Route70.Scenes.Level.World.Props"),
            Edge("Route70.Scenes.Level.World.Props", "Route70.Scenes.Level.LevelScene"),
            Edge("Route70.Cameras.CameraRig", "Route70.Levels.LevelFile"),
        };
        var breaches = FolderOrder.Breaches(edges);
        Assert.Equal(2, breaches.Count);
        Assert.Contains(breaches, b => b.Contains("Ads/, Menus/, Play/ use each other in a circle") && b.Contains("Route70.Menus.MenuManager -> Route70.Play.GameMaster"));
        Assert.Contains(breaches, b => b.Contains("Scenes/Level/, Scenes/Level/World/ use each other"));
    }

    [Fact]
    public void Uses_of_the_engine_and_of_other_assemblies_are_not_the_orders_business()
    {
        // FolderOf gives null for the platform, for System and for the empty namespace, and one
        // null end is enough to skip an edge. They are written out because "<Module>" has no dot
        // for Edge to cut at.
        var edges = new List<TypeEdge>
        {
            new("Route70.Levels.LevelFile", "Route70.Levels", "Route70.Platform.Core.Stage", "Route70.Platform.Core", "Route70.Platform"),
            new("Route70.Levels.LevelFile", "Route70.Levels", "System.String", "System", "System.Runtime"),
            new("<Module>", "", "Route70.Levels.LevelFile", "Route70.Levels", "Route70"),
        };
        var breaches = FolderOrder.Breaches(edges);
        Assert.True(breaches.Count == 0, string.Join("\n", breaches));
    }
}
