using System.Globalization;
using System.Text;

namespace Route70.Levels;

/// <summary>
/// The table verify-levels --keys prints: a row per level with the autopilot's figures beside the
/// keyboard driver's (time, fuel left, tightest clearance, and the keyboard driver's key changes a
/// second), the range of each, the rank correlation of level index with tightest clearance for each
/// driver, and the two curves drawn one over the other.
/// </summary>
public static class DriverFigures
{
    /// <summary>The rank correlation each driver's curve must reach or go below: the levels get tighter as they go.</summary>
    public const double CurveLimit = -0.7;

    public const string Header = "level  route (m)  autopilot  time (s)  fuel (Ltr)  clearance (m)    keys  time (s)  fuel (Ltr)  clearance (m)  changes/s  note";

    public static IEnumerable<string> Table(IReadOnlyList<LevelOutcome> autopilot, IReadOnlyList<LevelOutcome> keys)
    {
        if (autopilot.Count != keys.Count) throw new ArgumentException("the two drivers drove different levels");
        yield return Header;
        for (int i = 0; i < autopilot.Count; i++) yield return Row(autopilot[i], keys[i]);
        foreach (var (name, list) in new[] { ("autopilot", autopilot), ("keys", keys) })
        {
            var driven = list.Where(o => o.Finished).ToList();
            if (driven.Count == 0)
            {
                yield return $"{name}: no level finished";
                continue;
            }
            string changes = name == "keys" ? Say($", key changes {driven.Min(o => o.KeyChangesPerSecond):0.0} to {driven.Max(o => o.KeyChangesPerSecond):0.0} a second") : "";
            yield return Say($"{name}: clearance {driven.Min(o => Finite(o.ClearanceMetres)):0.00} to {driven.Max(o => Finite(o.ClearanceMetres)):0.00} m, time {driven.Min(o => o.Seconds):0.0} to {driven.Max(o => o.Seconds):0.0} s, fuel left {driven.Min(o => o.FuelLitres):0.0} to {driven.Max(o => o.FuelLitres):0.0} Ltr") + changes;
        }
        if (autopilot.Count < 3) yield break;
        yield return Say($"rank correlation of level index and tightest clearance: autopilot {Curve(autopilot):0.00}, keys {Curve(keys):0.00} over {autopilot.Count} levels (each must be {CurveLimit:0.0} or lower)");
        foreach (var line in Chart(autopilot, keys)) yield return line;
    }

    public static string Row(LevelOutcome autopilot, LevelOutcome keys)
    {
        if (autopilot.RouteMetres <= 0) return Say($"{autopilot.Index,5}  {"-",9}  {"no",9}  {"-",8}  {"-",10}  {"-",13}  {"no",6}  {"-",8}  {"-",10}  {"-",13}  {"-",9}  {autopilot.Note}");
        string note = keys.Note.Length > 0 ? "keys: " + keys.Note : "";
        if (autopilot.Note.Length > 0) note = "autopilot: " + autopilot.Note + (note.Length > 0 ? "; " + note : "");
        return Say($"{autopilot.Index,5}  {autopilot.RouteMetres,9:0}  {Yes(autopilot),9}  {autopilot.Seconds,8:0.0}  {autopilot.FuelLitres,10:0.0}  {Finite(autopilot.ClearanceMetres),13:0.00}  {Yes(keys),6}  {keys.Seconds,8:0.0}  {keys.FuelLitres,10:0.0}  {Finite(keys.ClearanceMetres),13:0.00}  {keys.KeyChangesPerSecond,9:0.0}  {note}");
    }

    /// <summary>The rank correlation of level index and tightest clearance over the levels a driver finished (0 for fewer than three).</summary>
    public static double Curve(IReadOnlyList<LevelOutcome> outcomes)
    {
        var driven = outcomes.Where(o => o.Finished).ToList();
        if (driven.Count < 3) return 0;
        return LevelFigures.RankCorrelation(driven.Select(o => (double)o.Index).ToArray(), driven.Select(o => (double)Finite(o.ClearanceMetres)).ToArray());
    }

    /// <summary>Every level finished and the curve at <see cref="CurveLimit"/> or below.</summary>
    public static bool CurveHolds(IReadOnlyList<LevelOutcome> outcomes) => outcomes.All(o => o.Finished) && Curve(outcomes) <= CurveLimit;

    /// <summary>
    /// Tightest clearance by level for both drivers: a column a level, a row a half metre (the
    /// lowest holds everything under 0.75 m); 'a' the autopilot, 'k' the keyboard driver, '*' both.
    /// </summary>
    public static IEnumerable<string> Chart(IReadOnlyList<LevelOutcome> autopilot, IReadOnlyList<LevelOutcome> keys)
    {
        const int rows = 11;
        int columns = Math.Max(autopilot.Count, keys.Count);
        var grid = new char[rows, columns];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++) grid[r, c] = ' ';
        void Mark(IReadOnlyList<LevelOutcome> list, char mark)
        {
            for (int c = 0; c < list.Count; c++)
            {
                if (!list[c].Finished) continue;
                int row = Math.Clamp((int)MathF.Round(Finite(list[c].ClearanceMetres) / 0.5f) - 1, 0, rows - 1);
                grid[row, c] = grid[row, c] == ' ' ? mark : '*';
            }
        }
        Mark(autopilot, 'a');
        Mark(keys, 'k');
        var line = new StringBuilder();
        for (int r = rows - 1; r >= 0; r--)
        {
            line.Clear();
            line.Append(Say($"{(r + 1) * 0.5f,6:0.0} m |"));
            for (int c = 0; c < columns; c++) line.Append(grid[r, c]);
            yield return line.ToString().TrimEnd();
        }
        yield return "         +" + new string('-', columns);
        line.Clear();
        line.Append("          ");
        for (int c = 0; c < columns; c += 10) line.Append(c.ToString(CultureInfo.InvariantCulture).PadRight(10));
        yield return line.ToString().TrimEnd();
    }

    static string Yes(LevelOutcome o) => o.Passed ? "yes" : "no";

    /// <summary>A clearance with nothing near stands for "far": the largest the table shows.</summary>
    static float Finite(float clearance) => float.IsFinite(clearance) ? clearance : 99f;

    static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
