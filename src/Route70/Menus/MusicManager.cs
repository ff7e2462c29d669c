using Route70.Content;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Progress;

namespace Route70.Menus;

/// <summary>
/// The sound setting: "sound" 1 (on, the default) or 0 (off) sets the global listener volume and
/// the sound button's icon. A stored value other than 0 or 1 leaves the toggle inert and logs it once.
/// </summary>
public sealed class MusicManager : GameBehaviour
{
    public UiImage? SoundImg;
    public Sprite? S_On;
    public Sprite? S_Off;

    protected override void OnStartUp() => CheckSound();

    /// <summary>Applies the stored setting: the volume is the stored number, the icon follows 1 and 0.</summary>
    public void CheckSound()
    {
        int sound = Prefs.ReadInt(PrefKeys.Sound, 1);
        Game.Audio.ListenerVolume = sound;
        if (sound == 1) S_On?.ApplyTo(SoundImg);
        else if (sound == 0) S_Off?.ApplyTo(SoundImg);
        else Log.Error($"stored sound setting {sound} is neither 0 nor 1: the sound button does nothing until it is");
    }

    /// <summary>The sound button: on becomes off and off becomes on.</summary>
    public void Sound()
    {
        int sound = Prefs.ReadInt(PrefKeys.Sound, 1);
        int next;
        if (sound == 1)
        {
            S_Off?.ApplyTo(SoundImg);
            next = 0;
        }
        else if (sound == 0)
        {
            S_On?.ApplyTo(SoundImg);
            next = 1;
        }
        else return;
        Prefs.WriteInt(PrefKeys.Sound, next);
        Game.Audio.ListenerVolume = next;
    }
}
