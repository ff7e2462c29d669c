using System.Globalization;

namespace Route70.Levels;

/// <summary>
/// The table verify-levels prints: a row per level with its route length, the tightest clearance
/// the bus had on the drive, the time and the fuel left, then the figures of the whole curve and
/// the rank correlation of the level index with the tightest clearance (near -1 when the levels
/// really get tighter as they go).
/// </summary>
public static class LevelFigures
{
    public const string Header = "level  passed  route (m)  clearance (m)  at (x, z)        time (s)  fuel left (Ltr)  coins  gold/silver/bronze (s)  note";

    public static IEnumerable<string> Table(IReadOnlyList<LevelOutcome> outcomes)
    {
        yield return Header;
        foreach (var o in outcomes) yield return Row(o);
        var driven = outcomes.Where(o => o.Finished).ToList();
        if (driven.Count == 0) yield break;
        yield return Ranges(driven);
        if (driven.Count >= 3)
        {
            double rho = RankCorrelation(driven.Select(o => (double)o.Index).ToArray(), driven.Select(o => (double)Finite(o.ClearanceMetres)).ToArray());
            yield return Say($"rank correlation of level index and tightest clearance: {rho:0.00} over {driven.Count} levels");
        }
    }

    /// <summary>
    /// The table for level files of a folder: a row per file named by it (the columns of <see cref="Row(LevelOutcome)"/>
    /// after the name, no medal marks), then the ranges of the figures; the files have no order to correlate.
    /// </summary>
    public static IEnumerable<string> Table(IReadOnlyList<LevelOutcome> outcomes, IReadOnlyList<string> names)
    {
        int width = Math.Max(4, names.Count > 0 ? names.Max(n => n.Length) : 0);
        yield return "file".PadRight(width) + Header["level".Length..];
        for (int i = 0; i < outcomes.Count; i++) yield return names[i].PadRight(width) + Columns(outcomes[i], "-");
        var driven = outcomes.Where(o => o.Finished).ToList();
        if (driven.Count > 0) yield return Ranges(driven);
    }

    static string Ranges(List<LevelOutcome> driven) =>
        Say($"route {driven.Min(o => o.RouteMetres):0} to {driven.Max(o => o.RouteMetres):0} m, clearance {driven.Min(o => o.ClearanceMetres):0.00} to {driven.Max(o => o.ClearanceMetres):0.00} m, time {driven.Min(o => o.Seconds):0.0} to {driven.Max(o => o.Seconds):0.0} s, fuel left {driven.Min(o => o.FuelLitres):0.0} to {driven.Max(o => o.FuelLitres):0.0} Ltr");

    public static string Row(LevelOutcome o) => Say($"{o.Index,5}") + Columns(o, Marks(o.Index));

    /// <summary>A row's columns after the level's: from two blanks before "passed" to the note.</summary>
    static string Columns(LevelOutcome o, string marks)
    {
        // a level whose file did not read has no figures to show
        if (o.RouteMetres <= 0) return Say($"  {"no",-6}  {"-",9}  {"-",13}  {"-",-15}  {"-",8}  {"-",15}  {"-",5}  {marks,-22}  {o.Note}");
        string at = float.IsFinite(o.ClearanceMetres) ? Say($"({o.TightestAt.X:0}, {o.TightestAt.Y:0})") : "-";
        return Say($"  {(o.Passed ? "yes" : "no"),-6}  {o.RouteMetres,9:0}  {Finite(o.ClearanceMetres),13:0.00}  {at,-15}  {o.Seconds,8:0.0}  {o.FuelLitres,15:0.0}  {o.Coins,5}  {marks,-22}  {o.Note}");
    }

    /// <summary>The level's medal marks from the catalogue, "-" when it has none.</summary>
    static string Marks(int index) => LevelCatalogue.Medals(index)?.ToString() ?? "-";

    /// <summary>A clearance with nothing near stands for "far": the largest the table shows.</summary>
    static float Finite(float clearance) => float.IsFinite(clearance) ? clearance : 99f;

    /// <summary>Spearman's rank correlation: the plain correlation of the ranks, ties sharing their mean rank.</summary>
    public static double RankCorrelation(IReadOnlyList<double> x, IReadOnlyList<double> y)
    {
        if (x.Count != y.Count) throw new ArgumentException("the two lists differ in length");
        var rx = Ranks(x);
        var ry = Ranks(y);
        double mx = rx.Average(), my = ry.Average();
        double sxy = 0, sxx = 0, syy = 0;
        for (int i = 0; i < rx.Length; i++)
        {
            sxy += (rx[i] - mx) * (ry[i] - my);
            sxx += (rx[i] - mx) * (rx[i] - mx);
            syy += (ry[i] - my) * (ry[i] - my);
        }
        return sxx > 0 && syy > 0 ? sxy / Math.Sqrt(sxx * syy) : 0;
    }

    static double[] Ranks(IReadOnlyList<double> values)
    {
        var order = Enumerable.Range(0, values.Count).OrderBy(i => values[i]).ToArray();
        var ranks = new double[values.Count];
        for (int start = 0; start < order.Length;)
        {
            int end = start;
            while (end + 1 < order.Length && values[order[end + 1]] == values[order[start]]) end++;
            double mean = (start + end) / 2.0 + 1;
            for (int k = start; k <= end; k++) ranks[order[k]] = mean;
            start = end + 1;
        }
        return ranks;
    }

    static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
