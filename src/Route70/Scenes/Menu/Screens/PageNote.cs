using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Scenes.Menu.Screens;

/// <summary>
/// The note on the main menu that says a store page could not be opened (no browser to hand it
/// to) and shows its address, to be typed or copied into a browser elsewhere. It stays a while and
/// takes no keys or clicks, so the menu goes on under it.
/// </summary>
public sealed class PageNote : Behaviour
{
    /// <summary>How long the note stays, in seconds.</summary>
    public const float ShownFor = 12f;

    public SceneObject? Plate;
    public TextLabel? Address;

    float left;

    public void Show(string link)
    {
        if (Address != null) Address.Text = link;
        Plate?.SetActive(true);
        left = ShownFor;
    }

    protected override void OnFrame()
    {
        if (left <= 0) return;
        left -= Clock.FrameStep;
        if (left <= 0) Plate?.SetActive(false);
    }
}
