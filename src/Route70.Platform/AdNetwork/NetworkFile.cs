using System.Text.Json;
using System.Text.Json.Nodes;
using Route70.Platform.Core;

namespace Route70.Platform.AdNetwork;

/// <summary>
/// The network's own file in the data folder, "adnetwork.json": an optional "settings" object that
/// overrides <see cref="AdNetworkSettings"/> (a maintainer's fault switches), and the player's
/// consent answer, which the network writes. A bad entry is logged and skipped; a file that does
/// not read is set aside and the network starts from its defaults. Writes go through a temporary
/// file and a rename.
/// </summary>
internal sealed class NetworkFile
{
    public const string FileName = "adnetwork.json";
    const long MaxBytes = 1 << 20;

    readonly string path;
    readonly object gate = new();
    JsonObject? settings;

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
        var info = new FileInfo(path);
        if (!info.Exists) return;
        JsonObject? root;
        try
        {
            if (info.Length > MaxBytes) throw new InvalidDataException($"it is larger than {MaxBytes} bytes");
            root = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }) as JsonObject;
            if (root == null) throw new InvalidDataException("it is not a JSON object");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            string aside = path + ".damaged";
            Log.Failure($"ad network: {FileName} does not read; the defaults are used and the file is kept as {Path.GetFileName(aside)}", e);
            try { File.Move(path, aside, overwrite: true); } catch (Exception m) when (m is IOException or UnauthorizedAccessException) { }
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
            var root = new JsonObject();
            if (consent != null) root["consent"] = consent.Value ? "granted" : "refused";
            if (settings != null) root["settings"] = settings.DeepClone();
            string temp = path + ".tmp";
            try
            {
                File.WriteAllText(temp, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
                File.Move(temp, path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Failure($"ad network: the consent answer could not be kept in {FileName}", e);
            }
        }
    }
}
