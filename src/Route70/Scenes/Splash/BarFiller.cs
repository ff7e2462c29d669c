using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Scenes.Splash;

/// <summary>Fills a bar from empty to full over a number of scaled seconds (the splash's loading bar).</summary>
public sealed class BarFiller : Behaviour
{
    public UiImage? Image;
    public float Seconds = 10f;
    float elapsed;

    protected override void OnFrame()
    {
        if (Image == null || Seconds <= 0) return;
        elapsed += Clock.FrameStep;
        Image.FillAmount = Math.Min(1f, elapsed / Seconds);
    }
}
