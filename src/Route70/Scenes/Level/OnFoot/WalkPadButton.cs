using Route70.Platform.Touch;

namespace Route70.Scenes.Level.OnFoot;

/// <summary>One arrow of the on-screen walk pad: held while the pointer that pressed it stays down.</summary>
public sealed class WalkPadButton : HoldControl
{
}
