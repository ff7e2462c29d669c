using Route70.Scenes.Level;

namespace Route70.Levels;

/// <summary>
/// Every obstacle kind a level may place, in the order errors list them: the one table the parser
/// checks words against and the level builder builds from. A new kind is one row here and one
/// builder in <see cref="Props"/>.
/// </summary>
public static class ObstacleKinds
{
    public static readonly IReadOnlyList<ObstacleKind> All = new ObstacleKind[]
    {
        new("cone",    defaultLength: 0f, needsLength: false, build: Props.Cone),
        new("barrier", defaultLength: 3f, needsLength: false, build: Props.Barrier),
        new("crate",   defaultLength: 0f, needsLength: false, build: Props.Crate),
        new("barrel",  defaultLength: 0f, needsLength: false, build: Props.Barrel),
        new("car",     defaultLength: 0f, needsLength: false, build: Props.Car),
        new("wall",    defaultLength: 6f, needsLength: true,  build: Props.Wall),
        new("tree",    defaultLength: 0f, needsLength: false, build: Props.Tree),
        new("bollard", defaultLength: 0f, needsLength: false, build: Props.Bollard),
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
