/*
 * Lays out the controls table and the notice on one canvas and wires them to a DesktopOverlay
 * component, which runs them afterwards. Build first asks for a living overlay and makes nothing
 * if there is one. Otherwise it sizes the card from the number of actions, walks the actions
 * downwards with a running y, and stores each row's labels in the component's arrays. The texts
 * stay empty here: the component fills them when the table is opened, so rebinding needs no
 * rebuild.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.UI;

namespace Route70.Scenes.Shared;

/// <summary>Builds the desktop overlay every scene holds (the first one lives on): the controls table, hidden, and the notice, hidden.</summary>
public static class DesktopOverlayBuilder
{
    /// <summary>
    /// Higher than the 500 and 600 of the advertisement canvases in AdControllerPrefab, so the
    /// table and notice lie over them.
    /// </summary>
    public const int CanvasOrder = 800;

    /// <summary>
    /// Used both for the card's height and for the step between rows, so the two stay in agreement
    /// when it changes.
    /// </summary>
    const float RowHeight = 22;

    /// <summary>The overlay of the program run: built by the first scene, found by every later one.</summary>
    public static DesktopOverlay Build()
    {
        if (DesktopOverlay.Instance is { } living) return living;
        var canvas = UiFactory.Canvas("DesktopOverlay", CanvasOrder);
        var controls = UiFactory.Group(canvas.Transform, "ControlsOverlay");
        UiFactory.FullScreen(controls.Transform, "ControlsBackdrop", new Colour(0.01f, 0.02f, 0.04f, 0.72f));
        var all = ActionBindings.All;
        // the title and headers, a line for each of the three groups, the rows and the foot
        float height = 104 + 3 * 22 + all.Length * RowHeight + 74;
        // With 20 actions the height is 104 + 66 + 440 + 74 = 684.
        var card = UiFactory.Box(controls.Transform, "ControlsCard", UiFactory.Centre, Vector2.Zero, new Vector2(1060, height));
        card.Add(new UiImage { Colour = ScreenColours.Card, CornerRadius = 22, Shadow = true, OutlineWidth = 3, OutlineColour = ScreenColours.Gold });
        var c = card.Transform;
        UiFactory.Label(c, "ControlsOverlayTitle", "CONTROLS", 38, UiFactory.Top, new Vector2(0, 14), new Vector2(600, 48), colour: ScreenColours.Gold).Bold = true;
        var header = new Colour(1, 1, 1, 0.6f);
        UiFactory.Label(c, "ControlsActionHeader", "ACTION", 17, UiFactory.TopLeft, new Vector2(40, 76), new Vector2(320, 24), TextAlign.Left, header).Bold = true;
        UiFactory.Label(c, "ControlsKeysHeader", "KEYBOARD", 17, UiFactory.TopLeft, new Vector2(380, 76), new Vector2(320, 24), TextAlign.Left, header).Bold = true;
        UiFactory.Label(c, "ControlsPadHeader", "GAMEPAD", 17, UiFactory.TopLeft, new Vector2(720, 76), new Vector2(320, 24), TextAlign.Left, header).Bold = true;

        // The three arrays share one length because FillControls bounds its loop by Actions alone
        // and indexes Keys and Pads with it.
        var overlay = canvas.Add(new DesktopOverlay
        {
            Controls = controls,
            Actions = new TextLabel[all.Length],
            Keys = new TextLabel[all.Length],
            Pads = new TextLabel[all.Length],
        });
        // Indexed by the numeric value of ActionGroup, so the order here must follow that enum.
        string[] groupNames = ["DRIVING", "MENUS", "ANYWHERE"];
        var lastGroup = (ActionGroup)(-1);
        // Starts where the height's first term, 104, ends.
        float y = 104;
        for (int i = 0; i < all.Length; i++)
        {
            var group = ActionBindings.GroupOf(all[i]);
            // A heading is added at each change of group, so actions of one group must be adjacent
            // in ActionBindings.All; a group met twice would get a second heading and push the
            // rows 22 past the height reckoned above.
            if (group != lastGroup)
            {
                lastGroup = group;
                UiFactory.Label(c, "ControlsGroup" + group, groupNames[(int)group], 15, UiFactory.TopLeft, new Vector2(20, y + 4), new Vector2(200, 18), TextAlign.Left, ScreenColours.Gold).Bold = true;
                y += 22;
            }
            if (i % 2 == 0)
                UiFactory.Image(c, "ControlsStripe" + i, new Colour(1, 1, 1, 0.05f), UiFactory.TopLeft, new Vector2(28, y), new Vector2(1004, RowHeight), 6).CatchesPointer = false;
            overlay.Actions[i] = UiFactory.Label(c, "ControlsAction" + i, "", 18, UiFactory.TopLeft, new Vector2(40, y), new Vector2(330, RowHeight), TextAlign.Left);
            overlay.Keys[i] = UiFactory.Label(c, "ControlsKeys" + i, "", 18, UiFactory.TopLeft, new Vector2(380, y), new Vector2(330, RowHeight), TextAlign.Left, ScreenColours.Soft);
            overlay.Pads[i] = UiFactory.Label(c, "ControlsPad" + i, "", 18, UiFactory.TopLeft, new Vector2(720, y), new Vector2(320, RowHeight), TextAlign.Left, ScreenColours.Soft);
            foreach (var l in new[] { overlay.Actions[i], overlay.Keys[i], overlay.Pads[i] }) l.ShrinkToFit = true;
            y += RowHeight;
        }
        overlay.Hint = UiFactory.Label(c, "ControlsHint", "", 18, UiFactory.BottomLeft, new Vector2(40, -20), new Vector2(760, 44), TextAlign.Left, ScreenColours.Soft);
        overlay.Hint.Wrap = true;
        var close = UiFactory.Button(c, "ControlsClose", "CLOSE", UiFactory.BottomRight, new Vector2(-28, -16), new Vector2(180, 52), ScreenColours.Green, overlay.CloseControls, 24);
        // The close button is both First and Back of the group; DesktopOverlay itself looks only
        // for the controls-help action.
        controls.Add(new FocusGroup { First = close, Back = close });
        // ControlsOpen reads this object's active flag, so a table left active would count as open
        // and OpenControls would return without filling it or stopping the clock.
        controls.SetActive(false);

        var notice = UiFactory.Box(canvas.Transform, "NoticeBox", UiFactory.Top, new Vector2(0, 236), new Vector2(600, 48));
        notice.Add(new UiImage { Colour = new Colour(0.05f, 0.08f, 0.13f, 0.9f), CornerRadius = 16, OutlineWidth = 2, OutlineColour = ScreenColours.Gold, CatchesPointer = false });
        // OnFrame uses Notice and NoticeText without a null check, so both must be set before the
        // first frame.
        overlay.Notice = notice;
        overlay.NoticeText = UiFactory.Label(notice.Transform, "NoticeText", "", 21, UiFactory.Centre, Vector2.Zero, new Vector2(580, 42));
        overlay.NoticeText.ShrinkToFit = true;
        notice.SetActive(false);
        return overlay;
    }
}
