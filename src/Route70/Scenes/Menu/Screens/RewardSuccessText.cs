using System.Globalization;
using Route70.Platform;
using Route70.Platform.UI;
using Route70.Progress;

namespace Route70.Scenes.Menu.Screens;

/// <summary>The success pop-up names the coins of the day just claimed (the day before the stored next one).</summary>
public sealed class RewardSuccessText : GameBehaviour
{
    public TextLabel? Label;

    protected override void OnEnabled()
    {
        if (Label == null) return;
        int next = Prefs.ReadInt(PrefKeys.Day);
        int claimed = next is >= 1 and <= 6 ? next - 1 : 6;
        Label.Text = "+" + DailyReward.CoinsFor(claimed).ToString(CultureInfo.InvariantCulture) + " COINS";
    }
}
