using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Route70.Platform.Core;
using Route70.Platform.Storage;

namespace Route70.Platform.AdNetwork;

/// <summary>
/// The network's own file in the data folder, "adnetwork.json": an optional "settings" object that
/// overrides <see cref="AdNetworkSettings"/> (a maintainer's fault switches), and the player's
/// consent answer, which the network writes. It is held to the progress file's standard: only a
/// small regular file is read, a bad entry is logged and skipped, a file that does not read is set
/// aside as "adnetwork.json.damaged-TIME" (the newest five are kept) and the network starts from
/// its defaults, and a file that exists but cannot be read is left alone and never written over.
/// Writes go through a synced temporary file, created afresh, and a rename.
/// </summary>
internal sealed class NetworkFile
{
    public const string FileName = "adnetwork.json";
    const long MaxBytes = 1 << 20;

    readonly string path;
    readonly object gate = new();
    JsonObject? settings;
    bool unreadable;

    NetworkFile(string path) => this.path = path;

    /// <summary>The stored answer: true consented, false refused, null none.</summary>
    public bool? Consent { get; private set; }

    public static NetworkFile Open(string folder, AdNetworkSettings into)
    {
        var f = new NetworkFile(Path.Combine(folder, FileName));
        f.Read(into);
        return f;
    }

    void Read(AdNetworkSettings into)
    {
        JsonObject root;
        try
        {
            root = NetworkFileJson.Parse(BoundedFile.Read(path, MaxBytes));
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is FormatException or RefusedFileException)
        {
            // not a small regular file, or not a JSON object: damage, kept aside
            string? aside = DamagedCopies.SetAside(path, move: true, "ad network");
            string kept = aside != null ? " and the file is kept as " + Path.GetFileName(aside) : "";
            Log.Error($"ad network: {FileName} does not read; the defaults are used{kept}");
            Log.Debug($"ad network: {e.Message}");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // it may be whole: it is left as it is, and the answer given this run is not written over it
            unreadable = true;
            Log.Failure($"ad network: {EchoText.Cut(path, 200)} cannot be read; it is left as it is, and the consent answer will be neither read nor kept this run", e);
            return;
        }
        Consent = root["consent"]?.GetValueKind() == JsonValueKind.String ? root["consent"]!.GetValue<string>() switch
        {
            "granted" => true,
            "refused" => false,
            _ => null,
        } : null;
        settings = root["settings"] as JsonObject;
        if (settings != null) NetworkSettingsReader.Apply(settings, into);
    }

    public void WriteConsent(bool? consent)
    {
        lock (gate)
        {
            Consent = consent;
            if (unreadable) return;
            var root = new JsonObject();
            if (consent != null) root["consent"] = consent.Value ? "granted" : "refused";
            if (settings != null) root["settings"] = settings.DeepClone();
            string temp = path + ".tmp";
            try
            {
                using (var f = FreshFile.Create(temp))
                {
                    f.Write(Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true })));
                    f.Flush(flushToDisk: true);
                }
                File.Move(temp, path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Failure($"ad network: the consent answer could not be kept in {FileName}", e);
            }
        }
    }
}
