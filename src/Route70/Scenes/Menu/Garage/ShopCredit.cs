using System.Globalization;
using Route70.Platform;
using Route70.Platform.UI;
using Route70.Progress;

namespace Route70.Scenes.Menu.Garage;

/// <summary>Shows the gun shop's own credit ("TotalScore"), which is not the coin balance.</summary>
public sealed class ShopCredit : GameBehaviour
{
    public TextLabel? Label;
    int shown = int.MinValue;

    protected override void OnFrame()
    {
        int credit = Prefs.ReadInt(PrefKeys.TotalScore);
        if (credit == shown || Label == null) return;
        shown = credit;
        Label.Text = "\u2605 SHOP CREDIT  " + credit.ToString(CultureInfo.InvariantCulture);
    }
}
