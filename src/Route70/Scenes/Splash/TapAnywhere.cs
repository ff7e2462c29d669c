using Route70.Platform;
using Route70.Platform.UI;

namespace Route70.Scenes.Splash;

/// <summary>While the splash's tap button shows, any key or a click anywhere presses it (a click on the button itself presses it once).</summary>
public sealed class TapAnywhere : GameBehaviour
{
    public Button? Button;

    protected override void OnFrame()
    {
        if (Button == null) return;
        var input = Game.Input;
        bool click = input.PointerWentUp(0) && Game.Ui.HoveredButton != Button;
        if (click || input.AnyKeyWentDown()) Button.Click();
    }
}
