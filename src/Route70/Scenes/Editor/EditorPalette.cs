using System.Numerics;
using Route70.Levels;

namespace Route70.Scenes.Editor;

/// <summary>
/// Everything the editor can place, in the palette's order: the select tool, the road pieces, every
/// obstacle kind of <see cref="ObstacleKinds"/> (read from that table), a row, ring, brake line, bay,
/// the spawn, both kinds of finish, and the route tool.
/// </summary>
public static class EditorPalette
{
    public const float RoadLength = 30f, RoadWidth = 10f, BendRadius = 20f, BendTurn = 90f;
    public const float RowLength = 12f;
    public const int RowCount = 5;

    public static readonly IReadOnlyList<EditorTool> Tools = Make();

    public const int Select = 0;

    /// <summary>The route tool's place (the last).</summary>
    public static int Route => Tools.Count - 1;

    static List<EditorTool> Make()
    {
        var tools = new List<EditorTool>
        {
            new("Select", "SELECT", null),
            new("Road", "ROAD", (id, at, h) => new SketchItem(id, SketchKind.Road,
                new LevelPiece("road", at + LevelPiece.Direction(h) * (RoadLength / 2), h, new Vector2(RoadWidth, RoadLength), 0))),
            new("Bend", "BEND", (id, at, h) => new SketchItem(id, SketchKind.Bend,
                new LevelPiece("bend", at, h, new Vector2(RoadWidth, BendRadius), 0) { Turn = BendTurn })),
            new("Kerb", "KERB", (id, at, h) => new SketchItem(id, SketchKind.Kerb,
                new LevelPiece("kerb", at + LevelPiece.Direction(h) * 5f, h, new Vector2(0.5f, 10f), 0))),
        };
        foreach (var kind in ObstacleKinds.All)
        {
            string word = kind.Name;
            float length = kind.DefaultLength;
            tools.Add(new EditorTool(Capital(word), word.ToUpperInvariant(), (id, at, h) => new SketchItem(id, SketchKind.Obstacle,
                new LevelPiece(word, at, h, new Vector2(0, length), 0))));
        }
        tools.Add(new("Row", "ROW", (id, at, h) => new SketchItem(id, SketchKind.Row,
            new LevelPiece(ObstacleKinds.All[0].Name, at, h, new Vector2(0, RowLength), 0), RowCount)));
        tools.Add(new("Ring", "RING", (id, at, h) => new SketchItem(id, SketchKind.Ring, new LevelPiece("ring", at, h, Vector2.Zero, 0))));
        tools.Add(new("Brake", "BRAKE LINE", (id, at, h) => new SketchItem(id, SketchKind.Brake, new LevelPiece("brake", at, h, new Vector2(RoadWidth, 3f), 0))));
        tools.Add(new("Bay", "BAY", (id, at, h) => new SketchItem(id, SketchKind.Bay, new LevelPiece("bay", at, h, new Vector2(4f, 13f), 0))));
        tools.Add(new("Spawn", "SPAWN", (id, at, h) => new SketchItem(id, SketchKind.Spawn, new LevelPiece("spawn", at, h, new Vector2(2.5f, 12f), 0))));
        tools.Add(new("Finish", "FINISH", (id, at, h) => new SketchItem(id, SketchKind.Finish,
            new LevelPiece(LevelFileParser.LevelComplete, at, h, new Vector2(RoadWidth, 16f), 0))));
        tools.Add(new("Park", "PARK FINISH", (id, at, h) => new SketchItem(id, SketchKind.Finish,
            new LevelPiece(LevelFileParser.LevelCompleting, at, h, new Vector2(4f, 13f), 0))));
        tools.Add(new("Route", "ROUTE", null));
        return tools;
    }

    static string Capital(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];

    /// <summary>The tool by its word ("Road", "Cone"); -1 for none.</summary>
    public static int Find(string key)
    {
        for (int i = 0; i < Tools.Count; i++)
            if (Tools[i].Key == key) return i;
        return -1;
    }
}
