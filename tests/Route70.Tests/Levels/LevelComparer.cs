/*
 * Compares two parsed levels and lists what differs, so that a test can say which field was lost
 * rather than just that something was. Differences walks the level through nested helpers that all
 * append to one list: Pieces calls Piece, which calls Point, Float and Same. Equal turns that list
 * into a test failure, and Shipped supplies the level texts to compare.
 */
using System.Numerics;
using Route70.Levels;

namespace Route70.Tests.Levels;

/// <summary>Two levels compared field by field, every float bit for bit (so -0 is not 0); the lines they came from are left out.</summary>
public static class LevelComparer
{
    /// <summary>Each field that differs, named ("Obstacles[3].Heading: 90 vs 89.99999"); empty when the two are the same level.</summary>
    public static List<string> Differences(LevelFile a, LevelFile b)
    {
        var found = new List<string>();
        void Same<T>(string what, T x, T y)
        {
            if (!EqualityComparer<T>.Default.Equals(x, y)) found.Add($"{what}: {x} vs {y}");
        }
        void Float(string what, float x, float y)
        {
            // With == a 0 and a -0 would pass as equal and a NaN would differ from itself; the
            // bits avoid both. The R format prints enough digits to tell two neighbouring floats
            // apart.
            if (BitConverter.SingleToInt32Bits(x) != BitConverter.SingleToInt32Bits(y)) found.Add($"{what}: {x:R} vs {y:R}");
        }
        void Point(string what, Vector2 x, Vector2 y)
        {
            Float(what + ".X", x.X, y.X);
            Float(what + ".Y", x.Y, y.Y);
        }
        void Piece(string what, LevelPiece? x, LevelPiece? y)
        {
            // Two missing pieces agree and add nothing; one missing piece is a single difference.
            // Either way the fields below can't be read, so the comparison stops here.
            if (x == null || y == null)
            {
                if (x != y) found.Add($"{what}: {(x == null ? "none" : x.Kind)} vs {(y == null ? "none" : y.Kind)}");
                return;
            }
            Same(what + ".Kind", x.Kind, y.Kind);
            Point(what + ".Position", x.Position, y.Position);
            Float(what + ".Heading", x.Heading, y.Heading);
            Point(what + ".Size", x.Size, y.Size);
            Float(what + ".Turn", x.Turn, y.Turn);
            Same(what + ".Kerbs", x.Kerbs, y.Kerbs);
            // A piece with no end points is compared as though they lay at (0, 0), so two such
            // pieces agree.
            Point(what + ".Start", x.Start ?? Vector2.Zero, y.Start ?? Vector2.Zero);
            Point(what + ".End", x.End ?? Vector2.Zero, y.End ?? Vector2.Zero);
        }
        void Pieces(string what, List<LevelPiece> x, List<LevelPiece> y)
        {
            Same(what + ".Count", x.Count, y.Count);
            // A difference in length is already reported by Count, so just the shared part is
            // walked: with 3 pieces against 2, indexes 0 and 1 are compared and neither list is
            // overrun.
            for (int i = 0; i < Math.Min(x.Count, y.Count); i++) Piece($"{what}[{i}]", x[i], y[i]);
        }
        Same("Name", a.Name, b.Name);
        Same("Environment", a.Environment, b.Environment);
        Point("SpawnPosition", a.SpawnPosition, b.SpawnPosition);
        Float("SpawnHeading", a.SpawnHeading, b.SpawnHeading);
        Piece("Finish", a.Finish, b.Finish);
        Same("FinishLvlNo", a.FinishLvlNo, b.FinishLvlNo);
        Pieces("Obstacles", a.Obstacles, b.Obstacles);
        Pieces("Rings", a.Rings, b.Rings);
        Pieces("BrakeZones", a.BrakeZones, b.BrakeZones);
        Pieces("Roads", a.Roads, b.Roads);
        Pieces("Bends", a.Bends, b.Bends);
        Pieces("Kerbs", a.Kerbs, b.Kerbs);
        Pieces("Bays", a.Bays, b.Bays);
        Same("Route.Count", a.Route.Count, b.Route.Count);
        for (int i = 0; i < Math.Min(a.Route.Count, b.Route.Count); i++)
        {
            Point($"Route[{i}].Position", a.Route[i].Position, b.Route[i].Position);
            Float($"Route[{i}].SpeedKmh", a.Route[i].SpeedKmh, b.Route[i].SpeedKmh);
            Same($"Route[{i}].Reverse", a.Route[i].Reverse, b.Route[i].Reverse);
        }
        return found;
    }

    /// <summary>Fails naming the first few differences.</summary>
    public static void Equal(LevelFile expected, LevelFile actual, string context = "")
    {
        var d = Differences(expected, actual);
        // At most eight differences are printed, because one shifted piece can make every later
        // one differ.
        Assert.True(d.Count == 0, $"{context}{string.Join("\n", d.Take(8))}");
    }

    /// <summary>Every shipped level file's text, by index.</summary>
    public static IEnumerable<(int Index, string Text)> Shipped()
    {
        // Each file is read when the caller reaches it, from the content folder set at that
        // moment.
        for (int i = 0; i < LevelCatalogue.Count; i++) yield return (i, File.ReadAllText(LevelCatalogue.PathOf(i)));
    }
}
