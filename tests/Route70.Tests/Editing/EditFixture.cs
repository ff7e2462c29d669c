using System.Numerics;
using Route70.Editing;
using Route70.Levels;

namespace Route70.Tests.Editing;

/// <summary>
/// A small level being edited: a road north from the spawn, a bend right onto a second road, a cone, a
/// row of barrels, a finish on the second road and a route of three points.
/// </summary>
public sealed class EditFixture
{
    public EditFixture()
    {
        Document = LevelDocument.New();
        Spawn = Document.Spawn!.Id;
        Road = Place(EditorItem.Road(new Vector2(0, -10), new Vector2(0, 40), 10, kerbs: true));
        Bend = Place(EditorItem.Bend(new Vector2(0, 40), 0, 90, 20, 10));
        Cone = Place(EditorItem.Obstacle("cone", new Vector2(3, 10)));
        Row = Place(EditorItem.Row("barrel", new Vector2(-4, 0), new Vector2(-4, 20), 5));
        Finish = Place(EditorItem.Finish(LevelFileParser.LevelComplete, new Vector2(40, 60), new Vector2(10, 10), 90));
        Document.Apply(RouteEdit.Replace([new RoutePoint(Vector2.Zero, 30), new RoutePoint(new Vector2(0, 40), 30), new RoutePoint(new Vector2(40, 60), 16)]));
    }

    public LevelDocument Document { get; }

    public int Spawn { get; }

    public int Road { get; }

    public int Bend { get; }

    public int Cone { get; }

    public int Row { get; }

    public int Finish { get; }

    public EditorItem Item(int id) => Document.Find(id) ?? throw new InvalidOperationException($"no item {id}");

    int Place(EditorItem item) => Document.Apply(new PlaceEdit(item)).Added[0];

    /// <summary>Everything an edit may change, to compare a document before and after.</summary>
    public static string Snapshot(LevelDocument d) =>
        $"{d.Name}|{d.Environment}|{string.Join(";", d.Items)}|{string.Join(";", d.Route)}";
}
