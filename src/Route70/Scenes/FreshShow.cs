using Route70.Platform.Core;

namespace Route70.Scenes;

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

    protected internal sealed override void OnDisabled() => hiddenInFrame = Clock.FrameCount;

    protected internal sealed override void OnEnabled()
    {
        if (hiddenInFrame == Clock.FrameCount) return;
        Shown();
    }
}
