using System.Numerics;

namespace Route70.Platform.Input;

/// <summary>
/// What the devices say this frame: held keys and their edges, the pointer, the wheel and a
/// gamepad. Hosts (the window, or a script) write it before each frame; game code reads it.
/// </summary>
public sealed class InputState
{
    public const int KeyCount = 512;
    public const int PointerButtons = 3;

    readonly bool[] held = new bool[KeyCount];
    readonly bool[] heldBefore = new bool[KeyCount];
    readonly bool[] pressedThisFrame = new bool[KeyCount];
    readonly bool[] pointerHeld = new bool[PointerButtons];
    readonly bool[] pointerHeldBefore = new bool[PointerButtons];
    readonly bool[] pointerPressed = new bool[PointerButtons];
    Vector2 pointer;
    Vector2 pointerBefore;
    float wheelPending;

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition => pointer;

    /// <summary>Pointer movement since the last frame, in pixels (y grows downwards).</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel movement this frame, in notches (positive away from the user).</summary>
    public float Wheel { get; private set; }

    /// <summary>True when a window reported the pointer inside it this frame.</summary>
    public bool PointerPresent { get; set; } = true;

    public GamepadState Gamepad { get; } = new();

    // ---- reading -----------------------------------------------------------

    public bool IsHeld(Key key) => Index(key) is int i && held[i];

    public bool WentDown(Key key) => Index(key) is int i && (held[i] || pressedThisFrame[i]) && !heldBefore[i];

    public bool WentUp(Key key) => Index(key) is int i && !held[i] && (heldBefore[i] || pressedThisFrame[i]);

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyWentDown()
    {
        for (int i = 0; i < KeyCount; i++)
            if ((held[i] || pressedThisFrame[i]) && !heldBefore[i]) return true;
        return false;
    }

    public bool IsPointerHeld(int button = 0) => button is >= 0 and < PointerButtons && pointerHeld[button];

    public bool PointerWentDown(int button = 0) => button is >= 0 and < PointerButtons && (pointerHeld[button] || pointerPressed[button]) && !pointerHeldBefore[button];

    public bool PointerWentUp(int button = 0) => button is >= 0 and < PointerButtons && !pointerHeld[button] && (pointerHeldBefore[button] || pointerPressed[button]);

    /// <summary>Named axes: "Mouse X" and "Mouse Y" (pointer drag, scaled like a phone's touch delta), "Mouse ScrollWheel", "Horizontal", "Vertical".</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => PointerDelta.X * 0.1f,
        "Mouse Y" => -PointerDelta.Y * 0.1f,
        "Mouse ScrollWheel" => Wheel * 0.1f,
        "Horizontal" => Math.Clamp((IsHeld(Key.Right) || IsHeld(Key.D) ? 1f : 0f) - (IsHeld(Key.Left) || IsHeld(Key.A) ? 1f : 0f) + Gamepad.LeftX, -1f, 1f),
        "Vertical" => Math.Clamp((IsHeld(Key.Up) || IsHeld(Key.W) ? 1f : 0f) - (IsHeld(Key.Down) || IsHeld(Key.S) ? 1f : 0f) - Gamepad.LeftY, -1f, 1f),
        _ => 0f,
    };

    // ---- writing (hosts and scripts) ---------------------------------------

    public void SetKey(Key key, bool down)
    {
        if (Index(key) is not int i) return;
        held[i] = down;
        if (down) pressedThisFrame[i] = true;
    }

    public void SetPointer(Vector2 position) => pointer = position;

    public void SetPointerButton(int button, bool down)
    {
        if (button is < 0 or >= PointerButtons) return;
        pointerHeld[button] = down;
        if (down) pointerPressed[button] = true;
    }

    public void AddWheel(float notches) => wheelPending += notches;

    /// <summary>Releases every key and button (the window lost focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(held);
        Array.Clear(pointerHeld);
        Gamepad.Clear();
    }

    internal void BeginFrame(float realStep)
    {
        PointerDelta = pointer - pointerBefore;
        pointerBefore = pointer;
        Wheel = wheelPending;
        wheelPending = 0;
    }

    internal void EndFrame()
    {
        Array.Copy(held, heldBefore, KeyCount);
        Array.Copy(pointerHeld, pointerHeldBefore, PointerButtons);
        Array.Clear(pressedThisFrame);
        Array.Clear(pointerPressed);
    }

    static int? Index(Key key)
    {
        int i = (int)key;
        return i is > 0 and < KeyCount ? i : null;
    }
}
