using Raylib_cs;
using Route70.Platform.Input;

namespace Route70.Platform.Desktop;

/// <summary>Reads keyboard, mouse and the first gamepad from the window into the engine's input state.</summary>
internal sealed class DeviceInput
{
    /// <summary>Stick deflection (of the whole stick, not each axis) below which it reads as centred.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>Trigger travel below which it reads as released.</summary>
    public const float TriggerDeadZone = 0.05f;

    const int Pad = 0;

    static readonly Key[] keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    // Some drivers report a trigger as 0 (half pulled, in the library's -1..1) until it is first
    // moved; a trigger counts only after it has been seen at rest, so the bus does not drive off.
    bool leftTriggerSeenAtRest;
    bool rightTriggerSeenAtRest;

    // what the keyboard said last frame: only changes are passed on, so keys a script holds stay held
    readonly bool[] keyWasDown = new bool[InputState.KeyCount];

    static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    readonly bool[] buttonWasDown = new bool[InputState.PointerButtons];
    System.Numerics.Vector2 mouseWas;
    bool hadMouse;

    public void Read(InputState input)
    {
        foreach (var k in keys)
        {
            bool down = Raylib.IsKeyDown((KeyboardKey)(int)k);
            if (down == keyWasDown[(int)k]) continue;
            keyWasDown[(int)k] = down;
            input.SetKey(k, down);
        }
        // the pointer too passes on only its changes, so a script's pointer and presses stay put
        var mouse = Raylib.GetMousePosition();
        if (!hadMouse || mouse != mouseWas)
        {
            input.SetPointer(mouse);
            mouseWas = mouse;
            hadMouse = true;
        }
        for (int b = 0; b < InputState.PointerButtons; b++)
        {
            bool down = Raylib.IsMouseButtonDown(Buttons[b]);
            if (down == buttonWasDown[b]) continue;
            buttonWasDown[b] = down;
            input.SetPointerButton(b, down);
        }
        input.AddWheel(Raylib.GetMouseWheelMove());
        ReadGamepad(input.DevicePad);
    }

    void ReadGamepad(GamepadState pad)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            if (pad.Connected)
            {
                pad.Clear();
                pad.Connected = false;
                leftTriggerSeenAtRest = rightTriggerSeenAtRest = false;
            }
            return;
        }
        pad.Connected = true;
        (pad.LeftX, pad.LeftY) = Stick(Axis(GamepadAxis.LeftX), Axis(GamepadAxis.LeftY));
        (pad.RightX, pad.RightY) = Stick(Axis(GamepadAxis.RightX), Axis(GamepadAxis.RightY));
        pad.LeftTrigger = Trigger(Axis(GamepadAxis.LeftTrigger), ref leftTriggerSeenAtRest);
        pad.RightTrigger = Trigger(Axis(GamepadAxis.RightTrigger), ref rightTriggerSeenAtRest);
        pad.South = Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown);
        pad.East = Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceRight);
        pad.West = Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceLeft);
        pad.North = Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceUp);
        pad.Start = Raylib.IsGamepadButtonDown(Pad, GamepadButton.MiddleRight);
        pad.Back = Raylib.IsGamepadButtonDown(Pad, GamepadButton.MiddleLeft);
    }

    static float Axis(GamepadAxis axis)
    {
        float v = Raylib.GetGamepadAxisMovement(Pad, axis);
        return float.IsFinite(v) ? v : 0f;
    }

    /// <summary>A round dead zone, then the rest of the travel stretched back to the full range.</summary>
    internal static (float X, float Y) Stick(float x, float y)
    {
        float length = MathF.Sqrt(x * x + y * y);
        if (length <= StickDeadZone) return (0f, 0f);
        float scale = Math.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone)) / length;
        return (Math.Clamp(x * scale, -1f, 1f), Math.Clamp(y * scale, -1f, 1f));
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
