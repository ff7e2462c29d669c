namespace Route70.Platform.Touch;

/// <summary>An on-screen pedal: the accelerator or the brake, full on while held.</summary>
public sealed class PedalControl : HoldControl
{
    public PedalKind Kind { get; set; }
}
