namespace Route70.Platform.Input;

/// <summary>The first gamepad: sticks from -1 to 1 (y grows downwards), triggers from 0 to 1, and its buttons.</summary>
public sealed class GamepadState
{
    public bool Connected { get; set; }

    public float LeftX { get; set; }

    public float LeftY { get; set; }

    public float RightX { get; set; }

    public float RightY { get; set; }

    public float LeftTrigger { get; set; }

    public float RightTrigger { get; set; }

    /// <summary>South face button (A / cross).</summary>
    public bool South { get; set; }

    public bool East { get; set; }

    public bool West { get; set; }

    public bool North { get; set; }

    public bool Start { get; set; }

    public bool Back { get; set; }

    public void Clear()
    {
        LeftX = LeftY = RightX = RightY = LeftTrigger = RightTrigger = 0;
        South = East = West = North = Start = Back = false;
    }
}
