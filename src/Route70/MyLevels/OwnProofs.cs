using Route70.Platform.Core;
using Route70.Platform.Storage;

namespace Route70.MyLevels;

/// <summary>
/// The proofs of the player's levels, levels/proofs.json beside their files: a preference file of its own
/// (saved and read as the progress file is), one text entry a level id. An entry that does not read as a
/// proof costs that entry only: it is dropped with one log line and that level reads as unproven.
/// </summary>
public sealed class OwnProofs : IDisposable
{
    public const string FileName = "proofs.json";

    readonly PreferenceStore store;
    readonly Dictionary<string, OwnProof> proofs = new(StringComparer.Ordinal);

    public OwnProofs(PreferenceStore store)
    {
        this.store = store;
        Read();
    }

    /// <summary>The proofs file in <paramref name="folder"/>.</summary>
    public static OwnProofs Open(string folder) => new(new FilePreferenceStore(folder, FileName, "proofs", "the levels' proofs"));

    /// <summary>Entries that did not read when the file opened, by id.</summary>
    public List<string> Dropped { get; } = new();

    public PreferenceStore Store => store;

    /// <summary>The proof kept for <paramref name="id"/>, whatever text it was made for.</summary>
    public OwnProof? Of(string id) => proofs.TryGetValue(id, out var p) ? p : null;

    public void Set(string id, OwnProof proof)
    {
        proofs[id] = proof;
        store.WriteString(id, proof.ToText());
        store.Flush();
    }

    public void Forget(string id)
    {
        if (!proofs.Remove(id) && !store.HasKey(id)) return;
        store.DeleteKey(id);
        store.Flush();
    }

    void Read()
    {
        foreach (var key in store.Integers.Keys.Concat(store.Strings.Keys).ToArray())
        {
            string why = "it is a number, not a proof";
            if (OwnLevelNames.IsStem(key) && store.Strings.TryGetValue(key, out var text) && OwnProof.TryParse(text, out var proof, out why))
            {
                proofs[key] = proof;
                continue;
            }
            if (!OwnLevelNames.IsStem(key)) why = "the name is not a level's";
            Dropped.Add(key);
            store.DeleteKey(key);
            Log.Error($"my levels: the proof of '{EchoText.Cut(key, 60)}' does not read ({why}); that level reads as unproven");
        }
    }

    public void Dispose()
    {
        store.Flush();
        if (store is FilePreferenceStore file) file.Dispose();
    }
}
