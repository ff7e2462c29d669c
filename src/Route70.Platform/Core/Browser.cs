namespace Route70.Platform.Core;

/// <summary>
/// Opens a web page in the system's browser or store application. Only absolute http and https
/// addresses without user credentials are passed on; anything else is refused with a log line. The
/// desktop host installs the opener; without one (headless runs, tests) the address is only logged
/// and remembered in <see cref="LastOpened"/>.
/// </summary>
public static class Browser
{
    static Browser() => ClassState.OnReset(() =>
    {
        Opener = null;
        LastOpened = null;
    });

    /// <summary>What hands an address to the system; returns whether it was handed over.</summary>
    public static Func<Uri, bool>? Opener { get; set; }

    /// <summary>The last address passed on (whether or not an opener was there).</summary>
    public static Uri? LastOpened { get; private set; }

    /// <summary>True when the address is one the game may hand to the system.</summary>
    public static bool IsSafe(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (parsed.UserInfo.Length > 0 || parsed.Host.Length == 0) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Opens the address if it is safe; false when it was refused or the system could not open it.</summary>
    public static bool Open(string? address)
    {
        if (!IsSafe(address, out var uri))
        {
            Log.Error($"web address refused (only http and https pages open): {address}");
            return false;
        }
        LastOpened = uri;
        Log.Info($"opening {uri!.AbsoluteUri}");
        if (Opener == null) return false;
        try
        {
            return Opener(uri);
        }
        catch (Exception e)
        {
            Log.Failure($"the page {uri.AbsoluteUri} could not be opened", e);
            return false;
        }
    }
}
