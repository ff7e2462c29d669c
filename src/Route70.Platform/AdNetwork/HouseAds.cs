/*
 * Holds the fixed list of house adverts and chooses one of them for a request. Pick gathers the
 * ads that suit both audience and keywords, falls back to the audience alone if there are none,
 * and lets the caller's roll decide among them. The same request, audience flag and roll give the
 * same ad, since the chance lies with the caller.
 */
using Route70.Platform.Core;

namespace Route70.Platform.AdNetwork;

/// <summary>The house network's adverts: other games of our own studio. None of them stands for a real advertiser.</summary>
public static class HouseAds
{
    /// <summary>
    /// At least one ad here must be family-friendly, or Pick is left with no choice for children
    /// and divides by zero. Building the list paints nothing, as each HouseAd puts off its pictures
    /// until they are read.
    /// </summary>
    public static IReadOnlyList<HouseAd> All { get; } = new[]
    {
        new HouseAd("Harbour Crane Rush", "Stack the boxes before the ferry sails!",
            "Swing the big crane over a busy harbour and load every ship on time. Forty docks, storms and night shifts.",
            "PLAY FREE", new Colour(0.05f, 0.42f, 0.5f), new Colour(1f, 0.55f, 0.12f), HouseMotif.Crane, true, "puzzle", "harbour", "crane"),
        new HouseAd("Tractor Valley", "Plough, plant and harvest a whole valley.",
            "Drive old tractors up steep fields, fix them in the barn and sell your harvest at the Saturday market.",
            "INSTALL", new Colour(0.3f, 0.55f, 0.18f), new Colour(0.95f, 0.2f, 0.15f), HouseMotif.Tractor, true, "driving", "farm"),
        new HouseAd("Night Ferry", "Steer the last ferry home through the fog.",
            "A quiet ghost story on dark water: read the lighthouses, dodge the rocks and hear what the passengers whisper.",
            "TRY IT", new Colour(0.1f, 0.12f, 0.3f), new Colour(0.95f, 0.85f, 0.4f), HouseMotif.Ferry, false, "story", "boat"),
        new HouseAd("Tram Loop", "Switch the points, keep every tram on time.",
            "Build loops through a growing city and keep the timetable as the rush hour grows. One tap per switch.",
            "PLAY NOW", new Colour(0.75f, 0.15f, 0.2f), new Colour(1f, 0.85f, 0.2f), HouseMotif.Tram, true, "puzzle", "driving", "city"),
        new HouseAd("Lighthouse Keeper", "Keep the lamp lit through seven stormy nights.",
            "Climb the tower, trim the wick and guide the fishing boats home. A calm game for stormy evenings.",
            "GET IT", new Colour(0.12f, 0.3f, 0.55f), new Colour(1f, 0.92f, 0.5f), HouseMotif.Lighthouse, true, "calm", "story"),
        new HouseAd("Snow Line", "Clear the mountain pass before the morning bus.",
            "Drive the snowplough over icy hairpins, salt the bends and get the village bus through before six.",
            "PLAY FREE", new Colour(0.45f, 0.6f, 0.78f), new Colour(0.98f, 0.6f, 0.1f), HouseMotif.Snowplough, true, "driving", "snow", "bus"),
    };

    /// <summary>The small mark that says "this is an advert, and who chose it", 24 pixels.</summary>
    public static Rendering.Texture ChoicesMark => choicesMark.Value;

    /// <summary>
    /// Painted on first use; threads that ask at the same time wait and get the same texture.
    /// </summary>
    static readonly Lazy<Rendering.Texture> choicesMark = new(HouseArt.ChoicesMark, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// Picks an ad for a request: family-friendly ones only when the audience is children, one tagged
    /// with a keyword of the request when there is one, otherwise any, by the roll given.
    /// </summary>
    internal static HouseAd Pick(FillRequest request, bool childrenOnly, int roll)
    {
        // One slot per ad is enough: a pass adds an ad at most once, and the second pass runs only
        // if the first added none.
        Span<int> choice = stackalloc int[All.Count];
        int n = 0;
        for (int i = 0; i < All.Count; i++)
            if ((!childrenOnly || All[i].FamilyFriendly) && Tagged(All[i], request)) choice[n++] = i;
        // Gives up the keywords but not the audience rule. For children, "boat" matches only Night
        // Ferry, which is not family-friendly, so the other five ads become the choice.
        if (n == 0)
            for (int i = 0; i < All.Count; i++)
                if (!childrenOnly || All[i].FamilyFriendly) choice[n++] = i;
        // The cast to uint keeps a negative roll from giving a negative index. The keyword
        // "driving" leaves 1, 3 and 5; a roll of 7 gives 7 % 3 = 1, so All[3], Tram Loop.
        return All[choice[(int)((uint)roll % (uint)n)]];
    }

    /// <summary>
    /// True for a request without keywords, so the first pass then takes every ad that suits the
    /// audience. A keyword must equal a whole tag, ignoring case.
    /// </summary>
    static bool Tagged(HouseAd ad, FillRequest request)
    {
        if (request.Keywords.Count == 0) return true;
        foreach (var k in request.Keywords)
            foreach (var t in ad.Tags)
                if (string.Equals(k, t, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
