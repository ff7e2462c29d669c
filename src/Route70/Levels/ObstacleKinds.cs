namespace Route70.Levels;

/// <summary>
/// Every obstacle kind a level may place, in the order errors list them: the one table the parser
/// checks words against. A new kind is one row here and one builder in the level scene's table of
/// obstacle builders.
/// </summary>
public static class ObstacleKinds
{
    public static readonly IReadOnlyList<ObstacleKind> All = new ObstacleKind[]
    {
        new("cone",    defaultLength: 0f, needsLength: false),
        new("barrier", defaultLength: 3f, needsLength: false),
        new("crate",   defaultLength: 0f, needsLength: false),
        new("barrel",  defaultLength: 0f, needsLength: false),
        new("car",     defaultLength: 0f, needsLength: false),
        new("wall",    defaultLength: 6f, needsLength: true),
        new("tree",    defaultLength: 0f, needsLength: false),
        new("bollard", defaultLength: 0f, needsLength: false),
    };

    /// <summary>The kind a level file's word names; null for a word that is no kind.</summary>
    public static ObstacleKind? Find(string name)
    {
        foreach (var kind in All)
            if (kind.Name == name) return kind;
        return null;
    }

    /// <summary>The kinds' words, as errors list them: "cone, barrier, ...".</summary>
    public static string Names => string.Join(", ", All.Select(k => k.Name));
}
