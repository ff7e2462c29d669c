namespace Route70.Editing;

/// <summary>
/// One change to a level being edited, applied through <see cref="LevelDocument.Apply"/> so that it can
/// be undone and redone. An edit holds what the player asked for (which items, by how much); the
/// document works out what it does to the items as they are when it is applied.
/// </summary>
public abstract class Edit
{
    /// <summary>A short word for what it does ("move", "place"...), for an undo label and the bench.</summary>
    public abstract string Name { get; }

    /// <summary>What the edit does to the document as it is; null or empty when it changes nothing.</summary>
    internal abstract Change? Plan(LevelDocument document);
}
