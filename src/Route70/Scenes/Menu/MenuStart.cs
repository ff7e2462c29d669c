/*
 * Reports progress and starts scenes from the menu, handing the chosen level over through the
 * preferences, which Play writes before it asks for the load.
 */
using Route70.Levels;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Progress;

namespace Route70.Scenes.Menu;

/// <summary>The menu's buttons: play the first level not yet completed, replay level 1, open the sandbox, quit.</summary>
public sealed class MenuStart : Behaviour
{
    public TextLabel? ProgressText;

    protected override void OnStartUp()
    {
        Clock.Scale = 1;
        int done = Prefs.ReadInt(PrefKeys.LevelNo);
        if (ProgressText != null)
            ProgressText.Text = $"LEVELS COMPLETED: {Math.Clamp(done, 0, LevelCatalogue.Count)} / {LevelCatalogue.Count}";
    }

    /// <summary>
    /// The completed count doubles as the zero-based index of the next level: after 3 levels, index
    /// 3 is the fourth. The clamp holds it at the last playable one.
    /// </summary>
    public void PlayNext() => Play(Math.Clamp(Prefs.ReadInt(PrefKeys.LevelNo), 0, LevelCatalogue.LastPlayable()));

    public void PlayFirst() => Play(0);

    public void OpenSandbox() => Game.LoadSceneAsync(GameScenes.Sandbox);

    public void Quit()
    {
        Prefs.Flush();
        Game.Quit();
    }

    void Play(int level)
    {
        Prefs.WriteInt(PrefKeys.LevelNoToLoad, level);
        Game.LoadSceneAsync(2);
    }
}
