using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Platform.AdNetwork;

/// <summary>
/// One advert of the house network: a game of our own studio, its texts, its colours and its
/// pictures (painted in code the first time they are asked for, on whichever thread asks).
/// </summary>
public sealed class HouseAd
{
    /// <summary>Who every house ad is from.</summary>
    public const string Studio = "Route70 Studio";

    readonly Lazy<Texture> icon;
    readonly Lazy<Texture> picture;

    internal HouseAd(string game, string headline, string pitch, string callToAction, Colour main, Colour accent, HouseMotif motif,
        bool familyFriendly, params string[] tags)
    {
        Game = game;
        Headline = headline;
        Pitch = pitch;
        CallToAction = callToAction;
        Main = main;
        Accent = accent;
        Motif = motif;
        FamilyFriendly = familyFriendly;
        Tags = tags;
        icon = new Lazy<Texture>(() => HouseArt.Icon(this), LazyThreadSafetyMode.ExecutionAndPublication);
        picture = new Lazy<Texture>(() => HouseArt.Picture(this), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The game's name.</summary>
    public string Game { get; }

    /// <summary>One line that sells it.</summary>
    public string Headline { get; }

    /// <summary>A few sentences for the full-screen and landing pages.</summary>
    public string Pitch { get; }

    public string CallToAction { get; }

    public string Advertiser => Studio;

    public Colour Main { get; }

    public Colour Accent { get; }

    public bool FamilyFriendly { get; }

    public IReadOnlyList<string> Tags { get; }

    internal HouseMotif Motif { get; }

    /// <summary>A square icon, 96 pixels.</summary>
    public Texture Icon => icon.Value;

    /// <summary>The main picture, 320 by 180.</summary>
    public Texture Picture => picture.Value;

    public override string ToString() => Game;
}
