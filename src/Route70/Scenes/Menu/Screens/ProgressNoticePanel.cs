using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Scenes.Menu.Screens;

/// <summary>The pop-up that tells the player about damaged saved progress (see <see cref="ProgressNotice"/>), over the other pop-ups.</summary>
public static class ProgressNoticePanel
{
    public static ProgressNotice Build(Transform popups)
    {
        var (panel, card) = MenuStyle.Popup(popups, "ProgressNoticePanel", "YOUR PROGRESS", MenuStyle.Orange, new Vector2(760, 380));
        var message = MenuStyle.Text(card, "ProgressNoticeText", "", 24, UiFactory.Top, new Vector2(0, 112), new Vector2(680, 72), colour: Colour.White);
        message.Wrap = true;
        var caption = MenuStyle.Text(card, "ProgressNoticeKeptCaption", "The damaged copy was kept as", 18, UiFactory.Top, new Vector2(0, 194), new Vector2(680, 24));
        var kept = MenuStyle.Text(card, "ProgressNoticeKeptAs", "", 17, UiFactory.Top, new Vector2(0, 220), new Vector2(680, 46), colour: MenuStyle.Gold);
        kept.Wrap = true;
        // the teller lives beside the pop-up, which stays shut until it is needed
        var notice = new SceneObject("ProgressNotice", popups).Add(new ProgressNotice { Panel = panel, Message = message, KeptAs = kept, KeptCaption = caption.Object });
        var ok = UiFactory.Button(card, "ProgressNoticeOkButton", "GOT IT", UiFactory.Top, new Vector2(0, 286), new Vector2(240, 66), MenuStyle.Green, notice.Close, 30);
        var focus = panel.Get<FocusGroup>()!;
        focus.First = ok;
        focus.Back = ok;
        panel.SetActive(false);
        return notice;
    }
}
