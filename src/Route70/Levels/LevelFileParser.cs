/*
 * Turns level text into a LevelFile, or throws at the first fault. Load fetches the text and hands
 * it to Parse, which wraps each line in a LineReader and switches on its first word. A case checks
 * the word count before it reads words by position, then stores the result in the level.
 * LevelLimits is asked after each statement, and statements that must appear somewhere are checked
 * once the lines run out. LevelCheck.Check relies on those last checks, since it uses the finish
 * and the first route point without testing for them.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Levels;

/// <summary>
/// Reads level files: one statement a line, words separated by blanks, "#" starts a comment.
/// The first line that does not parse, or that takes the level past one of its
/// <see cref="LevelLimits"/>, stops the reading with a <see cref="LevelFileException"/> naming the
/// file and the line.
/// </summary>
public static class LevelFileParser
{
    public const string LevelComplete = "LevelComplete";
    /// <summary>
    /// LevelCheck expects a different lvlNo for this kind: in level index 3 it must be 4, while a
    /// LevelComplete zone must carry 3.
    /// </summary>
    public const string LevelCompleting = "LevelCompleting";

    /// <summary>Farthest a piece may stand from the origin on either axis: the terrain is 400 by 400.</summary>
    public const float Extent = 170f;

    /// <summary>The largest level file read; the shipped ones are under 4 KB.</summary>
    public const int SizeLimit = 128 << 10;

    /// <summary>
    /// Reads and parses a file: only a regular file of at most <see cref="SizeLimit"/> bytes (a pipe
    /// or a device is never opened); a file that cannot be read is reported the same way as one that
    /// does not parse.
    /// </summary>
    public static LevelFile Load(string path, string source)
    {
        string text;
        try
        {
            text = BoundedFile.ReadText(path, SizeLimit);
        }
        catch (RefusedFileException e)
        {
            throw new LevelFileException(source, 0, "the file " + e.Reason);
        }
        catch (FileNotFoundException)
        {
            // FileNotFoundException is an IOException, so this catch must stay ahead of the
            // general one to keep its plainer message.
            throw new LevelFileException(source, 0, "the file is missing");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(source, 0, $"cannot be read: {EchoText.Clause(e.Message)}");
        }
        return Parse(text, source);
    }

    /// <summary>
    /// Works on text alone; source only labels errors. Statements may come in any order, but route
    /// lines keep their file order, which is the driving order. A fault throws, so a half-filled
    /// level is never returned.
    /// </summary>
    public static LevelFile Parse(string text, string source)
    {
        var level = new LevelFile { Source = source };
        // These flags tell a given value from the property's default, for instance a spawn at (0,
        // 0). Finish needs no flag because null already means it was not given.
        bool haveName = false, haveEnvironment = false, haveSpawn = false;
        // A file with Windows line ends leaves a '\r' on each line, which LineReader trims off.
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var reader = new LineReader(source, i + 1, lines[i]);
            // Blank and comment-only lines have no words, so Word(0) below would be out of range.
            if (reader.Count == 0) continue;
            string word = reader.Word(0);
            switch (word)
            {
                case "name":
                    if (haveName) reader.Fail("a second name line");
                    if (reader.Count < 2) reader.Fail("name needs a title");
                    // The title's words are rejoined with single blanks, so runs of blanks inside
                    // it shrink to one, and a '#' cuts it short.
                    level.Name = reader.Rest(1);
                    haveName = true;
                    break;
                case "environment":
                    if (haveEnvironment) reader.Fail("a second environment line");
                    reader.Expect(2, 2, "environment N (1 mountain, 2 snow, 3 rain, 4 dusk)");
                    level.Environment = reader.Int(1, 1, 4, "environment");
                    haveEnvironment = true;
                    break;
                case "spawn":
                    if (haveSpawn) reader.Fail("a second spawn line");
                    reader.Expect(4, 4, "spawn X Z HEADING");
                    level.SpawnPosition = reader.Point(1);
                    level.SpawnHeading = reader.Number(3);
                    level.SpawnLine = reader.Line;
                    haveSpawn = true;
                    break;
                case "finish":
                {
                    if (level.Finish != null) reader.Fail("a second finish line");
                    reader.Expect(7, 9, "finish LevelComplete|LevelCompleting X Z WIDTH LENGTH HEADING [lvlNo N]");
                    string kind = reader.Word(1);
                    if (kind != LevelComplete && kind != LevelCompleting)
                        reader.Fail($"unknown finish kind '{EchoText.Cut(kind)}' (kinds: {LevelComplete}, {LevelCompleting})");
                    // Words 2 and 3 are the position, 4 and 5 the width and length, 6 the heading.
                    level.Finish = new LevelPiece(kind, reader.Point(2), reader.Number(6), reader.Size(4, 0.5f, 60f), reader.Line);
                    if (reader.Count > 7)
                    {
                        // Expect lets 7 to 9 words through, so a line of 8, such as one ending in
                        // a bare lvlNo, is caught here. Without lvlNo, FinishLvlNo stays null and
                        // LevelCheck skips the comparison.
                        if (reader.Count != 9 || reader.Word(7) != "lvlNo")
                            reader.Fail($"expected 'finish {kind} X Z WIDTH LENGTH HEADING lvlNo N', got '{EchoText.Cut(reader.Text)}'");
                        level.FinishLvlNo = reader.Int(8, 0, 1000, "lvlNo");
                    }
                    break;
                }
                case "obstacle":
                {
                    reader.Expect(4, 6, "obstacle KIND X Z [HEADING] [LENGTH]");
                    var kind = Kind(reader, 1);
                    // Optional words go by position, so a length can only be given after a
                    // heading.
                    float heading = reader.Count > 4 ? reader.Number(4) : 0f;
                    float length = reader.Count > 5 ? reader.Positive(5, 0.3f, 80f, "length") : kind.DefaultLength;
                    if (kind.NeedsLength && reader.Count < 6) reader.Fail($"a {kind.Name} needs its length: obstacle {kind.Name} X Z HEADING LENGTH");
                    level.Obstacles.Add(new LevelPiece(kind.Name, reader.Point(2), heading, new Vector2(0, length), reader.Line));
                    break;
                }
                case "row":
                {
                    reader.Expect(7, 7, "row KIND X1 Z1 X2 Z2 COUNT");
                    var kind = Kind(reader, 1);
                    Vector2 a = reader.Point(2), b = reader.Point(4);
                    int count = reader.Int(6, 1, 200, "count");
                    Vector2 d = b - a;
                    // X goes first into Atan2, so heading 0 points along the file's Z axis and 90
                    // along X: a row from (0, 0) to (10, 0) gets 90. Ends within about a
                    // millimetre give no direction and get 0.
                    float heading = d.LengthSquared() > 1e-6f ? MathF.Atan2(d.X, d.Y) * 180f / MathF.PI : 0f;
                    for (int k = 0; k < count; k++)
                    {
                        // Spreads the pieces evenly with one on each end: a count of 5 gives t =
                        // 0, 0.25, 0.5, 0.75, 1. A single piece goes in the middle, which also
                        // avoids dividing 0 by 0.
                        float t = count == 1 ? 0.5f : k / (float)(count - 1);
                        level.Obstacles.Add(new LevelPiece(kind.Name, a + d * t, heading, new Vector2(0, kind.DefaultLength), reader.Line));
                    }
                    break;
                }
                case "ring":
                    reader.Expect(4, 4, "ring X Z HEADING");
                    level.Rings.Add(new LevelPiece("ring", reader.Point(1), reader.Number(3), Vector2.Zero, reader.Line));
                    break;
                case "brake":
                    reader.Expect(6, 6, "brake X Z WIDTH LENGTH HEADING");
                    level.BrakeZones.Add(new LevelPiece("brake", reader.Point(1), reader.Number(5), reader.Size(3, 0.5f, 60f), reader.Line));
                    break;
                case "road":
                {
                    reader.Expect(6, 7, "road X1 Z1 X2 Z2 WIDTH [kerbs]");
                    bool kerbs = reader.Option(6, "road", "kerbs");
                    level.Roads.Add(Segment(reader, "road", reader.Positive(5, 2f, 60f, "width"), kerbs));
                    break;
                }
                case "bend":
                {
                    reader.Expect(7, 8, "bend X Z HEADING TURN RADIUS WIDTH [kerbs]");
                    bool kerbs = reader.Option(7, "bend", "kerbs");
                    float turn = reader.Number(4);
                    // The sign gives the side the bend turns to, so the size is tested without it:
                    // -90 passes, 0.5 and 300 do not.
                    if (MathF.Abs(turn) < 1f || MathF.Abs(turn) > 270f) reader.Fail($"turn {EchoText.Cut(reader.Word(4))} is outside 1 to 270 degrees either way");
                    float width = reader.Positive(6, 2f, 60f, "width");
                    float radius = reader.Positive(5, 1f, 300f, "radius");
                    // Keeps the inner edge at least half a metre from the bend's centre: a road 8
                    // m wide needs a radius of 4.5 or more.
                    if (radius < width / 2 + 0.5f) reader.Fail($"radius {EchoText.Cut(reader.Word(5))} is too small for a road {EchoText.Cut(reader.Word(6))} m wide (at least half the width and half a metre)");
                    // Size holds width then radius, the reverse of their order on the line.
                    var bend = new LevelPiece("bend", reader.Point(1), reader.Number(3), new Vector2(width, radius), reader.Line) { Kerbs = kerbs, Turn = turn };
                    // Point checks only the start; the end is computed from heading, turn and
                    // radius, so it needs its own check against the ground.
                    var end = bend.BendEnd();
                    if (MathF.Abs(end.X) > Extent || MathF.Abs(end.Y) > Extent)
                        reader.Fail($"the bend ends at ({end.X:0.#}, {end.Y:0.#}), outside the ground (-{Extent} to {Extent} on each axis)");
                    level.Bends.Add(bend);
                    break;
                }
                case "kerb":
                    reader.Expect(5, 5, "kerb X1 Z1 X2 Z2");
                    level.Kerbs.Add(Segment(reader, "kerb", 0.5f, false));
                    break;
                case "bay":
                    reader.Expect(6, 6, "bay X Z WIDTH LENGTH HEADING");
                    level.Bays.Add(new LevelPiece("bay", reader.Point(1), reader.Number(5), reader.Size(3, 1f, 40f), reader.Line));
                    break;
                case "route":
                {
                    reader.Expect(3, 5, "route X Z [SPEED] [reverse]");
                    // The speed is optional, so reverse is looked for as the last word and left
                    // out of the count of numbers. "route 10 20 15 reverse" has 5 words and
                    // numbers = 4, so the speed is 15; "route 10 20 reverse" leaves 3 and is
                    // refused.
                    bool reverse = reader.Word(reader.Count - 1) == "reverse";
                    int numbers = reader.Count - (reverse ? 1 : 0);
                    if (reverse && numbers < 4) reader.Fail("a reverse route line needs its speed: route X Z SPEED reverse");
                    if (numbers > 4) reader.Fail($"unknown route option '{EchoText.Cut(reader.Word(4))}' (the option is: reverse)");
                    // Speed 0 marks a point without one; it cannot be confused with a given speed,
                    // which is at least 1.
                    float speed = numbers > 3 ? reader.Positive(3, 1f, 70f, "speed") : 0f;
                    if (reverse && speed > 20f) reader.Fail($"reverse speed {EchoText.Cut(reader.Word(3))} is above the bus's 20 km/h in reverse");
                    level.Route.Add(new RoutePoint(reader.Point(1), speed, reverse) { Line = reader.Line });
                    break;
                }
                default:
                    reader.Fail($"unknown statement '{EchoText.Cut(word)}' (statements: name, environment, spawn, finish, obstacle, row, ring, brake, road, bend, kerb, bay, route)");
                    break;
            }
            // Asked after each statement so the error names the line that passed the limit and
            // reading stops there. A row adds all its pieces first, so obstacles can run over by
            // up to 200 before this refuses them.
            if (LevelLimits.Passed(level) is string limit) reader.Fail(limit);
        }
        if (!haveEnvironment) throw new LevelFileException(source, 0, "no environment line");
        if (!haveSpawn) throw new LevelFileException(source, 0, "no spawn line");
        if (level.Finish == null) throw new LevelFileException(source, 0, "no finish line");
        if (level.Route.Count < 2) throw new LevelFileException(source, 0, "the route needs at least two route lines");
        if (!haveName) level.Name = "";
        return level;
    }

    /// <summary>
    /// Never returns null: an unknown word ends in Fail, which always throws.
    /// </summary>
    static ObstacleKind Kind(LineReader reader, int index)
    {
        string word = reader.Word(index);
        var kind = ObstacleKinds.Find(word);
        if (kind == null) reader.Fail($"unknown obstacle kind '{EchoText.Cut(word)}' (kinds: {ObstacleKinds.Names})");
        return kind;
    }

    /// <summary>
    /// Turns two end points into a piece centred between them. "road 0 0 30 40 8" gives centre (15,
    /// 20), length 50, heading about 36.9 and Size (8, 50). Start and End keep the exact points as
    /// written.
    /// </summary>
    static LevelPiece Segment(LineReader reader, string kind, float width, bool kerbs)
    {
        Vector2 a = reader.Point(1), b = reader.Point(3);
        Vector2 d = b - a;
        float length = d.Length();
        // Also keeps out coinciding ends, which would have no direction to take a heading from.
        if (length < 0.5f) reader.Fail($"the {kind} is shorter than half a metre");
        float heading = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
        return new LevelPiece(kind, (a + b) * 0.5f, heading, new Vector2(width, length), reader.Line) { Kerbs = kerbs, Start = a, End = b };
    }

    /// <summary>The words of one line, with the checks that name the line.</summary>
    readonly struct LineReader
    {
        readonly string source;
        readonly string[] words;
        readonly string text;

        public LineReader(string source, int line, string raw)
        {
            this.source = source;
            Line = line;
            // The comment is cut before the split, so a '#' ends the line even in the middle of a
            // word.
            int hash = raw.IndexOf('#');
            text = (hash >= 0 ? raw[..hash] : raw).Trim();
            // A null separator splits on any white space, tabs included, and runs of it yield no
            // empty words.
            words = text.Length == 0 ? Array.Empty<string>() : text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        }

        public int Line { get; }

        public int Count => words.Length;

        public string Text => text;

        /// <summary>
        /// Has no range check of its own: callers test Count or call Expect first.
        /// </summary>
        public string Word(int i) => words[i];

        public string Rest(int from) => string.Join(' ', words, from, words.Length - from);

        /// <summary>
        /// The attribute serves null analysis only; the compiler still wants a break after a call
        /// that ends a case.
        /// </summary>
        [DoesNotReturn]
        public void Fail(string problem) => throw new LevelFileException(source, Line, problem);

        /// <summary>
        /// The bounds count the statement word itself, so "spawn X Z HEADING" is 4.
        /// </summary>
        public void Expect(int min, int max, string usage)
        {
            if (words.Length < min || words.Length > max)
                Fail($"expected '{usage}', got '{EchoText.Cut(text)}'");
        }

        /// <summary>Whether the optional last word at <paramref name="i"/> is given; any other word there is refused.</summary>
        public bool Option(int i, string what, string option)
        {
            if (words.Length <= i) return false;
            if (words[i] != option) Fail($"unknown {what} option '{EchoText.Cut(words[i])}' (the option is: {option})");
            return true;
        }

        /// <summary>
        /// Reads a decimal point whatever the machine's culture, so "1,5" is refused. The IsFinite
        /// test matters because "NaN" parses, and NaN would slip through each later range check,
        /// its comparisons being false.
        /// </summary>
        public float Number(int i)
        {
            if (!float.TryParse(words[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
                Fail($"'{EchoText.Cut(words[i])}' is not a number");
            return v;
        }

        /// <summary>
        /// Both bounds are allowed values. The error echoes the word as written, not the parsed
        /// number.
        /// </summary>
        public float Positive(int i, float min, float max, string what)
        {
            float v = Number(i);
            if (v < min || v > max) Fail($"{what} {EchoText.Cut(words[i])} is outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
            return v;
        }

        /// <summary>
        /// Only digits with an optional leading sign pass, so "2.0" is refused, and a value too big
        /// for an int is reported as not a whole number.
        /// </summary>
        public int Int(int i, int min, int max, string what)
        {
            if (!int.TryParse(words[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
                Fail($"'{EchoText.Cut(words[i])}' is not a whole number");
            if (v < min || v > max) Fail($"{what} {v} is outside {min} to {max}");
            return v;
        }

        /// <summary>
        /// Takes words i and i + 1; the file's Z lands in the vector's Y. The limit applies to the
        /// point itself, not to the extent of a piece placed there.
        /// </summary>
        public Vector2 Point(int i)
        {
            var p = new Vector2(Number(i), Number(i + 1));
            if (MathF.Abs(p.X) > Extent || MathF.Abs(p.Y) > Extent)
                Fail($"the point ({EchoText.Cut(words[i])}, {EchoText.Cut(words[i + 1])}) lies outside the ground (-{Extent} to {Extent} on each axis)");
            return p;
        }

        /// <summary>
        /// Width and length share the same bounds, and width is read first, so it is the one
        /// reported when both are wrong.
        /// </summary>
        public Vector2 Size(int i, float min, float max) =>
            new(Positive(i, min, max, "width"), Positive(i + 1, min, max, "length"));
    }
}
