namespace Route70.Platform.Touch;

/// <summary>One of the two on-screen steering buttons: <see cref="Direction"/> -1 steers left, 1 right.</summary>
public sealed class SteerButton : HoldControl
{
    public float Direction { get; set; } = 1f;
}
