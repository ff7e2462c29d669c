using Route70.Platform;
using Route70.Platform.Input;
using Route70.Platform.UI;

namespace Route70.Scenes.Menu.MyLevels;

/// <summary>Y and N answer a yes-or-no question while it is the top-most panel.</summary>
public sealed class AnswerKeys : GameBehaviour
{
    public Button? Yes, No;

    protected override void OnFrame()
    {
        var input = Game.Input;
        if (Game.Ui.FocusGroup?.Object != Object) return;
        if (input.WentDown(Key.Y))
        {
            input.Consume(Key.Y);
            Yes?.Click();
        }
        else if (input.WentDown(Key.N))
        {
            input.Consume(Key.N);
            No?.Click();
        }
    }
}
