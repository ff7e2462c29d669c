using Route70.Platform.Core;

namespace Route70.Scenes.Menu.MyLevels;

/// <summary>
/// Where the player left the MY LEVELS screen for the editor or a level: the menu built next opens
/// on the list again with that level chosen. Kept for the program's run, like the mode chosen.
/// </summary>
public static class MyLevelsReturn
{
    static readonly ClassField<string?> chosen = new(null);
    static readonly ClassField<bool> waiting = new(false);

    static MyLevelsReturn() => ClassState.OnReset(() =>
    {
        chosen.Value = null;
        waiting.Value = false;
    });

    /// <summary>The list was left for another scene with this level chosen (null: none was).</summary>
    public static void Leave(string? id)
    {
        chosen.Value = id;
        waiting.Value = true;
    }

    /// <summary>True once after <see cref="Leave"/>, with the level that was chosen; the menu opens on the list then.</summary>
    public static bool Back(out string? id)
    {
        id = chosen.Value;
        bool was = waiting.Value;
        waiting.Value = false;
        return was;
    }
}
