using Raylib_cs;
using Route70.Platform.Core;
using Route70.Platform.Input;

namespace Route70.Platform.Desktop;

/// <summary>
/// Reads keyboard, mouse and a gamepad from the window into the engine's input state. The first
/// pad the library sees is used, and pads plugged in or out while the game runs are taken up at
/// once (said in the log). Sticks are passed on as the device gives them: the dead zone is the
/// action layer's, set in the settings.
/// </summary>
internal sealed class DeviceInput
{
    /// <summary>Trigger travel below which it reads as released.</summary>
    public const float TriggerDeadZone = 0.05f;

    /// <summary>Pads looked at, first to last.</summary>
    const int PadsLooked = 4;

    static readonly Key[] keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    // Some drivers report a trigger as 0 (half pulled, in the library's -1..1) until it is first
    // moved; a trigger counts only after it has been seen at rest, so the bus does not drive off.
    bool leftTriggerSeenAtRest;
    bool rightTriggerSeenAtRest;

    // what the keyboard said last frame: only changes are passed on, so keys a script holds stay held
    readonly bool[] keyWasDown = new bool[InputState.KeyCount];

    int padInUse = -1;

    /// <summary>Said when a pad is taken up or let go ("gamepad connected: NAME", "gamepad disconnected").</summary>
    public event Action<string>? PadChanged;
    static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    readonly bool[] buttonWasDown = new bool[InputState.PointerButtons];
    readonly PointerReader pointer = new();

    public void Read(InputState input)
    {
        foreach (var k in keys)
        {
            bool down = Raylib.IsKeyDown((KeyboardKey)(int)k);
            if (down == keyWasDown[(int)k]) continue;
            keyWasDown[(int)k] = down;
            input.SetKey(k, down);
        }
        pointer.Read(input, Raylib.GetMousePosition(), Raylib.IsCursorOnScreen());
        for (int b = 0; b < InputState.PointerButtons; b++)
        {
            bool down = Raylib.IsMouseButtonDown(Buttons[b]);
            if (down == buttonWasDown[b]) continue;
            buttonWasDown[b] = down;
            input.SetPointerButton(b, down);
        }
        input.AddWheel(Raylib.GetMouseWheelMove());
        // the characters typed since the last frame, as the keyboard layout makes them
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) input.AddTyped((char)c);
        ReadGamepad(input.DevicePad);
    }

    void ReadGamepad(GamepadState pad)
    {
        int found = -1;
        if (padInUse >= 0 && Raylib.IsGamepadAvailable(padInUse)) found = padInUse;
        for (int i = 0; found < 0 && i < PadsLooked; i++)
            if (Raylib.IsGamepadAvailable(i)) found = i;
        if (found != padInUse)
        {
            padInUse = found;
            leftTriggerSeenAtRest = rightTriggerSeenAtRest = false;
            pad.Clear();
            pad.Connected = found >= 0;
            pad.Name = found >= 0 ? PadName(found) : "";
            string line = found >= 0 ? $"gamepad connected: {pad.Name}" : "gamepad disconnected";
            Log.Info(line);
            PadChanged?.Invoke(line);
        }
        // with no pad the state is left to whoever else writes it (a script)
        if (found < 0) return;
        int p = found;
        pad.LeftX = Axis(p, GamepadAxis.LeftX);
        pad.LeftY = Axis(p, GamepadAxis.LeftY);
        pad.RightX = Axis(p, GamepadAxis.RightX);
        pad.RightY = Axis(p, GamepadAxis.RightY);
        pad.LeftTrigger = Trigger(Axis(p, GamepadAxis.LeftTrigger), ref leftTriggerSeenAtRest);
        pad.RightTrigger = Trigger(Axis(p, GamepadAxis.RightTrigger), ref rightTriggerSeenAtRest);
        pad.South = Down(p, GamepadButton.RightFaceDown);
        pad.East = Down(p, GamepadButton.RightFaceRight);
        pad.West = Down(p, GamepadButton.RightFaceLeft);
        pad.North = Down(p, GamepadButton.RightFaceUp);
        pad.Start = Down(p, GamepadButton.MiddleRight);
        pad.Back = Down(p, GamepadButton.MiddleLeft);
        pad.LeftShoulder = Down(p, GamepadButton.LeftTrigger1);
        pad.RightShoulder = Down(p, GamepadButton.RightTrigger1);
        pad.DPadUp = Down(p, GamepadButton.LeftFaceUp);
        pad.DPadDown = Down(p, GamepadButton.LeftFaceDown);
        pad.DPadLeft = Down(p, GamepadButton.LeftFaceLeft);
        pad.DPadRight = Down(p, GamepadButton.LeftFaceRight);
        pad.LeftStickPress = Down(p, GamepadButton.LeftThumb);
        pad.RightStickPress = Down(p, GamepadButton.RightThumb);
    }

    static string PadName(int pad)
    {
        string text = Raylib.GetGamepadName_(pad) ?? "";
        return text.Length == 0 ? $"pad {pad + 1}" : EchoText.Cut(text, 60);
    }

    static bool Down(int pad, GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button);

    static float Axis(int pad, GamepadAxis axis)
    {
        float v = Raylib.GetGamepadAxisMovement(pad, axis);
        return float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
    }

    /// <summary>The library's trigger from -1 (released) to 1 (pulled), as 0 to 1 with a small dead zone.</summary>
    internal static float Trigger(float raw, ref bool seenAtRest)
    {
        if (raw < -0.5f) seenAtRest = true;
        if (!seenAtRest) return 0f;
        float v = (Math.Clamp(raw, -1f, 1f) + 1f) * 0.5f;
        if (v <= TriggerDeadZone) return 0f;
        return (v - TriggerDeadZone) / (1f - TriggerDeadZone);
    }
}
