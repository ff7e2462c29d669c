using Route70.Content;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Scenes.Menu.LevelChoice;

/// <summary>The marks on the level buttons follow the look the level screen gave each: a tick when done, PLAY when current, a padlock when locked.</summary>
public sealed class LevelMarks : Behaviour
{
    public Sprite? Done, Current, Locked;
    public UiImage[] Buttons = System.Array.Empty<UiImage>();
    public SceneObject[] Ticks = System.Array.Empty<SceneObject>(), Locks = System.Array.Empty<SceneObject>(), Plays = System.Array.Empty<SceneObject>();

    protected override void OnLateFrame()
    {
        for (int i = 0; i < Buttons.Length; i++)
        {
            var image = Buttons[i];
            Ticks[i].SetActive(Done != null && Done.IsOn(image));
            Locks[i].SetActive(Locked != null && Locked.IsOn(image));
            Plays[i].SetActive(Current != null && Current.IsOn(image));
        }
    }
}
