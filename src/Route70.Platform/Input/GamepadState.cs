namespace Route70.Platform.Input;

/// <summary>
/// The gamepad in use: sticks from -1 to 1 as the device gives them (y grows downwards; the dead
/// zone is the action layer's), triggers from 0 to 1, and its buttons.
/// </summary>
public sealed class GamepadState
{
    public bool Connected { get; set; }

    /// <summary>What the device calls itself ("" when unknown).</summary>
    public string Name { get; set; } = "";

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

    public bool LeftShoulder { get; set; }

    public bool RightShoulder { get; set; }

    public bool DPadUp { get; set; }

    public bool DPadDown { get; set; }

    public bool DPadLeft { get; set; }

    public bool DPadRight { get; set; }

    public bool LeftStickPress { get; set; }

    public bool RightStickPress { get; set; }

    /// <summary>Centres the sticks and lets go of every button and trigger (the pad stays connected or not).</summary>
    public void Clear()
    {
        LeftX = LeftY = RightX = RightY = LeftTrigger = RightTrigger = 0;
        South = East = West = North = Start = Back = false;
        LeftShoulder = RightShoulder = DPadUp = DPadDown = DPadLeft = DPadRight = LeftStickPress = RightStickPress = false;
    }

    /// <summary>Takes every reading of another pad.</summary>
    public void CopyFrom(GamepadState other)
    {
        Connected = other.Connected;
        Name = other.Name;
        LeftX = other.LeftX; LeftY = other.LeftY; RightX = other.RightX; RightY = other.RightY;
        LeftTrigger = other.LeftTrigger; RightTrigger = other.RightTrigger;
        South = other.South; East = other.East; West = other.West; North = other.North;
        Start = other.Start; Back = other.Back;
        LeftShoulder = other.LeftShoulder; RightShoulder = other.RightShoulder;
        DPadUp = other.DPadUp; DPadDown = other.DPadDown; DPadLeft = other.DPadLeft; DPadRight = other.DPadRight;
        LeftStickPress = other.LeftStickPress; RightStickPress = other.RightStickPress;
    }
}
