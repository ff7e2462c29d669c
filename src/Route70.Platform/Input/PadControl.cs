namespace Route70.Platform.Input;

/// <summary>One thing on a gamepad an action can be bound to: a button, a trigger or one direction of a stick.</summary>
public enum PadControl
{
    None,
    South, East, West, North,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Start, Back,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftStickLeft, LeftStickRight, LeftStickUp, LeftStickDown,
    RightStickLeft, RightStickRight, RightStickUp, RightStickDown,
    LeftStickPress, RightStickPress,
}
