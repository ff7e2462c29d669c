namespace Route70.Editing;

/// <summary>
/// What an applied, undone or redone edit touched, so a view rebuilds only those: the ids of the items
/// added, changed and removed, whether the route changed and whether the level's name or environment did.
/// </summary>
public sealed class EditResult
{
    static readonly int[] none = Array.Empty<int>();

    public static readonly EditResult Nothing = new() { Applied = false };

    /// <summary>False when the edit changed nothing (and was not kept for undo).</summary>
    public bool Applied { get; init; } = true;

    /// <summary>The edit's name ("move", "place"...).</summary>
    public string Name { get; init; } = "";

    /// <summary>The document's version after it.</summary>
    public int Version { get; init; }

    public IReadOnlyList<int> Added { get; init; } = none;

    public IReadOnlyList<int> Changed { get; init; } = none;

    public IReadOnlyList<int> Removed { get; init; } = none;

    public bool RouteChanged { get; init; }

    /// <summary>The level's name or environment changed.</summary>
    public bool LevelChanged { get; init; }
}
