namespace Route70.Proof;

/// <summary>What one step of a soak does: click a live button, hold a key, press and drag the pointer, hold the pad, or flip an ad fault.</summary>
public enum SoakMove
{
    Click,
    Key,
    Pointer,
    Pad,
    AdFault,
}
