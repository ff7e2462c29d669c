namespace Route70.Platform.AdNetwork;

/// <summary>The countdown texts of the views, made once so a running countdown allocates nothing.</summary>
internal static class LayerTexts
{
    /// <summary>
    /// Sizes the tables and bounds the lookups alike: a table has Most + 1 entries, so 120 is still
    /// an index and 121 or -1 gets the fixed text.
    /// </summary>
    const int Most = 120;

    // made with the class: the first full-screen ad made (on the network's threads) asks for them
    static LayerTexts() { }

    /// <summary>Makes the texts now, if they are not yet.</summary>
    public static void Ready() { }

    static readonly string[] seconds = Make(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    static readonly string[] rewardIn = Make(n => $"Reward in {n} s");
    static readonly string[] closeIn = Make(n => $"Continue in {n}");

    public static string Seconds(int n) => n is >= 0 and <= Most ? seconds[n] : "…";

    public static string RewardIn(int n) => n is >= 0 and <= Most ? rewardIn[n] : "Reward in a while";

    public static string ContinueIn(int n) => n is >= 0 and <= Most ? closeIn[n] : "Continue soon";

    static string[] Make(Func<int, string> text)
    {
        var all = new string[Most + 1];
        for (int i = 0; i <= Most; i++) all[i] = text(i);
        return all;
    }
}
