using System.Numerics;

namespace Route70.Editing;

/// <summary>
/// Places copies of items, moved by an offset, under new ids. The spawn and the finish are one of each
/// and are not copied; neither are waypoints.
/// </summary>
public sealed class DuplicateEdit : Edit
{
    readonly int[] ids;

    public DuplicateEdit(IEnumerable<int> ids, Vector2 offset)
    {
        this.ids = ids.ToArray();
        Offset = offset;
    }

    public IReadOnlyList<int> Ids => ids;

    public Vector2 Offset { get; }

    public override string Name => "duplicate";

    internal override Change? Plan(LevelDocument document)
    {
        if (!EditorItem.Finite(Offset)) return null;
        var change = new Change(Name);
        foreach (var item in Selection.Items(document, ids))
        {
            if (item.Kind is EditorItemKind.Spawn or EditorItemKind.Finish) continue;
            change.Items.Add((null, ItemGeometry.Moved(item, Offset) with { Id = document.NewId() }));
        }
        return change;
    }
}
