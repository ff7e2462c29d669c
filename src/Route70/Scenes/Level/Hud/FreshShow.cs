using Route70.Platform.Core;

namespace Route70.Scenes.Level.Hud;

/// <summary>
/// A panel behaviour that reacts each time its panel comes on screen, but not when the flow controller
/// hides and re-shows the panel within one frame (it does so with the continue offer once its bar is
/// full): that is the same showing going on.
/// </summary>
public abstract class FreshShow : Behaviour
{
    long hiddenInFrame = -1;

    /// <summary>The panel has come on screen afresh.</summary>
    protected abstract void Shown();

    protected sealed override void OnDisabled() => hiddenInFrame = Clock.FrameCount;

    protected sealed override void OnEnabled()
    {
        if (hiddenInFrame == Clock.FrameCount) return;
        Shown();
    }
}
