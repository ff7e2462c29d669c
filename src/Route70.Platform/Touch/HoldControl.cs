using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Platform.Touch;

/// <summary>
/// An on-screen control that is held while the pointer that went down on it stays down (sliding
/// off does not let go, as a thumb on a pedal would not). It shows itself pressed by tinting
/// <see cref="Face"/> and shrinking a little, also while a key or gamepad does the same job.
/// </summary>
public abstract class HoldControl : Component, IPointerHandler
{
    long pressFrame = -1;
    bool pointerHeld;
    bool shownHeld;
    bool looked;

    /// <summary>The image that shows the control's state.</summary>
    public UiImage? Face { get; set; }

    public Colour UpColour { get; set; } = new(0.18f, 0.19f, 0.22f, 0.85f);
    public Colour DownColour { get; set; } = new(0.35f, 0.37f, 0.42f, 0.95f);

    /// <summary>Scale of the control while held.</summary>
    public float PressedScale { get; set; } = 0.93f;

    /// <summary>Held by the pointer now.</summary>
    public bool IsHeld => pointerHeld && IsLive;

    /// <summary>The pointer went down on it in this frame.</summary>
    public bool WentDown => IsHeld && Stage is { } e && pressFrame == e.Clock.FrameCount;

    /// <summary>Shown pressed: held by the pointer, or by a key or a gamepad.</summary>
    public bool ShownPressed => shownHeld;

    void IPointerHandler.PointerDown(Vector2 pointer)
    {
        pointerHeld = true;
        pressFrame = Stage?.Clock.FrameCount ?? -1;
        Look(true);
    }

    void IPointerHandler.PointerUp(Vector2 pointer, bool over)
    {
        pointerHeld = false;
        Look(false);
    }

    /// <summary>Shows the control held by something other than the pointer (a key, a trigger).</summary>
    internal void ShowOtherHold(bool held) => Look(pointerHeld || held);

    void Look(bool held)
    {
        if (looked && held == shownHeld) return;
        looked = true;
        shownHeld = held;
        if (Face != null) Face.Colour = held ? DownColour : UpColour;
        float s = held ? PressedScale : 1f;
        Transform.LocalScale = new Vector3(s, s, 1);
    }

    protected override void OnCopied(Component source)
    {
        pointerHeld = false;
        pressFrame = -1;
        looked = false;
    }
}
