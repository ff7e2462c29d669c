using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Scenes.Menu.Screens;

namespace Route70.Scenes.Menu.MyLevels;

/// <summary>The question before a level is deleted: "DELETE 'NAME'?", YES and NO; the keys and the pad start on NO, back is NO, and Y and N answer too.</summary>
public sealed class DeleteQuestion
{
    public SceneObject Panel = null!;
    public TextLabel Text = null!;
    public Button Yes = null!, No = null!;

    public static DeleteQuestion Build(Transform canvas)
    {
        var q = new DeleteQuestion();
        var (panel, card) = MenuStyle.Popup(canvas, "MyLevelsDeletePanel", "DELETE?", MenuStyle.Red, new Vector2(640, 340));
        q.Panel = panel;
        q.Text = MenuStyle.Text(card, "MyLevelsDeleteQuestion", "", 26, UiFactory.Top, new Vector2(0, 112), new Vector2(580, 80), colour: Colour.White, bold: true);
        q.Yes = UiFactory.Button(card, "MyLevelsDeleteYes", "YES", UiFactory.Top, new Vector2(-130, 216), new Vector2(220, 74), MenuStyle.Red, () => { }, 32);
        q.No = UiFactory.Button(card, "MyLevelsDeleteNo", "NO", UiFactory.Top, new Vector2(130, 216), new Vector2(220, 74), MenuStyle.Green, () => { }, 32);
        var focus = panel.Get<FocusGroup>()!;
        focus.First = q.No;
        focus.Back = q.No;
        panel.Add(new AnswerKeys { Yes = q.Yes, No = q.No });
        panel.SetActive(false);
        return q;
    }

    public void Ask(string name)
    {
        Text.Text = $"DELETE '{name}'?";
        Panel.Get<FocusGroup>()!.Forget();
        Panel.SetActive(true);
    }
}
