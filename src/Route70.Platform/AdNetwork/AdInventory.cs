namespace Route70.Platform.AdNetwork;

/// <summary>One line per banner view and per unit of the other formats: its latest state, for the inspector.</summary>
internal sealed class AdInventory
{
    readonly object gate = new();
    readonly List<object> keys = new();
    readonly List<AdUnitState> lines = new();

    public void Set(object key, AdFormats format, string unit, string state)
    {
        lock (gate)
        {
            int i = keys.IndexOf(key);
            if (i < 0)
            {
                keys.Add(key);
                lines.Add(new AdUnitState(format, unit, state));
            }
            else lines[i] = new AdUnitState(format, unit, state);
        }
    }

    public List<AdUnitState> Snapshot()
    {
        lock (gate) return new List<AdUnitState>(lines);
    }
}
