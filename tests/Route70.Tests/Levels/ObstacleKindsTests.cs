/*
 * Checks the lengths that obstacle kinds bring with them: a row fills in the kind's own length,
 * while a single wall without one is refused with an error naming its line.
 */
using Route70.Levels;

namespace Route70.Tests.Levels;

public sealed class ObstacleKindsTests
{
    const string Head = "environment 1\nspawn 0 -40 0\nfinish LevelComplete 0 30 10 10 0\nroute 0 -40\nroute 0 30\n";

    [Theory]
    [InlineData("barrier", 3f)]
    [InlineData("wall", 6f)]
    [InlineData("cone", 0f)]
    public void A_row_gives_each_piece_its_kind_s_own_length(string kind, float length)
    {
        var level = LevelFileParser.Parse(Head + $"row {kind} -10 0 10 0 3\n", "levels/kinds.txt");
        // Size.Y holds the length; a cone has none of its own and reads 0.
        Assert.All(level.Obstacles, o => Assert.Equal(length, o.Size.Y));
    }

    [Fact]
    public void A_kind_that_needs_a_length_is_refused_without_one()
    {
        var needing = ObstacleKinds.All.Where(k => k.NeedsLength).Select(k => k.Name).ToArray();
        Assert.Equal(new[] { "wall" }, needing);
        var e = Assert.Throws<LevelFileException>(() => LevelFileParser.Parse(Head + "obstacle wall 0 0 90\n", "levels/kinds.txt"));
        Assert.Equal(6, e.Line);
        Assert.Contains("a wall needs its length: obstacle wall X Z HEADING LENGTH", e.Message);
    }
}
