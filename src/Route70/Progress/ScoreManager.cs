using System.Globalization;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Progress;

/// <summary>
/// The coin wallet: the balance while a scene runs, shown in a label and kept under "HightScore".
/// Every scene that shows or changes coins holds one; everything else reaches it through
/// <see cref="Instance"/>. The balance is written and the store flushed on every change and once
/// per frame (a flush with nothing changed costs nothing).
/// </summary>
public sealed class ScoreManager : Behaviour
{
    static ScoreManager? _Insatance;

    static ScoreManager() => ClassState.OnReset(() => _Insatance = null);

    /// <summary>The balance in coins; no bound of its own (callers that take coins test it first).</summary>
    public int score;

    public TextLabel? scoreText;

    /// <summary>Set in the scene; the wallet never touches it.</summary>
    public SceneObject? GotRewardedPanel;

    // the label's text is built only when the balance changes
    string? shownText;
    int shownScore;

    /// <summary>The first live wallet of the loaded scenes, cached until it is removed; null when there is none.</summary>
    public static ScoreManager? Instance
    {
        get
        {
            if (_Insatance == null || _Insatance.IsRemoved) _Insatance = Engine.Current?.FindFirst<ScoreManager>();
            return _Insatance;
        }
    }

    /// <summary>The wallet, or null with an error line saying what could not be paid.</summary>
    internal static ScoreManager? Required(string purpose)
    {
        var wallet = Instance;
        if (wallet == null) Log.Error($"no coin wallet in the scene: {purpose} is lost");
        return wallet;
    }

    protected override void OnStartUp() => score = Prefs.ReadInt(PrefKeys.HightScore);

    protected override void OnFrame() => UpdateScore();

    public void AddScore(int newScoreValue)
    {
        score += newScoreValue;
        UpdateScore();
    }

    public void MinusScore(int newvalue)
    {
        score -= newvalue;
        UpdateScore();
    }

    void UpdateScore()
    {
        if (scoreText != null)
        {
            if (shownText == null || shownScore != score || !ReferenceEquals(scoreText.Text, shownText))
            {
                shownScore = score;
                shownText = score.ToString(CultureInfo.InvariantCulture);
                scoreText.Text = shownText;
            }
        }
        Prefs.WriteInt(PrefKeys.HightScore, score);
        Prefs.Flush();
    }
}
