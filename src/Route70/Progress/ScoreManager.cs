using System.Globalization;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Route70.Platform.UI;

namespace Route70.Progress;

/// <summary>
/// The coin wallet: the balance while a scene runs, shown in a label and kept under "HightScore".
/// Every scene that shows or changes coins holds one; everything else reaches it through
/// <see cref="Instance"/>. The balance is written and the store flushed on every change and once
/// per frame (a flush with nothing changed costs nothing).
/// </summary>
public sealed class ScoreManager : GameBehaviour
{
    static readonly ClassField<ScoreManager?> _Insatance = new(null);

    // a negative balance read back is said once per run, not at every scene's start-up
    static readonly ClassField<bool> negativeSaid = new(false);

    static ScoreManager() => ClassState.OnReset(() =>
    {
        _Insatance.Value = null;
        negativeSaid.Value = false;
    });

    /// <summary>The balance in coins; no bound of its own (callers that take coins test it first).</summary>
    public int score;

    public TextLabel? scoreText;

    /// <summary>Set in the scene; the wallet never touches it.</summary>
    public SceneObject? GotRewardedPanel;

    /// <summary>The first live wallet of the loaded scenes, cached until it is removed; null when there is none.</summary>
    public static ScoreManager? Instance
    {
        get
        {
            var kept = _Insatance.Value;
            if (kept == null || kept.IsRemoved) _Insatance.Value = kept = Engine.Current?.FindFirst<ScoreManager>();
            return kept;
        }
    }

    /// <summary>The wallet, or null with an error line saying what could not be paid.</summary>
    internal static ScoreManager? Required(string purpose)
    {
        var wallet = Instance;
        if (wallet == null) Log.Error($"no coin wallet in the scene: {purpose} is lost");
        return wallet;
    }

    /// <summary>
    /// Pays coins that were earned away from any one scene (a rewarded ad pays when it is over,
    /// whatever scene is up by then): into the live wallet, or, in a scene without one, straight
    /// into the stored balance, which the next wallet reads at its start-up.
    /// </summary>
    internal static void Pay(int coins, PreferenceStore prefs)
    {
        if (Instance is { } wallet)
        {
            wallet.AddScore(coins);
            return;
        }
        int before = prefs.ReadInt(PrefKeys.HightScore);
        int after = Saturated((long)before + coins);
        prefs.WriteInt(PrefKeys.HightScore, after);
        prefs.Flush();
        Said(coins, after - (long)before, after);
    }

    protected override void OnStartUp()
    {
        score = Prefs.ReadInt(PrefKeys.HightScore);
        // shown and kept as stored: the wallet repairs nothing it reads
        if (score < 0 && !negativeSaid.Value)
        {
            negativeSaid.Value = true;
            Log.Info($"wallet: the stored balance is negative ({score.ToString(CultureInfo.InvariantCulture)}); shown as it is");
        }
    }

    protected override void OnFrame() => UpdateScore();

    /// <summary>Adds coins; the balance stops at the largest (or smallest) value instead of wrapping round.</summary>
    public void AddScore(int newScoreValue)
    {
        int before = score;
        score = Saturated((long)score + newScoreValue);
        Said(newScoreValue, score - (long)before, score);
        UpdateScore();
    }

    /// <summary>Takes coins without testing the balance (callers do); it stops at the ends instead of wrapping round.</summary>
    public void MinusScore(int newvalue)
    {
        int before = score;
        score = Saturated((long)score - newvalue);
        Said(-(long)newvalue, score - (long)before, score);
        UpdateScore();
    }

    // one line a change, so the balance can be followed in the log: "coins: +200, balance 1200";
    // at either end of the balance the line says what was asked and what changed (formatted into
    // the log without culture, making no text of its own)
    static void Said(long asked, long changed, int balance)
    {
        if (changed == asked) Log.Info($"coins: {Sign(changed)}{changed}, balance {balance}");
        else Log.Info($"coins: {Sign(asked)}{asked} asked, {Sign(changed)}{changed} changed (the balance is at its limit), balance {balance}");
    }

    static string Sign(long change) => change > 0 ? "+" : "";

    static int Saturated(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    void UpdateScore()
    {
        // the digits are written into the label: a changing balance makes no text
        scoreText?.SetNumber(score);
        Prefs.WriteInt(PrefKeys.HightScore, score);
        Prefs.Flush();
    }
}
