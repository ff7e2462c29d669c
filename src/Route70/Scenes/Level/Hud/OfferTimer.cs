using Route70.Platform.Animation;
using Route70.Platform.UI;

namespace Route70.Scenes.Level.Hud;

/// <summary>
/// Starts the continue offer's running-out bar from empty each time the offer comes on screen afresh,
/// and shows beside it the whole seconds left ("5s" down to "0s").
/// </summary>
public sealed class OfferTimer : FreshShow
{
    static readonly string[] texts = Enumerable.Range(0, 100).Select(s => s + "s").ToArray();

    public AnimationPlayer? Player;
    public UiImage? Fill;
    public TextLabel? Seconds;
    public string Clip = LevelPanels.OfferClip;

    /// <summary>How long the bar takes to fill, in seconds.</summary>
    public float Duration = LevelPanels.OfferSeconds;

    protected override void Shown()
    {
        if (Fill != null) Fill.FillAmount = 0;
        Player?.Play(Clip);
        Show();
    }

    protected override void OnFrame() => Show();

    /// <summary>The whole seconds left when the bar is <paramref name="fill"/> full: a second that has begun counts.</summary>
    public static int SecondsLeft(float fill, float duration)
    {
        if (!float.IsFinite(fill) || !float.IsFinite(duration)) return 0;
        double left = (1.0 - Math.Clamp(fill, 0f, 1f)) * Math.Max(0f, duration);
        // a fill that lands a hair short of a whole second is that second
        return (int)Math.Ceiling(left - 1e-4);
    }

    public static string SecondsText(float seconds) => texts[Math.Clamp((int)Math.Ceiling(seconds), 0, texts.Length - 1)];

    void Show()
    {
        if (Seconds == null || Fill == null) return;
        var text = texts[Math.Clamp(SecondsLeft(Fill.FillAmount, Duration), 0, texts.Length - 1)];
        if (!ReferenceEquals(Seconds.Text, text)) Seconds.Text = text;
    }
}
