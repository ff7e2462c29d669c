/*
 * Apply walks the JSON object and picks a reader for each key by its name. The reader checks the
 * JSON kind and range of the value, and only then calls the small setter it was given, which
 * writes one property of the settings. Its bool answer travels back to Apply, which logs a refusal
 * and goes on with the next key. Entries do not depend on each other, so one bad value does not
 * stop the rest.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Route70.Platform.Core;

namespace Route70.Platform.AdNetwork;

/// <summary>Reads the "settings" object of the network's file into the settings, entry by entry; a bad entry is logged and the default kept.</summary>
internal static class NetworkSettingsReader
{
    public static void Apply(JsonObject s, AdNetworkSettings into)
    {
        foreach (var (key, value) in s)
        {
            // Each arm both applies the value and reports whether it was usable. A refused value
            // reaches no setter, so the settings object keeps what it held before. Names are
            // matched exactly, including case, and a new setting needs an arm here.
            bool ok = key switch
            {
                "startLatency" => Seconds(value, v => into.StartLatency = v),
                "loadLatency" => Seconds(value, v => into.LoadLatency = v),
                "fillRate" => Number(value, 0, 1, v => into.FillRate = v),
                "seed" => Whole(value, v => into.Seed = v),
                "interstitialCloseAfter" => Seconds(value, v => into.InterstitialCloseAfter = v),
                "appReturnCloseAfter" => Seconds(value, v => into.AppReturnCloseAfter = v),
                "rewardedCloseAfter" => Seconds(value, v => into.RewardedCloseAfter = v),
                "rewardedWatchTime" => Seconds(value, v => into.RewardedWatchTime = v),
                "region" => Text(value, v => v switch
                {
                    "eea" => Set(() => into.Region = ConsentRegion.EuropeanEconomicArea),
                    "elsewhere" => Set(() => into.Region = ConsentRegion.Elsewhere),
                    _ => false,
                }),
                "deviceId" => Text(value, v => Set(() => into.DeviceId = v)),
                "failLoads" => Formats(value, v => into.FailLoads = v),
                "emptyLoads" => Formats(value, v => into.EmptyLoads = v),
                "failShows" => Formats(value, v => into.FailShows = v),
                "eventsOffMainThread" => Flag(value, v => into.EventsOffMainThread = v),
                "failRegistrations" => Whole(value, v => into.FailRegistrations = Math.Max(0, v)),
                "failInspector" => Flag(value, v => into.FailInspector = v),
                "noConsentDialog" => Flag(value, v => into.NoConsentDialog = v),
                "nativesWithoutPictures" => Flag(value, v => into.NativesWithoutPictures = v),
                "failConsent" => Text(value, v => v switch
                {
                    "none" => Set(() => into.FailConsent = ConsentFault.None),
                    "refresh" => Set(() => into.FailConsent = ConsentFault.Refresh),
                    "loadDialog" => Set(() => into.FailConsent = ConsentFault.LoadDialog),
                    "showDialog" => Set(() => into.FailConsent = ConsentFault.ShowDialog),
                    _ => false,
                }),
                _ => Unknown(key),
            };
            if (!ok) Log.Error($"ad network: {NetworkFile.FileName}: the setting \"{key}\" has a value it cannot use; the default is kept");
        }
    }

    /// <summary>
    /// Returns true although nothing was set, so that Apply does not log a second message about a
    /// bad value for the same key.
    /// </summary>
    static bool Unknown(string key)
    {
        Log.Error($"ad network: {NetworkFile.FileName}: there is no setting \"{key}\"; it is ignored");
        return true;
    }

    /// <summary>
    /// Turns an assignment into a true result, so it can stand as an arm of a switch that yields
    /// bool.
    /// </summary>
    static bool Set(Action apply)
    {
        apply();
        return true;
    }

    /// <summary>
    /// Both bounds are allowed: a fillRate of 0 or 1 is taken, 1.5 is refused rather than clamped.
    /// A JSON null arrives as a null node and fails the kind test.
    /// </summary>
    static bool Number(JsonNode? v, double min, double max, Action<double> apply)
    {
        if (v?.GetValueKind() != JsonValueKind.Number) return false;
        double d = v.GetValue<double>();
        if (!double.IsFinite(d) || d < min || d > max) return false;
        apply(d);
        return true;
    }

    /// <summary>
    /// Durations may run from zero to one hour; fractions such as 0.5 are fine.
    /// </summary>
    static bool Seconds(JsonNode? v, Action<double> apply) => Number(v, 0, 3600, apply);

    static bool Whole(JsonNode? v, Action<int> apply)
    {
        // Parses the number's JSON text instead of converting a double, so 3.0, 1e3 and values
        // beyond the int range are refused, not rounded or cut. A minus sign is accepted; a caller
        // that needs a lower bound sets it itself, as failRegistrations does by turning -5 into 0.
        if (v?.GetValueKind() != JsonValueKind.Number || !int.TryParse(v.ToJsonString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) return false;
        apply(i);
        return true;
    }

    static bool Flag(JsonNode? v, Action<bool> apply)
    {
        var kind = v?.GetValueKind();
        // Only the JSON literals true and false count; 1 and "true" are refused.
        if (kind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        apply(kind == JsonValueKind.True);
        return true;
    }

    /// <summary>
    /// The setter has the last word: a string it does not know, such as another region name, makes
    /// the whole entry a refusal.
    /// </summary>
    static bool Text(JsonNode? v, Func<string, bool> apply) =>
        v?.GetValueKind() == JsonValueKind.String && apply(v.GetValue<string>());

    /// <summary>"all", or a list of format names.</summary>
    static bool Formats(JsonNode? v, Action<AdFormats> apply)
    {
        if (v?.GetValueKind() == JsonValueKind.String && v.GetValue<string>() == "all")
        {
            apply(AdFormats.All);
            return true;
        }
        if (v is not JsonArray list) return false;
        var set = AdFormats.None;
        foreach (var item in list)
        {
            if (item?.GetValueKind() != JsonValueKind.String) return false;
            AdFormats f = item.GetValue<string>() switch
            {
                "banner" => AdFormats.Banner,
                "interstitial" => AdFormats.Interstitial,
                "rewarded" => AdFormats.Rewarded,
                "rewardedInterstitial" => AdFormats.RewardedInterstitial,
                "appReturn" => AdFormats.AppReturn,
                "native" => AdFormats.Native,
                _ => AdFormats.None,
            };
            // One unknown name refuses the whole list, and as the setter runs only after the loop,
            // no half-read set is applied: a list of "banner" and a misspelt name changes nothing.
            if (f == AdFormats.None) return false;
            set |= f;
        }
        // An empty list gets here with None and is valid, which clears the setting. Repeated names
        // do no harm, since the flags are combined with OR.
        apply(set);
        return true;
    }
}
