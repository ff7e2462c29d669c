using System.Numerics;
using Route70.Editing;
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

    static Vector2 Ahead(Vector2 at, float heading, float metres) => at + LevelPiece.Direction(heading) * metres;

    static List<EditorTool> Make()
    {
        var tools = new List<EditorTool>
        {
            new("Select", "SELECT", null),
            new("Road", "ROAD", (at, h) => EditorItem.Road(at, Ahead(at, h, RoadLength), RoadWidth)),
            new("Bend", "BEND", (at, h) => EditorItem.Bend(at, h, BendTurn, BendRadius, RoadWidth)),
            new("Kerb", "KERB", (at, h) => EditorItem.Kerb(at, Ahead(at, h, 10f))),
        };
        foreach (var kind in ObstacleKinds.All)
        {
            string word = kind.Name;
            tools.Add(new EditorTool(Capital(word), word.ToUpperInvariant(), (at, h) => EditorItem.Obstacle(word, at, h)));
        }
        tools.Add(new("Row", "ROW", (at, h) => EditorItem.Row(ObstacleKinds.All[0].Name, at, Ahead(at, h, RowLength), RowCount)));
        tools.Add(new("Ring", "RING", (at, h) => EditorItem.Ring(at, h)));
        tools.Add(new("Brake", "BRAKE LINE", (at, h) => EditorItem.Brake(at, new Vector2(RoadWidth, 3f), h)));
        tools.Add(new("Bay", "BAY", (at, h) => EditorItem.Bay(at, new Vector2(4f, 13f), h)));
        tools.Add(new("Spawn", "SPAWN", (at, h) => EditorItem.Spawn(at, h)));
        tools.Add(new("Finish", "FINISH", (at, h) => EditorItem.Finish(LevelFileParser.LevelComplete, at, new Vector2(RoadWidth, 16f), h)));
        tools.Add(new("Park", "PARK FINISH", (at, h) => EditorItem.Finish(LevelFileParser.LevelCompleting, at, new Vector2(4f, 13f), h)));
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
