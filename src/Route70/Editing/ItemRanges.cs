using System.Numerics;
using Route70.Levels;

namespace Route70.Editing;

/// <summary>
/// The ranges a level file's reader allows each kind (docs/level-format.md), so a document never holds an
/// item its file could not carry: a road 2 to 60 m wide and at least half a metre long, a bend's turn 1 to
/// 270 degrees either way and its radius 1 to 300 m and at least half its width and half a metre, brake
/// lines and the finish 0.5 to 60 m, bays 1 to 40 m, an obstacle's length 0.3 to 80 m (only the kinds
/// that take one), a row 1 to 200 obstacles, a <c>lvlNo</c> 0 to 1000. Where it lies is the checks'
/// business (a piece off the ground is named there, not moved).
/// </summary>
public static class ItemRanges
{
    /// <summary>The item held to its kind's ranges; null when it cannot be (a word that is no kind, a segment under half a metre, a number that is not finite).</summary>
    public static EditorItem? Held(EditorItem item)
    {
        if (!item.IsFinite) return null;
        var size = item.Size;
        switch (item.Kind)
        {
            case EditorItemKind.Road:
                if (size.Y < 0.5f) return null;
                return item with { Size = new Vector2(Math.Clamp(size.X, 2f, 60f), 0) };
            case EditorItemKind.Kerb:
                return size.Y < 0.5f ? null : item with { Size = new Vector2(0.5f, 0) };
            case EditorItemKind.Row:
                if (ObstacleKinds.Find(item.Word) == null) return null;
                return item with { Count = Math.Clamp(item.Count, 1, 200) };
            case EditorItemKind.Bend:
            {
                float width = Math.Clamp(size.X, 2f, 60f);
                float radius = Math.Clamp(size.Y, MathF.Max(1f, width / 2 + 0.5f), 300f);
                float sign = item.Turn < 0 ? -1f : 1f;
                return item with { Size = new Vector2(width, radius), Turn = sign * Math.Clamp(MathF.Abs(item.Turn), 1f, 270f) };
            }
            case EditorItemKind.Obstacle:
            {
                if (ObstacleKinds.Find(item.Word) is not { } kind) return null;
                bool takesLength = kind.NeedsLength || kind.DefaultLength > 0f;
                return item with { Size = new Vector2(0, takesLength ? Math.Clamp(size.Y, 0.3f, 80f) : kind.DefaultLength) };
            }
            case EditorItemKind.Brake:
                return item with { Size = Vector2.Clamp(size, new Vector2(0.5f), new Vector2(60f)) };
            case EditorItemKind.Bay:
                return item with { Size = Vector2.Clamp(size, new Vector2(1f), new Vector2(40f)) };
            case EditorItemKind.Finish:
                if (item.Word != LevelFileParser.LevelComplete && item.Word != LevelFileParser.LevelCompleting) return null;
                return item with { Size = Vector2.Clamp(size, new Vector2(0.5f), new Vector2(60f)), LvlNo = item.LvlNo is int n ? Math.Clamp(n, 0, 1000) : null };
            default:
                return item;
        }
    }
}
