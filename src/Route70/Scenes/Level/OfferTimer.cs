using Route70.Platform.Animation;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Scenes.Level;

/// <summary>
/// Starts the continue offer's running-out bar from empty each time the offer panel comes on
/// screen. The flow controller hides and re-shows the panel within one frame when the bar is full;
/// that is not a new offer, so the full bar is left as it is.
/// </summary>
public sealed class OfferTimer : Behaviour
{
    public AnimationPlayer? Player;
    public UiImage? Fill;
    public string Clip = LevelPanels.OfferClip;

    long hiddenInFrame = -1;

    protected override void OnDisabled() => hiddenInFrame = Clock.FrameCount;

    protected override void OnEnabled()
    {
        if (hiddenInFrame == Clock.FrameCount) return;
        if (Fill != null) Fill.FillAmount = 0;
        Player?.Play(Clip);
    }
}
