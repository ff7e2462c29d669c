using Route70.Levels;

namespace Route70.MyLevels;

/// <summary>
/// The session's word to the level scene about the player's own levels: the shelf they live on, and the
/// level to play next instead of the campaign's (null plays the campaign), where the run's MENU leads
/// back to (<see cref="ReturnScene"/>: the menu, or the editor after a test drive) and, for a test drive,
/// where the bus starts. Such a run pays no coins, moves no campaign progress and keeps its best time
/// under the level's own record number. Building any scene but the level scene forgets the level
/// (<see cref="Clear"/>), so the campaign's level choice always plays the campaign.
/// </summary>
public sealed class OwnPlay
{
    public const string MenuReturn = "Menu";
    public const string EditorReturn = "Editor";

    public OwnPlay(OwnLevelShelf shelf)
    {
        Shelf = shelf;
    }

    public OwnLevelShelf Shelf { get; }

    /// <summary>The shelf's level to play next, when it is one (null for a level the editor has not saved).</summary>
    public OwnLevel? Level { get; private set; }

    /// <summary>The level to play next instead of the catalogue's, or null for the campaign.</summary>
    public LevelFile? File { get; private set; }

    /// <summary>The level's title on the driving display.</summary>
    public string Title { get; private set; } = "";

    /// <summary>Where MENU on the panels leads: <see cref="MenuReturn"/> or <see cref="EditorReturn"/>.</summary>
    public string ReturnScene { get; set; } = MenuReturn;

    /// <summary>Where a test drive starts instead of the spawn; null starts at the spawn.</summary>
    public OwnStartPose? StartPose { get; set; }

    /// <summary>True while a player's level is to be played.</summary>
    public bool Active => File != null;

    /// <summary>
    /// The record number the run's best time is kept under: the level's, for a level of the shelf played
    /// from its spawn; null (no record) for an unsaved level or a test drive from elsewhere.
    /// </summary>
    public int? RecordNumber => StartPose == null ? Level?.RecordNumber : null;

    /// <summary>Plays a level of the shelf next; false (nothing changed) when its text does not read.</summary>
    public bool Play(OwnLevel level, string returnScene = MenuReturn, OwnStartPose? pose = null)
    {
        if (level.File == null) return false;
        Level = level;
        File = level.File;
        Title = level.Name;
        ReturnScene = returnScene;
        StartPose = pose;
        return true;
    }

    /// <summary>Plays a level that is not on the shelf (the editor's document) next; it keeps no record.</summary>
    public void Play(LevelFile file, string title, string returnScene = EditorReturn, OwnStartPose? pose = null)
    {
        Level = null;
        File = file;
        Title = title;
        ReturnScene = returnScene;
        StartPose = pose;
    }

    /// <summary>Back to the campaign: the next level scene plays the catalogue's level.</summary>
    public void Clear()
    {
        Level = null;
        File = null;
        Title = "";
        ReturnScene = MenuReturn;
        StartPose = null;
    }
}
