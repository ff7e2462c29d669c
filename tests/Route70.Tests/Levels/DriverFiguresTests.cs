/*
 * Pins the text and the verdict that DriverFigures makes from level outcomes. The outcomes are
 * built by hand with Drove, so no level is driven and each expected figure can be worked out from
 * the numbers passed in. Row and Table are compared by exact spacing, so a change of column width
 * shows up here, while CurveHolds is asked only for its yes or no.
 */
using Route70.Levels;

namespace Route70.Tests.Levels;

/// <summary>The table verify-levels --keys prints: both drivers side by side, their ranges, curves and chart.</summary>
public class DriverFiguresTests
{
    /// <summary>
    /// The note decides the result: "crashed" makes the level unfinished and any other text leaves
    /// it finished. Fuel, coins and route length are fixed, which is why 45.0 and 250 recur in the
    /// expected row.
    /// </summary>
    static LevelOutcome Drove(int index, float clearance, float seconds = 30, float changes = 0, string note = "") =>
        new(index, note != "crashed", seconds, 45, 200, note) { RouteMetres = 250, ClearanceMetres = clearance, KeyChangesPerSecond = changes };

    [Fact]
    public void A_row_puts_the_keyboard_drivers_figures_beside_the_autopilots_and_names_whose_note_it_is()
    {
        string row = DriverFigures.Row(Drove(3, 2.5f, 26.7f), Drove(3, 0.4f, 31.2f, 4.24f, "crashed"));
        Assert.Equal("    3        250        yes      26.7        45.0           2.50      no      31.2        45.0           0.40        4.2  keys: crashed", row);
        // Columns are aligned at their right edge, so the heading and the figure must end at the
        // same place; 3 is the length of "4.2".
        Assert.Equal(DriverFigures.Header.IndexOf("changes/s") + "changes/s".Length, row.IndexOf("4.2") + 3);
    }

    [Fact]
    public void The_table_gives_each_drivers_range_and_curve_and_draws_both_curves_one_over_the_other()
    {
        // Clearance falls by 0.45 m a level, from 5.50 to 0.55.
        var pilot = Enumerable.Range(0, 12).Select(i => Drove(i, 5.5f - i * 0.45f)).ToArray();
        // The same curve except at level 5, which drops from 3.25 to 0.40. Key changes climb from
        // 2.0 to 2 + 11 * 0.5 = 7.5.
        var keys = Enumerable.Range(0, 12).Select(i => Drove(i, i == 5 ? 0.4f : 5.5f - i * 0.45f, changes: 2 + i * 0.5f)).ToArray();
        var lines = DriverFigures.Table(pilot, keys).ToList();
        Assert.Equal(DriverFigures.Header, lines[0]);
        Assert.Contains("keys: clearance 0.40 to 5.50 m, time 30.0 to 30.0 s, fuel left 45.0 to 45.0 Ltr, key changes 2.0 to 7.5 a second", lines);
        // The autopilot's steady fall gives exactly -1.00; the one level out of line keeps the
        // keys short of that, and only the first decimal is pinned.
        Assert.Contains(lines, l => l.StartsWith("rank correlation of level index and tightest clearance: autopilot -1.00, keys -0.8", StringComparison.Ordinal));
        // the chart: a row a half metre, a column a level; both drivers in one mark where they agree
        var chart = lines.SkipWhile(l => !l.Contains(" m |")).ToList();
        Assert.Equal("   5.5 m |*", chart[0]);
        string lowest = chart.Single(l => l.StartsWith("   0.5 m |", StringComparison.Ordinal));
        // The column after the axis is the level index, so + 5 is level 5. Only the keyboard
        // driver's 0.40 m lands in this row there, while the autopilot's 3.25 m is drawn in the
        // 3.0 row.
        Assert.Equal('k', lowest["   0.5 m |".Length + 5]);
        string middle = chart.Single(l => l.StartsWith("   3.0 m |", StringComparison.Ordinal));
        Assert.Equal('a', middle["   3.0 m |".Length + 5]);
        Assert.Equal("          0         10", chart[^1]);
    }

    [Theory]
    [InlineData(false, true)]   // every level finished, getting tighter
    [InlineData(true, false)]   // one level not finished
    public void The_curve_holds_only_when_every_level_is_finished_and_they_get_tighter(bool oneCrash, bool holds)
    {
        // Clearance falls from 4.0 to 1.3 in both cases, so the crash at level 4 is the only thing
        // that can change the answer.
        var outcomes = Enumerable.Range(0, 10).Select(i => Drove(i, 4f - i * 0.3f, note: oneCrash && i == 4 ? "crashed" : "")).ToArray();
        Assert.Equal(holds, DriverFigures.CurveHolds(outcomes));
        // Here each level is finished but clearance just swings between 1 and 2 m, so the missing
        // trend alone must make the answer no.
        var flat = Enumerable.Range(0, 10).Select(i => Drove(i, i % 2 == 0 ? 1f : 2f)).ToArray();
        Assert.False(DriverFigures.CurveHolds(flat));
    }
}
