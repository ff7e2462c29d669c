namespace Route70.Scenes.Menu.MyLevels;

/// <summary>
/// Where the player left the MY LEVELS screen for the editor or a level: the menu built next opens
/// on the list again with that level chosen. One lives as long as the game's scene list.
/// </summary>
public sealed class MyLevelsVisit
{
    string? chosen;
    bool waiting;

    /// <summary>The list was left for another scene with this level chosen (null: none was).</summary>
    public void Leave(string? id)
    {
        chosen = id;
        waiting = true;
    }

    /// <summary>True once after <see cref="Leave"/>, with the level that was chosen; the menu opens on the list then.</summary>
    public bool Back(out string? id)
    {
        id = chosen;
        bool was = waiting;
        waiting = false;
        return was;
    }
}
