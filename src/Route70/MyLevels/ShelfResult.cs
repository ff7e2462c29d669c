namespace Route70.MyLevels;

/// <summary>
/// What an operation of the shelf did: done or refused, a line for the player saying which, the level it
/// made or changed, and the file it wrote (an export's path, which may differ from the one asked for).
/// </summary>
public readonly record struct ShelfResult(bool Done, string Message, OwnLevel? Level = null, string? Path = null)
{
    public static ShelfResult Refused(string message) => new(false, message);
}
