/*
 * Flattens the state of a started engine into one dictionary per family, so that DamageTrial can
 * compare it entry by entry with what DamageExpectation yields. The two sides meet only through
 * strings: the family names and the prefixed keys, such as "ints." before a preference's name,
 * must match exactly, or an entry that was kept is reported as gone.
 */
using Route70.Platform;
using Route70.Platform.Settings;

namespace Route70.Proof;

/// <summary>What the game holds once it has started, family by family, under the names the baseline gives its entries.</summary>
public sealed class DamageObservation
{
    public Dictionary<string, Dictionary<string, object>> Values { get; } = new(StringComparer.Ordinal);

    public static DamageObservation Of(Engine engine)
    {
        var o = new DamageObservation();
        var progress = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (k, v) in engine.Prefs.Integers) progress["ints." + k] = v;
        foreach (var (k, v) in engine.Prefs.Strings) progress["strings." + k] = v;
        o.Values["progress"] = progress;
        var s = engine.Settings;
        o.Values["settings"] = new(StringComparer.Ordinal)
        {
            ["ints.masterVolume"] = s.Get(EngineSettings.MasterVolume),
            ["ints.hudScale"] = s.Get(EngineSettings.HudScale),
            ["ints.stickDeadZone"] = s.Get(EngineSettings.StickDeadZone),
            ["strings.windowSize"] = s.Get(EngineSettings.WindowSize),
        };
        var ads = engine.AdNetwork;
        var network = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["settings.seed"] = ads.Settings.Seed,
            ["settings.loadLatency"] = ads.Settings.LoadLatency,
            ["settings.deviceId"] = ads.Settings.DeviceId,
            ["settings.fillRate"] = ads.Settings.FillRate,
        };
        // An unanswered consent adds no key at all, so looking it up finds nothing instead of a
        // false answer.
        if (ads.Consent.Answer is bool answer) network["consent"] = answer;
        o.Values["adnetwork"] = network;
        return o;
    }
}
