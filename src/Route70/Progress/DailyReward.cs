using System.Collections;
using System.Globalization;
using Route70.Content;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Progress;

/// <summary>
/// The daily reward: seven reward days, one claim per waiting period, coins into the wallet. The
/// ready day's button reads "COLLECT" or the time left; the menu's reward button shows whether a
/// claim is possible; on the very first run the panel opens by itself. The moment of the last claim
/// is the device's local clock in ticks under "LastRewarded"; "day" is the next reward day.
/// </summary>
public sealed class DailyReward : GameBehaviour
{
    public const int Days = 7;
    public const string Collect = "COLLECT";
    public const string Claimed = "CLAIMED";
    public const string Waiting = "WAIT";

    public SceneObject? D_RewardPanel;

    /// <summary>While this says so, the panel's opening by itself waits (a question the player answers first, the consent one).</summary>
    public Func<bool>? WaitsFor;
    public int secondsToWait = 10;
    public bool canGetReward = true;
    public UiImage[] DayButton = Array.Empty<UiImage>();
    public TextLabel[] ButtonTexts = Array.Empty<TextLabel>();
    ulong lastRewarded;
    ulong difference;
    ulong milisec;
    float milisecToWait;
    float secondsLeft;
    public Sprite? Achieced;
    public Sprite? Ready;
    public Sprite? Wait;
    public SceneObject? RewardPanel;
    public Sprite? AvailableSprite;
    public Sprite? NtAvailaableSprite;
    public UiImage? MenurewardBtn;
    public SceneObject? rewardSuccessPanel;

    /// <summary>Set in the scene; no operation uses it.</summary>
    public SceneObject? mainPanel;

    // the countdown's figures, written in place each frame; its text is made only when asked for
    readonly char[] countdownChars = new char[19];
    int countdownLength;
    int shownHours = -1, shownMinutes = -1, shownSeconds = -1;
    string? countdown;
    bool badDayLogged;

    /// <summary>Seconds until the next claim (negative when one is possible), as last computed.</summary>
    public float SecondsLeft => secondsLeft;

    /// <summary>Coins paid on a reward day: 1000, 2000, then 5000; none outside 0 to 6.</summary>
    public static int CoinsFor(int day) => day switch
    {
        0 => 1000,
        1 => 2000,
        >= 2 and <= 6 => 5000,
        _ => 0,
    };

    protected override void OnStartUp()
    {
        UpdateDay();
        if (!Prefs.HasKey(PrefKeys.LastRewarded)) CallLater(nameof(ActivatePanel), 1.5f);
        string stored = Prefs.ReadString(PrefKeys.LastRewarded);
        if (stored != "")
        {
            if (ulong.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out ulong ticks)) lastRewarded = ticks;
            else Log.Error($"stored daily reward moment '{stored}' is not a tick count: treated as never claimed");
        }
        canGetReward = CanGetReward();
        UpdateDay();
    }

    protected override void OnFrame()
    {
        canGetReward = CanGetReward();
        int day = Day();
        TextLabel? label = day < ButtonTexts.Length ? ButtonTexts[day] : null;
        if (canGetReward)
        {
            if (label != null) label.Text = Collect;
            AvailableSprite?.ApplyTo(MenurewardBtn);
        }
        else
        {
            label?.SetChars(CountdownChars(secondsLeft));
            NtAvailaableSprite?.ApplyTo(MenurewardBtn);
        }
    }

    /// <summary>The ready day's button: claims the reward if one is possible now.</summary>
    public void GetReward()
    {
        if (!canGetReward) return;
        int day = Day();
        Reward(day);
        lastRewarded = (ulong)DeviceClock.LocalTicks;
        Prefs.WriteString(PrefKeys.LastRewarded, lastRewarded.ToString(CultureInfo.InvariantCulture));
        int next = day + 1;
        Prefs.WriteInt(PrefKeys.Day, next >= Days ? 0 : next);
        canGetReward = false;
        UpdateDay();
        Log.Info("We got our 'Daily' Reward!");
        StartSequence(rewardSucessPanel());
    }

    /// <summary>Shows the daily reward panel (the first run's delayed call).</summary>
    public void ActivatePanel()
    {
        if (WaitsFor?.Invoke() == true)
        {
            CallLater(nameof(ActivatePanel), 0.25f);
            return;
        }
        D_RewardPanel?.SetActive(true);
    }

    /// <summary>Works out the time since the last claim; true when a claim is possible.</summary>
    public bool CanGetReward()
    {
        ulong now = (ulong)DeviceClock.LocalTicks;
        // unsigned: a stored moment in the future wraps round to a very long time ago
        difference = unchecked(now - lastRewarded);
        milisec = difference / 10000;
        milisecToWait = unchecked(secondsToWait * 1000);
        secondsLeft = (milisecToWait - (float)milisec) / 1000f;
        return secondsLeft < 0;
    }

    /// <summary>Redraws the day buttons and the menu's reward button.</summary>
    public void UpdateDay()
    {
        int day = Day();
        for (int i = 0; i < DayButton.Length; i++)
        {
            var button = DayButton[i].Object.Get<Button>();
            TextLabel? label = i < ButtonTexts.Length ? ButtonTexts[i] : null;
            if (i < day)
            {
                Achieced?.ApplyTo(DayButton[i]);
                if (label != null) label.Text = Claimed;
                if (button != null) button.Interactable = false;
            }
            else if (i == day)
            {
                Ready?.ApplyTo(DayButton[i]);
                if (button != null) button.Interactable = true;
            }
            else
            {
                Wait?.ApplyTo(DayButton[i]);
                if (label != null) label.Text = Waiting;
                if (button != null) button.Interactable = false;
            }
        }
        (canGetReward ? AvailableSprite : NtAvailaableSprite)?.ApplyTo(MenurewardBtn);
    }

    /// <summary>Pays the coins of a reward day into the wallet.</summary>
    public void Reward(int day)
    {
        int coins = CoinsFor(day);
        if (coins > 0) ScoreManager.Required("the daily reward")?.AddScore(coins);
        Log.Info("given rewarded :" + day.ToString(CultureInfo.InvariantCulture));
        UpdateDay();
    }

    /// <summary>The countdown label: hours and minutes cut to whole numbers, the seconds rounded (59.6 s reads "00h 00m 60s").</summary>
    public string Countdown(float left)
    {
        var chars = CountdownChars(left);
        return countdown ??= new string(chars);
    }

    // the countdown's figures in "00h 00m 00s", written again only when one of them changes
    ReadOnlySpan<char> CountdownChars(float left)
    {
        int hours = (int)left / 3600;
        left -= hours * 3600;
        int minutes = (int)left / 60;
        int seconds = (int)MathF.Round(left % 60f, MidpointRounding.AwayFromZero);
        if (hours != shownHours || minutes != shownMinutes || seconds != shownSeconds)
        {
            shownHours = hours;
            shownMinutes = minutes;
            shownSeconds = seconds;
            var into = countdownChars.AsSpan();
            int n = Figures(into, hours);
            into[n++] = 'h';
            into[n++] = ' ';
            n += Figures(into[n..], minutes);
            into[n++] = 'm';
            into[n++] = ' ';
            n += Figures(into[n..], seconds);
            into[n++] = 's';
            countdownLength = n;
            countdown = null;
        }
        return countdownChars.AsSpan(0, countdownLength);
    }

    // at least two figures, as "00" formats them; hours past 99 keep every figure (cut at the buffer's room)
    static int Figures(Span<char> into, int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int n, "00", CultureInfo.InvariantCulture);
        int room = Math.Min(n, into.Length - 1);
        digits[..room].CopyTo(into);
        return room;
    }

    IEnumerator rewardSucessPanel()
    {
        yield return Platform.Core.Wait.For(0.5f);
        RewardPanel?.SetActive(false);
        rewardSuccessPanel?.SetActive(true);
    }

    /// <summary>"day", or 0 with one error line when it lies outside the seven reward days.</summary>
    int Day()
    {
        int day = Prefs.ReadInt(PrefKeys.Day);
        if (day is >= 0 and < Days) return day;
        if (!badDayLogged) Log.Error($"stored reward day {day} is not 0 to 6: day 0 instead");
        badDayLogged = true;
        return 0;
    }
}
