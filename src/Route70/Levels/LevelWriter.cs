using System.Globalization;
using System.Numerics;
using System.Text;

namespace Route70.Levels;

/// <summary>
/// Writes a level as a level file (docs/level-format.md) that <see cref="LevelFileParser.Parse"/> reads
/// back to the same level: every value bit for bit, numbers in their shortest invariant form that reads
/// back the same. The statements come in a fixed order under a short header; obstacles that a <c>row</c>
/// line laid are written one <c>obstacle</c> line each.
/// </summary>
public static class LevelWriter
{
    public static string Write(LevelFile level)
    {
        var text = new StringBuilder(256 + 48 * level.PieceCount + 24 * level.Route.Count);
        Header(text, level.Name, level.Environment);
        Spawn(text, level.SpawnPosition, level.SpawnHeading);
        if (level.Roads.Count + level.Bends.Count + level.Kerbs.Count > 0) Section(text, "the road");
        foreach (var road in level.Roads) Road(text, road);
        foreach (var bend in level.Bends) Bend(text, bend);
        foreach (var kerb in level.Kerbs) Kerb(text, kerb);
        if (level.Bays.Count + level.Rings.Count + level.BrakeZones.Count > 0) Section(text, "bays, rings and brake lines");
        foreach (var bay in level.Bays) Zone(text, "bay", bay);
        foreach (var ring in level.Rings) Statement(text, "ring").Point(text, ring.Position).Num(text, ring.Heading).Line(text);
        foreach (var brake in level.BrakeZones) Zone(text, "brake", brake);
        if (level.Obstacles.Count > 0) Section(text, "obstacles");
        foreach (var obstacle in level.Obstacles) Obstacle(text, obstacle);
        Section(text, "the finish and the route");
        if (level.Finish != null) Finish(text, level.Finish, level.FinishLvlNo);
        foreach (var point in level.Route) Route(text, point);
        return text.ToString();
    }

    /// <summary>The comment header and the name (when there is one) and environment lines.</summary>
    public static void Header(StringBuilder text, string name, int environment)
    {
        text.Append("# A Route70 level (format: docs/level-format.md)\n");
        string clean = CleanName(name);
        if (clean.Length > 0) text.Append("name ").Append(clean).Append('\n');
        text.Append("environment ").Append(environment.ToString(CultureInfo.InvariantCulture)).Append('\n');
    }

    public static void Spawn(StringBuilder text, Vector2 position, float heading) =>
        Statement(text, "spawn").Point(text, position).Num(text, heading).Line(text);

    /// <summary>A blank line and a comment naming what follows.</summary>
    public static void Section(StringBuilder text, string title) => text.Append("\n# ").Append(title).Append('\n');

    /// <summary>
    /// A name as a name line can carry it and reads it back: no comment mark or control characters,
    /// words separated by one blank, no blanks round it.
    /// </summary>
    public static string CleanName(string name)
    {
        var words = new StringBuilder(name.Length);
        bool gap = false;
        foreach (char c in name)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c == '#')
            {
                gap = words.Length > 0;
                continue;
            }
            if (gap) words.Append(' ');
            gap = false;
            words.Append(c);
        }
        return words.ToString();
    }

    /// <summary>A road piece, from the points its line gave (or from its middle, heading and length when made in code).</summary>
    public static void Road(StringBuilder text, LevelPiece road)
    {
        var (a, b) = Ends(road);
        Statement(text, "road").Point(text, a).Point(text, b).Num(text, road.Size.X);
        if (road.Kerbs) text.Append(" kerbs");
        text.Append('\n');
    }

    public static void Road(StringBuilder text, Vector2 a, Vector2 b, float width, bool kerbs)
    {
        Statement(text, "road").Point(text, a).Point(text, b).Num(text, width);
        if (kerbs) text.Append(" kerbs");
        text.Append('\n');
    }

    public static void Bend(StringBuilder text, LevelPiece bend) =>
        Bend(text, bend.Position, bend.Heading, bend.Turn, bend.Size.Y, bend.Size.X, bend.Kerbs);

    public static void Bend(StringBuilder text, Vector2 start, float heading, float turn, float radius, float width, bool kerbs)
    {
        Statement(text, "bend").Point(text, start).Num(text, heading).Num(text, turn).Num(text, radius).Num(text, width);
        if (kerbs) text.Append(" kerbs");
        text.Append('\n');
    }

    public static void Kerb(StringBuilder text, LevelPiece kerb)
    {
        var (a, b) = Ends(kerb);
        Kerb(text, a, b);
    }

    public static void Kerb(StringBuilder text, Vector2 a, Vector2 b) => Statement(text, "kerb").Point(text, a).Point(text, b).Line(text);

    /// <summary>A bay or a brake line: <c>WORD X Z WIDTH LENGTH HEADING</c>.</summary>
    public static void Zone(StringBuilder text, string word, LevelPiece zone) => Zone(text, word, zone.Position, zone.Size, zone.Heading);

    public static void Zone(StringBuilder text, string word, Vector2 position, Vector2 size, float heading) =>
        Statement(text, word).Point(text, position).Num(text, size.X).Num(text, size.Y).Num(text, heading).Line(text);

    public static void Ring(StringBuilder text, Vector2 position, float heading) =>
        Statement(text, "ring").Point(text, position).Num(text, heading).Line(text);

    /// <summary>One obstacle; the heading only when it is not a plain zero, the length only where the kind needs it or it is not the kind's own.</summary>
    public static void Obstacle(StringBuilder text, LevelPiece obstacle) =>
        Obstacle(text, obstacle.Kind, obstacle.Position, obstacle.Heading, obstacle.Size.Y);

    public static void Obstacle(StringBuilder text, string kind, Vector2 position, float heading, float length)
    {
        var known = ObstacleKinds.Find(kind);
        bool giveLength = known == null || known.NeedsLength || BitConverter.SingleToInt32Bits(length) != BitConverter.SingleToInt32Bits(known.DefaultLength);
        bool giveHeading = giveLength || BitConverter.SingleToInt32Bits(heading) != 0;
        Statement(text, "obstacle").Word(text, kind).Point(text, position);
        if (giveHeading) Num(text, heading);
        if (giveLength) Num(text, length);
        text.Append('\n');
    }

    public static void Row(StringBuilder text, string kind, Vector2 a, Vector2 b, int count) =>
        Statement(text, "row").Word(text, kind).Point(text, a).Point(text, b).Word(text, count.ToString(CultureInfo.InvariantCulture)).Line(text);

    public static void Finish(StringBuilder text, LevelPiece finish, int? lvlNo) =>
        Finish(text, finish.Kind, finish.Position, finish.Size, finish.Heading, lvlNo);

    public static void Finish(StringBuilder text, string kind, Vector2 position, Vector2 size, float heading, int? lvlNo)
    {
        Statement(text, "finish").Word(text, kind).Point(text, position).Num(text, size.X).Num(text, size.Y).Num(text, heading);
        if (lvlNo is int n) text.Append(" lvlNo ").Append(n.ToString(CultureInfo.InvariantCulture));
        text.Append('\n');
    }

    /// <summary>A route point; the speed only when it has one (a reverse point always has).</summary>
    public static void Route(StringBuilder text, RoutePoint point)
    {
        Statement(text, "route").Point(text, point.Position);
        if (point.SpeedKmh != 0f || point.Reverse) Num(text, point.SpeedKmh);
        if (point.Reverse) text.Append(" reverse");
        text.Append('\n');
    }

    /// <summary>The shortest invariant text that reads back to the same float, without an exponent.</summary>
    public static string Number(float v)
    {
        string s = v.ToString("R", CultureInfo.InvariantCulture);
        int e = s.IndexOfAny(['E', 'e']);
        return e < 0 ? s : Plain(s[..e], int.Parse(s[(e + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
    }

    /// <summary>A mantissa such as "-1.25" times ten to the power given, written out in full.</summary>
    static string Plain(string mantissa, int exponent)
    {
        bool negative = mantissa.StartsWith('-');
        string m = negative ? mantissa[1..] : mantissa;
        int dot = m.IndexOf('.');
        string digits = dot < 0 ? m : m.Remove(dot, 1);
        int point = (dot < 0 ? m.Length : dot) + exponent;
        string body;
        if (point <= 0) body = "0." + new string('0', -point) + digits;
        else if (point >= digits.Length) body = digits + new string('0', point - digits.Length);
        else body = digits[..point] + "." + digits[point..];
        return negative ? "-" + body : body;
    }

    static (Vector2 A, Vector2 B) Ends(LevelPiece piece)
    {
        if (piece.Start is Vector2 a && piece.End is Vector2 b) return (a, b);
        var half = LevelPiece.Direction(piece.Heading) * (piece.Size.Y / 2);
        return (piece.Position - half, piece.Position + half);
    }

    static Chain Statement(StringBuilder text, string word)
    {
        text.Append(word);
        return default;
    }

    static void Num(StringBuilder text, float v)
    {
        text.Append(' ');
        Span<char> digits = stackalloc char[32];
        if (v.TryFormat(digits, out int n, "R", CultureInfo.InvariantCulture) && digits[..n].IndexOfAny('E', 'e') < 0) text.Append(digits[..n]);
        else text.Append(Number(v));
    }

    /// <summary>Lets a line be written as one chain of calls.</summary>
    readonly struct Chain
    {
        public Chain Point(StringBuilder text, Vector2 p)
        {
            Num(text, p.X);
            Num(text, p.Y);
            return this;
        }

        public Chain Num(StringBuilder text, float v)
        {
            LevelWriter.Num(text, v);
            return this;
        }

        public Chain Word(StringBuilder text, string word)
        {
            text.Append(' ').Append(word);
            return this;
        }

        public void Line(StringBuilder text) => text.Append('\n');
    }
}
