using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Play;
using Route70.Progress;

namespace Route70.Scenes.Level.Hud;

/// <summary>
/// Fills an end card each time it shows: the headline (why the run ended, or the level's name) and the
/// tiles with the time used, the fuel left and the coins in the wallet.
/// </summary>
public sealed class LevelStats : Behaviour
{
    public TextLabel? Headline;
    public TextLabel? Time;
    public TextLabel? Fuel;
    public TextLabel? Coins;

    /// <summary>The headline of a card that does not say why the run ended.</summary>
    public string LevelName = "";

    /// <summary>True on the failure cards: the headline says why the run ended.</summary>
    public bool Reason;

    readonly CountdownText clock = new();

    protected override void OnEnabled()
    {
        var master = GameMaster.Instance;
        if (master == null) return;
        float fuel = master.feulObj?.current ?? 1f;
        if (Headline != null) Headline.Text = Reason ? Why(master.TimeLeft, fuel) : LevelName;
        // whole seconds used read as minutes and seconds ("00:34"); the read-outs are made once
        float used = MathF.Round(Math.Clamp(GameMaster.LevelTime - master.TimeLeft, 0, GameMaster.LevelTime));
        if (Time != null) Time.Text = clock.For(used);
        float litres = MathF.Round(fuel * BusFeul.TankLitres, MidpointRounding.ToEven);
        Fuel?.SetNumber(float.IsFinite(litres) ? (int)Math.Clamp(litres, -1e6f, 1e6f) : 0, "Ltr");
        Coins?.SetNumber(ScoreManager.Instance?.score ?? 0);
    }

    /// <summary>Why a run ended: the clock, the tank, or (neither being out) the crash.</summary>
    public static string Why(float timeLeft, float fuel) =>
        timeLeft <= 0 ? "TIME IS UP" : fuel <= GameMaster.FuelOut ? "OUT OF FUEL" : "THE BUS IS WRECKED";

}
