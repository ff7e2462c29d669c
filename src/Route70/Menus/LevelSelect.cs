using System.Globalization;
using Route70.Content;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Progress;

namespace Route70.Menus;

/// <summary>
/// The level screen: every level button shows completed, current or locked from "LevelNo" (only
/// completed and current ones can be pressed), the strip scrolls to the current level's group when
/// the screen opens, and an open level pressed is stored under "LevelNoToLoad" and played.
/// </summary>
public sealed class LevelSelect : GameBehaviour
{
    /// <summary>The build position of the level scene.</summary>
    public const int LevelScene = 2;

    public UiImage[] LevelsNo = Array.Empty<UiImage>();
    public Sprite? Unlocked;
    public Sprite? Locked;
    public Sprite? CurrentLevel;
    public SceneObject? LoadingSplash;
    public ScrollBar? H_bar;

    Button?[] buttons = Array.Empty<Button?>();
    int shownLevelNo = int.MinValue;

    protected override void OnStartUp()
    {
        LoadingSplash?.SetActive(false);
    }

    protected override void OnEnabled()
    {
        if (H_bar != null && ScrollValue(Prefs.ReadInt(PrefKeys.LevelNo)) is float value) H_bar.Value = value;
    }

    protected override void OnFrame()
    {
        int done = Prefs.ReadInt(PrefKeys.LevelNo);
        // the looks only change with "LevelNo" (and a new set of buttons)
        if (done == shownLevelNo && buttons.Length == LevelsNo.Length) return;
        if (buttons.Length != LevelsNo.Length)
        {
            buttons = new Button?[LevelsNo.Length];
            for (int i = 0; i < LevelsNo.Length; i++) buttons[i] = LevelsNo[i]?.Object.Get<Button>();
        }
        shownLevelNo = done;
        for (int i = 0; i < LevelsNo.Length; i++)
        {
            var look = i < done ? Unlocked : i == done ? CurrentLevel : Locked;
            look?.ApplyTo(LevelsNo[i]);
            if (buttons[i] is { } b) b.Interactable = i <= done;
        }
    }

    /// <summary>Where the strip stands for a number of levels completed: null leaves it where it is.</summary>
    public static float? ScrollValue(int levelNo) => levelNo switch
    {
        >= 1 and <= 6 => 0f,
        >= 8 and <= 13 => 0.039f,
        >= 15 and <= 20 => 0.081f,
        >= 22 and <= 27 => 0.124f,
        >= 29 and <= 34 => 0.17f,
        >= 36 and <= 41 => 0.21f,
        >= 43 and <= 48 => 0.26f,
        >= 50 and <= 55 => 0.3f,
        >= 57 and <= 62 => 0.35f,
        >= 64 and <= 69 => 0.39f,
        _ => null,
    };

    /// <summary>A level button, with its zero-based level index: stores it and loads the level scene.</summary>
    public void LoadleLevel(int lvl)
    {
        Prefs.WriteInt(PrefKeys.LevelNoToLoad, lvl);
        Log.Info(Prefs.ReadInt(PrefKeys.LevelNoToLoad).ToString(CultureInfo.InvariantCulture));
        LoadingSplash?.SetActive(true);
        Game.LoadSceneAsync(LevelScene);
    }
}
