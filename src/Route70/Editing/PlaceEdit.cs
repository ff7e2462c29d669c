namespace Route70.Editing;

/// <summary>
/// Places new items (their ids are given by the document; the ones in the edit are ignored), each held
/// to what its file line allows (<see cref="ItemRanges"/>; one that cannot be is left out). A level has
/// one spawn and one finish: placing one moves the old one out in the same edit.
/// </summary>
public sealed class PlaceEdit : Edit
{
    readonly EditorItem[] placed;

    public PlaceEdit(params EditorItem[] items) => placed = items.ToArray();

    public IReadOnlyList<EditorItem> Items => placed;

    public override string Name => "place";

    internal override Change? Plan(LevelDocument document)
    {
        var change = new Change(Name);
        foreach (var given in placed)
        {
            if (ItemRanges.Held(given) is not { } item) continue;
            if (item.Kind is EditorItemKind.Spawn or EditorItemKind.Finish)
            {
                foreach (var old in document.Items)
                    if (old.Kind == item.Kind && !change.Items.Exists(c => c.Before == old)) change.Items.Add((old, null));
                change.Items.RemoveAll(c => c.Before == null && c.After!.Kind == item.Kind);
            }
            change.Items.Add((null, item with { Id = document.NewId() }));
        }
        return change;
    }
}
