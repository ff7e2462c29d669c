/*
 * Plans a change to one measure of one item, chosen by a handle. Plan finds the item, Resized
 * builds a copy with the measure clamped for the item's kind, and ItemRanges.Held has the last
 * word before the pair goes into a Change. Start and End read Point; the other handles read Value.
 */
using System.Numerics;
using Route70.Levels;

namespace Route70.Editing;

/// <summary>
/// Sets one measure of one item by a handle, held to what a level file allows (a road 2 to 60 m
/// wide, a bend's radius at least half its width and half a metre, a turn of 1 to 270 degrees, a zone
/// 0.5 to 60 m, a bay 1 to 40 m, a length 0.3 to 80 m, a row 1 to 200 obstacles).
/// </summary>
public sealed class ResizeEdit : Edit
{
    public ResizeEdit(int id, ResizeHandle handle, float value)
    {
        Id = id;
        Handle = handle;
        Value = value;
    }

    /// <summary>Moves a road's, kerb's or row's end (<see cref="ResizeHandle.Start"/> or <see cref="ResizeHandle.End"/>) to a point.</summary>
    public ResizeEdit(int id, ResizeHandle handle, Vector2 point)
    {
        // Value stays 0 here, so this form suits only Start and End, the handles that read Point.
        Id = id;
        Handle = handle;
        Point = point;
    }

    public int Id { get; }

    public ResizeHandle Handle { get; }

    public float Value { get; }

    public Vector2 Point { get; }

    public override string Name => "resize";

    internal override Change? Plan(LevelDocument document)
    {
        // Both inputs are checked whichever the handle reads; the one its constructor left unset
        // is zero and passes.
        if (document.Find(Id) is not { } item || !float.IsFinite(Value) || !EditorItem.Finite(Point)) return null;
        var after = Resized(item) is { } resized ? ItemRanges.Held(resized) : null;
        // Nothing is planned when the handle does not fit, the result cannot be held, or clamping
        // leads back to the present measure, such as dragging a 60 m wide road wider.
        if (after == null || after == item) return null;
        var change = new Change(Name);
        change.Items.Add((item, after));
        return change;
    }

    EditorItem? Resized(EditorItem item)
    {
        var size = item.Size;
        switch (Handle)
        {
            case ResizeHandle.Width when item.Kind is EditorItemKind.Road:
                return item with { Size = new Vector2(Math.Clamp(Value, 2f, 60f), 0) };
            case ResizeHandle.Width when item.Kind is EditorItemKind.Bend:
                // The inner edge must stay half a metre clear of the bend's centre, so a 10 m
                // radius caps the width at 19 m. Math.Clamp throws when its minimum exceeds its
                // maximum, so this needs a radius of at least 1.5 m.
                return item with { Size = new Vector2(Math.Clamp(Value, 2f, MathF.Min(60f, 2f * (size.Y - 0.5f))), size.Y) };
            case ResizeHandle.Width when item.Kind is EditorItemKind.Brake or EditorItemKind.Finish:
                return item with { Size = new Vector2(Math.Clamp(Value, 0.5f, 60f), size.Y) };
            case ResizeHandle.Width when item.Kind is EditorItemKind.Bay:
                return item with { Size = new Vector2(Math.Clamp(Value, 1f, 40f), size.Y) };
            case ResizeHandle.Length when item.IsSegment:
            {
                var d = LevelPiece.Direction(item.Heading);
                // The first point stays put and the second is set along the present heading, at
                // least 0.5 m away.
                return item with { End = item.Position + d * MathF.Max(Value, 0.5f) };
            }
            case ResizeHandle.Length when item.Kind is EditorItemKind.Brake or EditorItemKind.Finish:
                return item with { Size = new Vector2(size.X, Math.Clamp(Value, 0.5f, 60f)) };
            case ResizeHandle.Length when item.Kind is EditorItemKind.Bay:
                return item with { Size = new Vector2(size.X, Math.Clamp(Value, 1f, 40f)) };
            case ResizeHandle.Length when item.Kind is EditorItemKind.Obstacle && TakesLength(item.Word):
                return item with { Size = new Vector2(0, Math.Clamp(Value, 0.3f, 80f)) };
            case ResizeHandle.Radius when item.Kind is EditorItemKind.Bend:
                // The same rule seen from the radius: a bend 8 m wide cannot go below 4.5 m.
                return item with { Size = new Vector2(size.X, Math.Clamp(Value, MathF.Max(1f, size.X / 2 + 0.5f), 300f)) };
            case ResizeHandle.Turn when item.Kind is EditorItemKind.Bend:
            {
                // A value of exactly 0 has no side, so the bend keeps its own: 0 on a turn of -30
                // gives -1, not 1.
                float sign = Value < 0 || (Value == 0 && item.Turn < 0) ? -1f : 1f;
                return item with { Turn = sign * Math.Clamp(MathF.Abs(Value), 1f, 270f) };
            }
            case ResizeHandle.Start when item.IsSegment:
                return item with { Position = Point };
            case ResizeHandle.End when item.IsSegment:
                return item with { End = Point };
            case ResizeHandle.Count when item.Kind is EditorItemKind.Row:
                // Rounds before clamping, with halves going to the even number: 2.5 gives 2 and
                // 3.5 gives 4.
                return item with { Count = Math.Clamp((int)MathF.Round(Value), 1, 200) };
            default:
                return null;
        }
    }

    static bool TakesLength(string kind) => ObstacleKinds.Find(kind) is { } k && (k.NeedsLength || k.DefaultLength > 0f);
}
