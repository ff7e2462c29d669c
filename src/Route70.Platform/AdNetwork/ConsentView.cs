using System.Numerics;
using Route70.Platform.Input;

namespace Route70.Platform.AdNetwork;

/// <summary>The consent dialog while it is up: the answer picked for the keyboard and the pad, and the answer given.</summary>
internal sealed class ConsentView
{
    ConsentDialog? dialog;
    bool consentPicked = true;

    public ConsentDialog? Dialog => dialog;

    public void Show(ConsentDialog d)
    {
        dialog = d;
        consentPicked = true;
    }

    public void Close(ConsentDialog d)
    {
        if (dialog == d) dialog = null;
    }

    public void Compose(AdLayer layer, Vector2 screen, float k)
    {
        if (dialog != null) ConsentLook.Compose(layer, consentPicked, screen, k);
    }

    /// <summary>Left and Right (or the stick, or Tab) move the pick; a click or confirm answers, back dismisses.</summary>
    public void Answer(bool back, bool ok, LayerHit click, InputState input)
    {
        if (dialog == null) return;
        if (input.WentDown(Key.Left) || input.WentDown(Key.A) || input.Gamepad.LeftX < -0.5f) consentPicked = false;
        if (input.WentDown(Key.Right) || input.WentDown(Key.D) || input.Gamepad.LeftX > 0.5f) consentPicked = true;
        if (input.WentDown(Key.Tab)) consentPicked = !consentPicked;
        if (click == LayerHit.Consent) dialog.Choose(true);
        else if (click == LayerHit.Refuse) dialog.Choose(false);
        else if (ok) dialog.Choose(consentPicked);
        else if (back) dialog.Dismiss();
    }
}
