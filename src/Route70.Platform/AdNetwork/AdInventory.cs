namespace Route70.Platform.AdNetwork;

/// <summary>One line per banner view and per unit of the other formats: its latest state, for the inspector.</summary>
internal sealed class AdInventory
{
    public readonly record struct Line(AdFormats Format, string Unit, string State);

    readonly object gate = new();
    readonly List<object> keys = new();
    readonly List<Line> lines = new();

    public void Set(object key, AdFormats format, string unit, string state)
    {
        lock (gate)
        {
            int i = keys.IndexOf(key);
            if (i < 0)
            {
                keys.Add(key);
                lines.Add(new Line(format, unit, state));
            }
            else lines[i] = new Line(format, unit, state);
        }
    }

    public List<Line> Snapshot()
    {
        lock (gate) return new List<Line>(lines);
    }
}
