using System.Numerics;
using Route70.Editing;
using Route70.Levels;

namespace Route70.Scenes.Editor;

/// <summary>An item of the document as the level file's pieces that the level scene builds it from.</summary>
public static class ItemPieces
{
    /// <summary>The piece of an item (a row's: the piece along the row; use <see cref="Row"/> for its obstacles).</summary>
    public static LevelPiece Of(EditorItem item)
    {
        switch (item.Kind)
        {
            case EditorItemKind.Road:
            case EditorItemKind.Kerb:
            case EditorItemKind.Row:
                return new LevelPiece(item.Kind == EditorItemKind.Row ? item.Word : item.Kind == EditorItemKind.Road ? "road" : "kerb",
                    (item.Position + item.End) * 0.5f, item.Heading, item.Size, 0)
                { Kerbs = item.Kerbs };
            case EditorItemKind.Bend:
                return new LevelPiece("bend", item.Position, item.Heading, item.Size, 0) { Kerbs = item.Kerbs, Turn = item.Turn };
            case EditorItemKind.Obstacle:
                return new LevelPiece(item.Word, item.Position, item.Heading, new Vector2(0, item.Size.Y), 0);
            case EditorItemKind.Finish:
                return new LevelPiece(item.Word, item.Position, item.Heading, item.Size, 0);
            default:
                return new LevelPiece(item.Kind.ToString().ToLowerInvariant(), item.Position, item.Heading, item.Size, 0);
        }
    }

    /// <summary>A row's obstacles, spread evenly from its first point to its second and facing along it, as the parser lays them.</summary>
    public static IEnumerable<LevelPiece> Row(EditorItem row)
    {
        float length = ObstacleKinds.Find(row.Word)?.DefaultLength ?? 0f;
        for (int k = 0; k < row.Count; k++)
        {
            float t = row.Count == 1 ? 0.5f : k / (float)(row.Count - 1);
            yield return new LevelPiece(row.Word, Vector2.Lerp(row.Position, row.End, t), row.Heading, new Vector2(0, length), 0);
        }
    }
}
