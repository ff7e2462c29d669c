using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Scenes.Menu.Screens;

namespace Route70.Scenes.Menu.MyLevels;

/// <summary>
/// A pop-up that asks for a file's path: what it is for, a text field the player types the path
/// into (Enter does what the go button does), the folder it starts from, and a line for the answer
/// (a refusal in red, what was written in green). Import and export each have one.
/// </summary>
public sealed class PathPopup
{
    public SceneObject Panel = null!;
    public TextField Field = null!;
    public TextLabel Folder = null!, Message = null!;
    public Button Go = null!, Cancel = null!;

    public static PathPopup Build(Transform canvas, string name, string title, string prompt, string go)
    {
        var p = new PathPopup();
        var (panel, card) = MenuStyle.Popup(canvas, name, title, MenuStyle.Blue, new Vector2(940, 470));
        p.Panel = panel;
        MenuStyle.Text(card, name + "Prompt", prompt, 22, UiFactory.Top, new Vector2(0, 108), new Vector2(860, 30), colour: Colour.White);
        p.Field = UiFactory.TextField(card, name + "Path", UiFactory.Top, new Vector2(0, 146), new Vector2(860, 52), new Colour(0.93f, 0.94f, 0.97f), MenuStyle.Ink, 22);
        p.Folder = MenuStyle.Text(card, name + "Folder", "", 18, UiFactory.Top, new Vector2(0, 206), new Vector2(860, 26));
        p.Message = MenuStyle.Text(card, name + "Message", "", 20, UiFactory.Top, new Vector2(0, 238), new Vector2(860, 70), colour: MenuStyle.Red, bold: true);
        MenuStyle.Text(card, name + "Keys", "ENTER " + go + "S  \u00B7  ESC PUTS THE PATH BACK  \u00B7  CTRL+BACKSPACE TAKES A FOLDER AWAY", 16, UiFactory.Top,
            new Vector2(0, 314), new Vector2(860, 24), colour: new Colour(1, 1, 1, 0.6f));
        p.Message.VerticalAlign = TextVerticalAlign.Top;
        p.Go = UiFactory.Button(card, name + "Go", go, UiFactory.Top, new Vector2(-140, 354), new Vector2(240, 70), MenuStyle.Green, () => { }, 30);
        p.Cancel = UiFactory.Button(card, name + "Cancel", "CANCEL", UiFactory.Top, new Vector2(140, 354), new Vector2(240, 70), MenuStyle.Slate, () => { }, 30);
        var focus = panel.Get<FocusGroup>()!;
        focus.First = p.Field.Object.Get<Button>();
        focus.Back = p.Cancel;
        panel.SetActive(false);
        return p;
    }

    /// <summary>Opens it on a path, with the folder line and no answer yet; the keys start in the field.</summary>
    public void Open(string path, string folder)
    {
        Field.Text = path;
        Folder.Text = folder;
        Message.Text = "";
        Panel.Get<FocusGroup>()!.Forget();
        Panel.SetActive(true);
    }

    public void Say(string text, bool good)
    {
        Message.Text = text;
        Message.Colour = good ? MenuStyle.Green : MenuStyle.Red;
    }
}
