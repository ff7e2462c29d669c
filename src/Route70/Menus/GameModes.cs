using Route70.Content;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Menus;

/// <summary>
/// The mode screen: marks the pressed mode button selected and remembers the mode for the program
/// run. Nothing else reads the mode: every mode plays the same levels.
/// </summary>
public sealed class GameModes : Behaviour
{
    static readonly ClassField<int> modesNumber = new(0);

    static GameModes() => ClassState.OnReset(() => modesNumber.Value = 0);

    public Sprite? SelectedSprite;
    public Sprite? NormalSprite;
    public UiImage[] ButtonSprite = Array.Empty<UiImage>();

    /// <summary>The last mode selected in this program run; 0 at start.</summary>
    public static int ModesNumber
    {
        get => modesNumber.Value;
        set => modesNumber.Value = value;
    }

    /// <summary>A mode button, with its own mode index.</summary>
    public void SelectMode(int _mode)
    {
        for (int i = 0; i < ButtonSprite.Length; i++)
        {
            if (i == _mode)
            {
                ModesNumber = _mode;
                SelectedSprite?.ApplyTo(ButtonSprite[i]);
            }
            else NormalSprite?.ApplyTo(ButtonSprite[i]);
        }
    }
}
