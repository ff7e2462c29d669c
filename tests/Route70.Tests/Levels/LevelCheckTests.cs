/*
 * Checks that a level file is refused when its route, spawn point or finish number disagree with
 * each other or with the level's index, and accepted when they agree. Each test writes text built
 * by Level at the path LevelCatalogue gives for an index, then loads it by that index. A refused
 * file also goes through LevelVerifier.Drive, which must report the same error. The content folder
 * is static state, so the constructor points it at a temporary folder and Dispose puts it back.
 */
using Route70.Commands;
using Route70.Levels;

namespace Route70.Tests.Levels;

public sealed class LevelCheckTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the folder in use before
    /// the redirect.
    /// </summary>
    readonly string previous = LevelCatalogue.ContentFolder;
    readonly string folder = Path.Combine(Path.GetTempPath(), "r70-check-" + Guid.NewGuid().ToString("N"));

    public LevelCheckTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "levels"));
        LevelCatalogue.ContentFolder = folder;
    }

    public void Dispose()
    {
        // Restored before the delete, so the static folder is right again even if the delete
        // throws.
        LevelCatalogue.ContentFolder = previous;
        Directory.Delete(folder, recursive: true);
    }

    static string Level(string finish = "finish LevelComplete 0 30 10 10 0", string start = "route 0 -40 30", string end = "route 0 30 20") => $"""
        environment 1
        spawn 0 -40 0
        road 0 -50 0 50 12
        {finish}
        {start}
        route 0 0 30
        {end}
        """;

    public static TheoryData<int, string, string> Disagreeing => new()
    {
        // index, file, the error
        { 2, Level(start: "route 0 -20 30"), "levels/level02.txt:5: the route starts at (0, -20), 20 m from the spawn point at (0, -40); it must start there" },
        { 2, Level(start: "route 0 -40 10 reverse"), "levels/level02.txt:5: the route's first point is where the bus starts" },
        { 2, Level(end: "route 0 40 20"), "levels/level02.txt:7: the route ends at (0, 40), outside the finish zone" },
        { 2, Level(finish: "finish LevelComplete 0 30 10 10 0 lvlNo 3"), "levels/level02.txt:4: the LevelComplete zone carries lvlNo 3, but this is level index 2: it must carry 2 (the level's index counted from 0)" },
        { 2, Level(finish: "finish LevelCompleting 0 30 10 10 0 lvlNo 2"), "levels/level02.txt:4: the LevelCompleting zone carries lvlNo 2, but this is level index 2: it must carry 3 (the level's number counted from 1)" },
    };

    [Theory, MemberData(nameof(Disagreeing))]
    public void A_file_that_disagrees_with_itself_or_its_index_is_refused_naming_file_and_line(int index, string text, string error)
    {
        File.WriteAllText(LevelCatalogue.PathOf(index), text);
        Assert.Null(LevelCatalogue.Load(index, out string? message));
        Assert.StartsWith(error, message);
        // verify-levels reports it failed with the same error instead of driving it
        var outcome = LevelVerifier.Drive(index);
        Assert.False(outcome.Passed);
        Assert.StartsWith(error, outcome.Note);
    }

    [Theory]
    [InlineData("finish LevelComplete 0 30 10 10 0 lvlNo 4")]
    [InlineData("finish LevelCompleting 0 30 10 10 0 lvlNo 5")]
    [InlineData("finish LevelCompleting 0 30 10 10 0")]
    public void The_finish_number_each_class_expects_or_none_at_all_is_accepted(string finish)
    {
        // The start (1.5, -41.5) lies about 2.1 m from the spawn point at (0, -40), so a small gap
        // is accepted where 20 m is refused.
        File.WriteAllText(LevelCatalogue.PathOf(4), Level(finish: finish, start: "route 1.5 -41.5 30"));
        Assert.NotNull(LevelCatalogue.Load(4, out string? error));
        Assert.Null(error);
    }
}
