/*
 * Converts between levels and documents: ItemsOf reads a level's pieces as items, ToFile builds a
 * level from a document directly, and ToText writes the document as text through LevelWriter.
 * ToFile and ToText walk the kinds in the one shared order, so pieces and lines come out in the
 * same sequence. AddTo and Write are their per-kind halves and have to stay in step, or the two
 * results would differ. A row stays one item in the text, but ToFile spreads it into separate
 * obstacles.
 */
using System.Numerics;
using System.Text;
using Route70.Levels;

namespace Route70.Editing;

/// <summary>Turns a level file into a document's items and a document into a level file and its text, in one order.</summary>
static class DocumentFiles
{
    /// <summary>The order statements are written in, by kind; within a kind, by id.</summary>
    static readonly EditorItemKind[] order =
    {
        EditorItemKind.Road, EditorItemKind.Bend, EditorItemKind.Kerb, EditorItemKind.Bay, EditorItemKind.Ring,
        EditorItemKind.Brake, EditorItemKind.Obstacle, EditorItemKind.Row, EditorItemKind.Finish,
    };

    /// <summary>
    /// Yields items lazily, so the level is read while the caller enumerates. No rows come out: a
    /// level holds only single obstacles, so a row that went through ToFile returns as that many
    /// obstacle items.
    /// </summary>
    public static IEnumerable<EditorItem> ItemsOf(LevelFile level)
    {
        yield return EditorItem.Spawn(level.SpawnPosition, level.SpawnHeading);
        foreach (var road in level.Roads)
        {
            var (a, b) = Ends(road);
            yield return EditorItem.Road(a, b, road.Size.X, road.Kerbs);
        }
        foreach (var bend in level.Bends) yield return EditorItem.Bend(bend.Position, bend.Heading, bend.Turn, bend.Size.Y, bend.Size.X, bend.Kerbs);
        foreach (var kerb in level.Kerbs)
        {
            var (a, b) = Ends(kerb);
            yield return EditorItem.Kerb(a, b);
        }
        foreach (var bay in level.Bays) yield return EditorItem.Bay(bay.Position, bay.Size, bay.Heading);
        foreach (var ring in level.Rings) yield return EditorItem.Ring(ring.Position, ring.Heading);
        foreach (var brake in level.BrakeZones) yield return EditorItem.Brake(brake.Position, brake.Size, brake.Heading);
        foreach (var o in level.Obstacles) yield return EditorItem.Obstacle(o.Kind, o.Position, o.Heading, o.Size.Y);
        if (level.Finish is { } f) yield return EditorItem.Finish(f.Kind, f.Position, f.Size, f.Heading, level.FinishLvlNo);
    }

    public static LevelFile ToFile(LevelDocument document, string source)
    {
        var level = new LevelFile { Source = source, Name = LevelWriter.CleanName(document.Name), Environment = document.Environment };
        if (document.Spawn is { } spawn)
        {
            level.SpawnPosition = spawn.Position;
            level.SpawnHeading = spawn.Heading;
        }
        // One pass over the items for each kind groups the pieces by kind and keeps the document's
        // own order within each group.
        foreach (var kind in order)
            foreach (var item in document.Items)
                if (item.Kind == kind) AddTo(level, item);
        foreach (var w in document.Route) level.Route.Add(new RoutePoint(w.Position, w.SpeedKmh, w.Reverse));
        return level;
    }

    /// <summary>The text; with <paramref name="lineIds"/>, the id of the item or waypoint each line writes (0 for the others), line 1 first.</summary>
    public static string ToText(LevelDocument document, List<int>? lineIds = null)
    {
        // Only a starting capacity guessed from the counts; the builder grows when the text is
        // longer.
        var text = new StringBuilder(256 + 48 * document.Items.Count + 24 * document.Route.Count);
        int scanned = 0;
        // Gives the id to each line finished since the last call, by counting newlines from where
        // the previous scan stopped. It must therefore run after every write, before text
        // belonging to another id is added. If a call finds two new newlines, the id is added
        // twice, which keeps entry n - 1 matched to line n.
        void Mark(int id)
        {
            if (lineIds == null) return;
            for (; scanned < text.Length; scanned++)
                if (text[scanned] == '\n') lineIds.Add(id);
        }
        LevelWriter.Header(text, document.Name, document.Environment);
        Mark(0);
        if (document.Spawn is { } spawn)
        {
            LevelWriter.Spawn(text, spawn.Position, spawn.Heading);
            Mark(spawn.Id);
        }
        var last = EditorItemKind.Spawn;
        foreach (var kind in order)
            foreach (var item in document.Items)
            {
                if (item.Kind != kind) continue;
                // Titles are compared, not kinds, so rows that follow obstacles carry on under the
                // same heading.
                if (kind != last && Title(kind) != Title(last)) LevelWriter.Section(text, Title(kind));
                last = kind;
                // Closes off any heading lines under id 0 before the item is written; otherwise
                // they would be counted as the item's own.
                Mark(0);
                Write(text, item);
                Mark(item.Id);
            }
        if (document.Route.Count > 0) LevelWriter.Section(text, "the route");
        Mark(0);
        foreach (var w in document.Route)
        {
            LevelWriter.Route(text, new RoutePoint(w.Position, w.SpeedKmh, w.Reverse));
            Mark(w.Id);
        }
        return text.ToString();
    }

    static string Title(EditorItemKind kind) => kind switch
    {
        EditorItemKind.Road => "the road",
        EditorItemKind.Bend => "bends",
        EditorItemKind.Kerb => "kerbs",
        EditorItemKind.Bay => "bays",
        EditorItemKind.Ring => "rings",
        EditorItemKind.Brake => "brake lines",
        EditorItemKind.Obstacle or EditorItemKind.Row => "obstacles",
        _ => "the finish",
    };

    /// <summary>
    /// A bend passes its Size.Y before its Size.X, the same order in which ItemsOf hands them to
    /// EditorItem.Bend; swapping them in one place only would exchange the two measures on a round
    /// trip.
    /// </summary>
    static void Write(StringBuilder text, EditorItem item)
    {
        switch (item.Kind)
        {
            case EditorItemKind.Road: LevelWriter.Road(text, item.Position, item.End, item.Size.X, item.Kerbs); break;
            case EditorItemKind.Bend: LevelWriter.Bend(text, item.Position, item.Heading, item.Turn, item.Size.Y, item.Size.X, item.Kerbs); break;
            case EditorItemKind.Kerb: LevelWriter.Kerb(text, item.Position, item.End); break;
            case EditorItemKind.Bay: LevelWriter.Zone(text, "bay", item.Position, item.Size, item.Heading); break;
            case EditorItemKind.Ring: LevelWriter.Ring(text, item.Position, item.Heading); break;
            case EditorItemKind.Brake: LevelWriter.Zone(text, "brake", item.Position, item.Size, item.Heading); break;
            case EditorItemKind.Obstacle: LevelWriter.Obstacle(text, item.Word, item.Position, item.Heading, item.Size.Y); break;
            case EditorItemKind.Row: LevelWriter.Row(text, item.Word, item.Position, item.End, item.Count); break;
            case EditorItemKind.Finish: LevelWriter.Finish(text, item.Word, item.Position, item.Size, item.Heading, item.LvlNo); break;
        }
    }

    static void AddTo(LevelFile level, EditorItem item)
    {
        switch (item.Kind)
        {
            case EditorItemKind.Road: level.Roads.Add(Segment("road", item.Position, item.End, item.Size.X, item.Kerbs)); break;
            // A kerb item supplies only its two ends; the 0.5 width is fixed here.
            case EditorItemKind.Kerb: level.Kerbs.Add(Segment("kerb", item.Position, item.End, 0.5f, false)); break;
            case EditorItemKind.Bend:
                level.Bends.Add(new LevelPiece("bend", item.Position, item.Heading, item.Size, 0) { Kerbs = item.Kerbs, Turn = item.Turn });
                break;
            case EditorItemKind.Bay: level.Bays.Add(new LevelPiece("bay", item.Position, item.Heading, item.Size, 0)); break;
            case EditorItemKind.Ring: level.Rings.Add(new LevelPiece("ring", item.Position, item.Heading, Vector2.Zero, 0)); break;
            case EditorItemKind.Brake: level.BrakeZones.Add(new LevelPiece("brake", item.Position, item.Heading, item.Size, 0)); break;
            case EditorItemKind.Obstacle:
                // Only the length is carried over for an obstacle; its width is left at 0, as it
                // is for those laid from a row.
                level.Obstacles.Add(new LevelPiece(item.Word, item.Position, item.Heading, new Vector2(0, item.Size.Y), 0));
                break;
            case EditorItemKind.Row:
            {
                // as the parser lays a row line
                Vector2 a = item.Position, d = item.End - item.Position;
                float heading = EditorItem.SegmentHeading(a, item.End);
                float length = ObstacleKinds.Find(item.Word)?.DefaultLength ?? 0f;
                for (int k = 0; k < item.Count; k++)
                {
                    // Spaces the obstacles evenly with one on each end: a count of 5 gives t = 0,
                    // 0.25, 0.5, 0.75 and 1. A single obstacle goes in the middle, which also
                    // avoids dividing zero by zero.
                    float t = item.Count == 1 ? 0.5f : k / (float)(item.Count - 1);
                    level.Obstacles.Add(new LevelPiece(item.Word, a + d * t, heading, new Vector2(0, length), 0));
                }
                break;
            }
            case EditorItemKind.Finish:
                level.Finish = new LevelPiece(item.Word, item.Position, item.Heading, item.Size, 0);
                level.FinishLvlNo = item.LvlNo;
                break;
        }
    }

    /// <summary>A road or kerb piece as the parser makes it from its two points.</summary>
    static LevelPiece Segment(string kind, Vector2 a, Vector2 b, float width, bool kerbs)
    {
        Vector2 d = b - a;
        // X comes first in Atan2, so heading 0 points along +Y and 90 along +X. From (0, 0) to
        // (10, 0) the piece is centred on (5, 0) with heading 90 and length 10. The exact ends are
        // stored too, so that Ends can return them without rounding.
        float heading = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
        return new LevelPiece(kind, (a + b) * 0.5f, heading, new Vector2(width, d.Length()), 0) { Kerbs = kerbs, Start = a, End = b };
    }

    /// <summary>
    /// Prefers the stored end points and works them out only when either is missing: half of Size.Y
    /// back and forward from the centre along the heading, so a 20 m piece ends 10 m to each side.
    /// </summary>
    static (Vector2 A, Vector2 B) Ends(LevelPiece piece)
    {
        if (piece.Start is Vector2 a && piece.End is Vector2 b) return (a, b);
        var half = LevelPiece.Direction(piece.Heading) * (piece.Size.Y / 2);
        return (piece.Position - half, piece.Position + half);
    }
}
