using Route70.Platform;
using Route70.Platform.Core;

namespace Route70.Play;

/// <summary>
/// Shows the jungle and mountain environments as locked or unlocked, every frame, from two
/// preference keys the scene names: only the exact value 1 counts as unlocked.
/// </summary>
public sealed class EnvLocking : GameBehaviour
{
    public SceneObject? JungleLocked;
    public SceneObject? JungleUnlocked;
    public SceneObject? MountLocked;
    public SceneObject? MountUnlocked;

    /// <summary>The key that unlocks the jungle pair.</summary>
    public string setStringValue1 = "";

    /// <summary>The key that unlocks the mountain pair.</summary>
    public string setStringValue2 = "";

    protected override void OnFrame()
    {
        bool jungle = Prefs.ReadInt(setStringValue1 ?? "") == 1;
        JungleLocked?.SetActive(!jungle);
        JungleUnlocked?.SetActive(jungle);
        bool mountain = Prefs.ReadInt(setStringValue2 ?? "") == 1;
        MountLocked?.SetActive(!mountain);
        MountUnlocked?.SetActive(mountain);
    }
}
