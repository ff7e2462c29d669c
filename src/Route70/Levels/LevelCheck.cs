using System.Globalization;
using System.Numerics;

namespace Route70.Levels;

/// <summary>
/// What a level file must agree with beyond its own lines: its route starts at the spawn point and
/// ends inside the finish zone, and the finish zone's <c>lvlNo</c> (when the file gives one) is the
/// number its class expects for the file's index. A file that disagrees is refused like one that
/// does not parse.
/// </summary>
public static class LevelCheck
{
    /// <summary>How far the first route point may stand from the spawn point, metres.</summary>
    public const float StartSlack = 3f;

    /// <summary>The <c>lvlNo</c> a finish zone of this kind carries in the level with this index.</summary>
    public static int ExpectedLvlNo(string kind, int index) => kind == LevelFileParser.LevelCompleting ? index + 1 : index;

    /// <summary>Throws a <see cref="LevelFileException"/> naming the file and the line at fault.</summary>
    public static void Check(LevelFile level, int index)
    {
        var first = level.Route[0];
        float fromSpawn = Vector2.Distance(first.Position, level.SpawnPosition);
        if (fromSpawn > StartSlack)
            throw new LevelFileException(level.Source, first.Line, Say(
                $"the route starts at ({first.Position.X:0.##}, {first.Position.Y:0.##}), {fromSpawn:0.#} m from the spawn point at ({level.SpawnPosition.X:0.##}, {level.SpawnPosition.Y:0.##}); it must start there"));
        if (first.Reverse)
            throw new LevelFileException(level.Source, first.Line, "the route's first point is where the bus starts: it cannot be a reverse point");

        var finish = level.Finish!;
        var last = level.Route[^1];
        if (!Inside(finish, last.Position))
            throw new LevelFileException(level.Source, last.Line, Say(
                $"the route ends at ({last.Position.X:0.##}, {last.Position.Y:0.##}), outside the finish zone; its last point must lie in the zone"));

        int expected = ExpectedLvlNo(finish.Kind, index);
        if (level.FinishLvlNo is int given && given != expected)
        {
            string counts = finish.Kind == LevelFileParser.LevelCompleting ? "the level's number counted from 1" : "the level's index counted from 0";
            throw new LevelFileException(level.Source, finish.Line,
                $"the {finish.Kind} zone carries lvlNo {given}, but this is level index {index}: it must carry {expected} ({counts})");
        }
    }

    /// <summary>Whether a point lies inside a zone (a rectangle <c>Size</c> across and along its heading).</summary>
    public static bool Inside(LevelPiece zone, Vector2 p, float margin = 0f)
    {
        var along = LevelPiece.Direction(zone.Heading);
        var across = new Vector2(along.Y, -along.X);
        Vector2 d = p - zone.Position;
        return MathF.Abs(Vector2.Dot(d, across)) <= zone.Size.X / 2 + margin && MathF.Abs(Vector2.Dot(d, along)) <= zone.Size.Y / 2 + margin;
    }

    static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
