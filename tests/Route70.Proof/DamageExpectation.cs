namespace Route70.Proof;

/// <summary>
/// Every entry a damage leaves readable, family by family: the damaged file's other entries, the
/// copy the reader falls back on when the whole file is lost, and every entry of the files not damaged.
/// </summary>
public static class DamageExpectation
{
    public static IEnumerable<(string Family, Dictionary<string, object> Values)> Kept(DamageTarget target, DamageScope scope, string? entry)
    {
        yield return ("progress", Store(target, DamageTarget.Progress, DamageTarget.ProgressTemporary, DamageBaseline.ProgressValues, scope, entry));
        yield return ("settings", Store(target, DamageTarget.Settings, DamageTarget.SettingsTemporary, DamageBaseline.SettingsValues, scope, entry));
        var network = DamageBaseline.AdNetworkValues();
        if (target != DamageTarget.AdNetwork) yield return ("adnetwork", network);
        else yield return ("adnetwork", scope switch
        {
            DamageScope.Nothing => network,
            DamageScope.OneEntry or DamageScope.OneEntryTwice => Without(network, entry),
            DamageScope.Section => network.Where(kv => !kv.Key.StartsWith(entry + ".", StringComparison.Ordinal)).ToDictionary(),
            _ => new(),
        });
    }

    // a store over a main file, its temporary file and its backup (values by age: -1 the backup, 0 the main file, +1 a newer temporary file)
    static Dictionary<string, object> Store(DamageTarget target, DamageTarget main, DamageTarget temporary,
        Func<int, Dictionary<string, object>> values, DamageScope scope, string? entry)
    {
        if (target == main) return scope switch
        {
            DamageScope.Nothing => values(0),
            DamageScope.OneEntry or DamageScope.OneEntryTwice => Without(values(0), entry),
            DamageScope.Unreadable => new(),
            _ => values(-1),
        };
        // a newer temporary file is the last save cut short: taken only when it reads whole
        if (target == temporary) return scope switch
        {
            DamageScope.Nothing => values(1),
            DamageScope.OneEntryTwice => Without(values(1), entry),
            DamageScope.Unreadable => new(),
            _ => values(0),
        };
        // the backup is not read while the main file reads, nor is a store the damage did not reach
        return values(0);
    }

    static Dictionary<string, object> Without(Dictionary<string, object> values, string? entry) =>
        values.Where(kv => kv.Key != entry).ToDictionary();
}
