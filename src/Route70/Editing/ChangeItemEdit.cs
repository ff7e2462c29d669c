namespace Route70.Editing;

/// <summary>
/// Puts a new form of an item in place of the one with its id: for whatever no other edit names (a
/// road's kerbs, an obstacle's kind, a row's count, the finish's <c>lvlNo</c>). The kind stays the item's own,
/// and the item is held to its ranges (<see cref="ItemRanges"/>).
/// </summary>
public sealed class ChangeItemEdit : Edit
{
    public ChangeItemEdit(EditorItem item) => Item = item;

    public EditorItem Item { get; }

    public override string Name => "change";

    internal override Change? Plan(LevelDocument document)
    {
        if (document.Find(Item.Id) is not { } old || ItemRanges.Held(Item with { Kind = old.Kind }) is not { } item || item == old) return null;
        var change = new Change(Name);
        change.Items.Add((old, item));
        return change;
    }
}
