using Route70.Levels;
using Route70.Platform.Core;

namespace Route70.Scenes.Level.World;

/// <summary>What builds each obstacle kind of <see cref="ObstacleKinds"/>: the one table the level builder builds obstacles from.</summary>
public static class ObstacleBuilders
{
    static readonly Dictionary<string, ObstacleBuilder> byKind = new()
    {
        ["cone"] = Props.Cone,
        ["barrier"] = Props.Barrier,
        ["crate"] = Props.Crate,
        ["barrel"] = Props.Barrel,
        ["car"] = Props.Car,
        ["wall"] = Props.Wall,
        ["tree"] = Props.Tree,
        ["bollard"] = Props.Bollard,
    };

    /// <summary>One obstacle, named by its kind and number ("Cone03").</summary>
    public static SceneObject Build(Transform parent, LevelPiece piece, int number, LevelMaterials materials)
    {
        if (!byKind.TryGetValue(piece.Kind, out var build)) throw new ArgumentException($"unknown obstacle kind {piece.Kind}");
        return build(parent, $"{Capital(piece.Kind)}{number:00}", piece, number, materials);
    }

    static string Capital(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];
}
