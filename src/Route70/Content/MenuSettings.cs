using Route70.Platform.Core;

namespace Route70.Content;

/// <summary>
/// menu.txt: the store's web address, the maker's developer identifier and this game's store
/// identifier (the store links of the menu), and the daily reward's waiting period in seconds.
/// </summary>
public sealed class MenuSettings
{
    public const string File = "menu.txt";

    public string StoreAddress { get; init; } = "https://store.route70.example";
    public string DeveloperId { get; init; } = "route70-games";
    public string AppId { get; init; } = "route70.bus";

    /// <summary>Seconds between two daily rewards (the claim's countdown).</summary>
    public int RewardWait { get; init; } = 86400;

    public static MenuSettings Parse(string text, string file = File)
    {
        string store = "", developer = "", app = "";
        int wait = 0;
        var seen = new HashSet<string>();
        foreach (var line in ContentLine.Split(text, file))
        {
            if (!seen.Add(line.Keyword)) throw line.Error($"a second '{EchoText.Cut(line.Keyword)}' line");
            switch (line.Keyword)
            {
                case "store":
                    line.Expect(1, "store https://ADDRESS");
                    if (!Browser.IsSafe(line.Word(1), out _)) throw line.Error($"'{EchoText.Cut(line.Word(1))}' is not an http or https address");
                    store = line.Word(1).TrimEnd('/');
                    break;
                case "developer": line.Expect(1, "developer ID"); developer = Identifier(line); break;
                case "app": line.Expect(1, "app ID"); app = Identifier(line); break;
                // the wait is turned into milliseconds as a whole number, so it stays below 2,000,000 seconds
                case "reward-wait": line.Expect(1, "reward-wait SECONDS"); wait = line.Int(1, 1, 2_000_000); break;
                default: throw line.Error($"unknown setting '{EchoText.Cut(line.Keyword)}' (store, developer, app, reward-wait)");
            }
        }
        foreach (var needed in new[] { "store", "developer", "app", "reward-wait" })
            if (!seen.Contains(needed)) throw new ContentFileException(file, 0, $"has no '{needed}' line");
        return new MenuSettings { StoreAddress = store, DeveloperId = developer, AppId = app, RewardWait = wait };
    }

    static string Identifier(ContentLine line)
    {
        string id = line.Word(1);
        foreach (char c in id)
            if (!char.IsAsciiLetterOrDigit(c) && c != '.' && c != '-' && c != '_')
                throw line.Error($"'{EchoText.Cut(id)}' may hold only letters, digits, '.', '-' and '_'");
        return id;
    }
}
