/*
 * Checks that LevelWriter's text, parsed again, gives back the same level down to the bits of each
 * float. Most tests go round the same loop: parse a text, write the level, parse the result, and
 * compare with LevelComparer. The cases run from the shipped levels through awkward values and
 * names to pieces built in code. The last test drives a rewritten level to show that it behaves as
 * the shipped one.
 */
using System.Numerics;
using Route70.Commands;
using Route70.Levels;
using Route70.Tests.Scenes.Level;

namespace Route70.Tests.Levels;

public class LevelWriterTests
{
    [Fact]
    public void Every_shipped_level_reads_back_from_its_written_form_field_for_field()
    {
        foreach (var (index, text) in LevelComparer.Shipped())
        {
            var level = LevelFileParser.Parse(text, LevelCatalogue.SourceName(index));
            string written = LevelWriter.Write(level);
            var again = LevelFileParser.Parse(written, "written");
            LevelComparer.Equal(level, again, $"level {index}: ");
            LevelCheck.Check(again, index);
            // Writing must also be stable: a second pass over its own output gives the same text,
            // so saving a level again changes nothing.
            Assert.Equal(written, LevelWriter.Write(again));
        }
    }

    /// <summary>
    /// The raw string ends without a line break, so a test that adds a line must put one in first.
    /// The finish carries no lvlNo, which the lvlNo test relies on.
    /// </summary>
    const string Base = """
        name BASE
        environment 2
        spawn 0 -40 0
        road 0 -50 0 50 12 kerbs
        finish LevelComplete 0 30 10 10 0
        route 0 -40 25
        route 0 30
        """;

    /// <summary>
    /// The expected text shows what the writer leaves out and what it must keep. A heading of 0 is
    /// dropped but -0 stays, as its bits differ. A barrier's length is dropped at its usual 3 and
    /// kept at 2.5. A row becomes single obstacles: 3 bollards from z 0 to z 1 stand at 0, 0.5 and
    /// 1, hence the line at 0.5.
    /// </summary>
    public static TheoryData<string, string, string> Tricky => new()
    {
        // what, a line added to the base level (or put in place of its name), the text the written file must hold
        { "negative zero", "obstacle cone -0 5 -0", "obstacle cone -0 5 -0\n" },
        { "a plain zero heading is left out", "obstacle cone 3 5 0", "obstacle cone 3 5\n" },
        { "tiny fractions", "obstacle crate 0.0000001 1e-5", "obstacle crate 0.0000001 0.00001\n" },
        { "the smallest float", "ring 0.000000000000000000000000000000000000000000001401298 0 1", "ring 0.000000000000000000000000000000000000000000001 0 1\n" },
        { "a third", "ring 0.33333334 -0.1 33.333332", "ring 0.33333334 -0.1 33.333332\n" },
        { "a bend turning left", "bend 0 50 0 -90 30 12 kerbs", "bend 0 50 0 -90 30 12 kerbs\n" },
        { "a barrier of its own length", "obstacle barrier 2 2 90 3", "obstacle barrier 2 2 90\n" },
        { "a short barrier", "obstacle barrier 2 2 0 2.5", "obstacle barrier 2 2 0 2.5\n" },
        { "a wall always gives its length", "obstacle wall 2 2 0 6", "obstacle wall 2 2 0 6\n" },
        { "a row, one line an obstacle", "row bollard 0 0 0 1 3", "obstacle bollard 0 0.5\n" },
        { "a reverse point", "route 0 25 7 reverse", "route 0 25 7 reverse\n" },
        { "a brake line and a bay", "brake 1.5 2.25 10 4 -45", "brake 1.5 2.25 10 4 -45\n" },
        { "a kerb", "kerb 6 -50 6 50.125", "kerb 6 -50 6 50.125\n" },
        { "a road without kerbs", "road 1 2 3 4 2", "road 1 2 3 4 2\n" },
        { "a name with extra blanks", "name   TWO   WORDS  ", "name TWO WORDS\n" },
        { "a large coordinate", "obstacle tree 169.99998 -170", "obstacle tree 169.99998 -170\n" },
    };

    [Theory, MemberData(nameof(Tricky))]
    public void Tricky_values_are_written_as_they_read_back(string what, string line, string holds)
    {
        // A name case takes the place of the base's name line; the others go in as an extra last
        // line.
        string text = line.StartsWith("name") ? Base.Replace("name BASE", line) : Base + "\n" + line;
        var level = LevelFileParser.Parse(text, what);
        string written = LevelWriter.Write(level);
        Assert.Contains(holds, written);
        LevelComparer.Equal(level, LevelFileParser.Parse(written, what), what + ": ");
    }

    [Fact]
    public void Any_finite_float_is_written_without_an_exponent_and_reads_back_to_the_same_bits()
    {
        var random = new Random(70);
        var values = new List<float> { 0f, -0f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue, 1e20f, 1.5e-20f, 123456789f, 0.1f, 170f };
        while (values.Count < 20000)
        {
            // Random bits, unlike random values in a range, reach tiny and huge exponents as often
            // as ordinary ones. About 1 pattern in 256 is an infinity or a NaN and is dropped
            // below, so the loop runs until the list is full.
            float v = BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue));
            if (float.IsFinite(v)) values.Add(v);
        }
        foreach (float v in values)
        {
            string text = LevelWriter.Number(v);
            Assert.DoesNotContain('E', text);
            float back = float.Parse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture);
            // Compared by bits so that -0 has to come back as -0.
            Assert.True(BitConverter.SingleToInt32Bits(v) == BitConverter.SingleToInt32Bits(back), $"{v:R} was written {text} and read back {back:R}");
        }
    }

    [Fact]
    public void A_finish_keeps_its_lvlNo_only_when_the_file_gave_one()
    {
        var given = LevelFileParser.Parse(Base.Replace("0 30 10 10 0", "0 30 10 10 0 lvlNo 7"), "given");
        Assert.Contains("finish LevelComplete 0 30 10 10 0 lvlNo 7\n", LevelWriter.Write(given));
        Assert.DoesNotContain("lvlNo", LevelWriter.Write(LevelFileParser.Parse(Base, "left out")));
    }

    /// <summary>
    /// Runs of blanks, tabs and line breaks become one space, those at the ends go, and a # is
    /// dropped, so "HASH # TAIL" becomes "HASH TAIL". A name of blanks alone becomes empty.
    /// </summary>
    public static TheoryData<string, string> Names => new()
    {
        { "  A  B ", "A B" },
        { "HASH # TAIL", "HASH TAIL" },
        { "TAB\tAND\nLINE", "TAB AND LINE" },
        { "   ", "" },
    };

    [Theory, MemberData(nameof(Names))]
    public void A_name_is_written_as_a_name_line_reads_it(string name, string written)
    {
        Assert.Equal(written, LevelWriter.CleanName(name));
        var level = LevelFileParser.Parse(Base, "names");
        // Set directly, past the parser's own tidying, so the writer has to clean it. A line break
        // left in the name would split it over two lines of the file.
        level.Name = name;
        Assert.Equal(written, LevelFileParser.Parse(LevelWriter.Write(level), "names").Name);
    }

    [Fact]
    public void A_road_made_in_code_is_written_from_its_middle_heading_and_length()
    {
        var level = LevelFileParser.Parse(Base, "code");
        level.Roads.Clear();
        // No end points are given, so the writer must work them out: heading 90 runs along X, and
        // half the length of 20 either side of the middle (10, 0) gives (0, 0) and (20, 0).
        level.Roads.Add(new LevelPiece("road", new Vector2(10, 0), 90f, new Vector2(8, 20), 0));
        var road = LevelFileParser.Parse(LevelWriter.Write(level), "code").Roads[0];
        // A small tolerance is needed because the ends come from a rotation in floats, which need
        // not land exactly on whole numbers.
        Assert.True(Vector2.Distance(new Vector2(0, 0), road.Start!.Value) < 1e-4f, $"{road.Start}");
        Assert.True(Vector2.Distance(new Vector2(20, 0), road.End!.Value) < 1e-4f, $"{road.End}");
    }

    /// <summary>A rewritten level drives as the shipped one does: the same outcome to the last figure.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    public void A_rewritten_level_drives_the_same(int index)
    {
        var shipped = LevelVerifier.Drive(index);
        string written = LevelWriter.Write(LevelFileParser.Load(LevelCatalogue.PathOf(index), LevelCatalogue.SourceName(index)));
        // The shipped level has to be driven and read before this, because from here the index
        // stands for the rewritten text, which the second drive picks up.
        using var run = new LevelRun(index, files: new Dictionary<int, string> { [index] = written });
        var rewritten = LevelVerifier.Drive(index);
        Assert.True(shipped.Passed, shipped.Note);
        Assert.Equal(shipped, rewritten);
    }
}
