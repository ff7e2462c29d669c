using System.Globalization;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Play;
using Route70.Progress;

namespace Route70.Scenes.Level;

/// <summary>Fills an end panel's figures each time it shows: time used, fuel left and coins, or why the run ended.</summary>
public sealed class LevelStats : Behaviour
{
    public TextLabel? Label;

    /// <summary>True on the game-over panel: the line says why the run ended.</summary>
    public bool Reason;

    protected override void OnEnabled()
    {
        var master = GameMaster.Instance;
        if (Label == null || master == null) return;
        float fuel = master.feulObj?.current ?? 1f;
        if (Reason)
        {
            Label.Text = master.TimeLeft <= 0 ? "TIME IS UP" : fuel <= GameMaster.FuelOut ? "OUT OF FUEL" : "THE BUS IS WRECKED";
            return;
        }
        float used = Math.Clamp(GameMaster.LevelTime - master.TimeLeft, 0, GameMaster.LevelTime);
        int litres = (int)MathF.Round(fuel * BusFeul.TankLitres, MidpointRounding.ToEven);
        int coins = ScoreManager.Instance?.score ?? 0;
        Label.Text = string.Format(CultureInfo.InvariantCulture, "TIME {0}     FUEL {1}Ltr     COINS {2}", Minutes(used), litres, coins);
    }

    static string Minutes(float seconds)
    {
        int s = (int)MathF.Round(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", s / 60, s % 60);
    }
}
