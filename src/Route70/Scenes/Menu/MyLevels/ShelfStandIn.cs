// a stand-in for the shelf until its own branch is merged; removed then
namespace Route70.MyLevels;

/// <summary>
/// Keeps levels in memory only: OwnPlay owns one OwnLevelShelf, whose Kept list is what List copies
/// and Delete changes, and no method here opens a file.
/// </summary>
public sealed class OwnLevel
{
    public string Id { get; init; } = "";
    public string Name { get; init; } = "";
    public int Look { get; init; }
    public bool Proven { get; init; }
    public float? BestTime { get; init; }
}

public sealed class OwnLevelShelf
{
    public readonly List<OwnLevel> Kept = new();
    public string ImportFolder { get; set; } = "/tmp";
    public string ExportFolder { get; set; } = "/tmp/screenshots";

    /// <summary>
    /// ToArray gives a snapshot, so a caller can delete levels while walking the result.
    /// </summary>
    public IReadOnlyList<OwnLevel> List() => Kept.ToArray();

    /// <summary>
    /// Ids are compared exactly, case included; false means no kept level had that id.
    /// </summary>
    public bool Delete(string id) => Kept.RemoveAll(l => l.Id == id) > 0;

    public OwnLevel? Copy(string id) => null;

    public OwnLevel? CopyShipped(int index) => null;

    public OwnLevel? Import(string path, out string? error)
    {
        // Only the file name is quoted: "/tmp/a.txt" gives "a.txt:3: ...".
        error = $"{Path.GetFileName(path)}:3: 'spawn' needs three numbers";
        return null;
    }

    public string ExportName(OwnLevel level) => level.Id + ".txt";

    public string? Export(string id, string path, out string? error)
    {
        error = null;
        return path;
    }
}

public sealed class OwnPlay
{
    public OwnLevelShelf Shelf { get; } = new();

    public void EditNew() { }

    public void Edit(OwnLevel level) { }

    public void PlayNext(OwnLevel level, string returnScene) { }
}
