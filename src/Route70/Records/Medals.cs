using Route70.Levels;

namespace Route70.Records;

/// <summary>The medals the record book's best times earn against the level catalogue's marks.</summary>
public static class Medals
{
    /// <summary>The medal of <paramref name="level"/>'s best run (none without a run or without marks).</summary>
    public static Medal Earned(RecordBook book, int level) =>
        book.Best(level) is { } run && LevelCatalogue.Medals(level) is { } marks ? marks.For(run.Seconds) : Medal.None;

    /// <summary>How many levels hold each medal.</summary>
    public static (int Gold, int Silver, int Bronze) Count(RecordBook book)
    {
        int gold = 0, silver = 0, bronze = 0;
        foreach (int level in book.Levels)
        {
            switch (Earned(book, level))
            {
                case Medal.Gold: gold++; break;
                case Medal.Silver: silver++; break;
                case Medal.Bronze: bronze++; break;
            }
        }
        return (gold, silver, bronze);
    }
}
