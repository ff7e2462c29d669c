using System.Numerics;

namespace Route70.Platform.Input;

/// <summary>
/// What the devices say this frame: held keys and their edges, the pointer, the wheel and a
/// gamepad. Hosts (the window, or a script) write it before each frame; game code reads it. A key
/// written while a frame runs (a driver on the stage presses it) is held at once and goes down or
/// up for the next frame, as if the host had written it then.
/// </summary>
public sealed class InputState
{
    public const int KeyCount = 512;
    public const int PointerButtons = 3;

    readonly bool[] held = new bool[KeyCount];
    readonly bool[] heldBefore = new bool[KeyCount];
    readonly bool[] pressedThisFrame = new bool[KeyCount];
    readonly bool[] consumed = new bool[KeyCount];
    // keys written while the frame runs, and whether each was held as the frame began
    readonly int[] writtenInFrame = new int[KeyCount];
    readonly bool[] heldAtFrameStart = new bool[KeyCount];
    readonly bool[] isWritten = new bool[KeyCount];
    int written;
    bool inFrame;
    readonly bool[] pointerHeld = new bool[PointerButtons];
    readonly bool[] pointerHeldBefore = new bool[PointerButtons];
    readonly bool[] pointerPressed = new bool[PointerButtons];
    Vector2 pointer;
    Vector2 pointerBefore;
    bool pointerKnown;
    float wheelPending;
    // characters typed: the host adds them for the next frame, the frame reads them
    const int TypedRoom = 64;
    readonly char[] typedPending = new char[TypedRoom];
    readonly char[] typed = new char[TypedRoom];
    int typedPendingCount, typedCount;
    // a view of the ad network above the game holds the devices (or the pointer) for this frame
    bool withheld;
    bool pointerWithheld;
    readonly GamepadState idlePad = new();
    readonly GamepadState pad = new();
    readonly GamepadState padBefore = new();
    readonly bool[] padConsumed = new bool[(int)PadControl.RightStickPress + 1];

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition => pointer;

    /// <summary>Pointer movement since the last frame, in pixels (y grows downwards).</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel movement this frame, in notches (positive away from the user).</summary>
    public float Wheel { get; private set; }

    /// <summary>The characters typed for this frame, in order (none while the devices are withheld); a text field reads them.</summary>
    public ReadOnlySpan<char> Typed => withheld ? ReadOnlySpan<char>.Empty : typed.AsSpan(0, typedCount);

    /// <summary>True when a window reported the pointer inside it this frame.</summary>
    public bool PointerPresent { get; set; } = true;

    /// <summary>The first gamepad (idle while the devices are withheld).</summary>
    public GamepadState Gamepad => withheld ? idlePad : pad;

    /// <summary>The pad as it was last frame (idle while the devices are withheld).</summary>
    public GamepadState GamepadBefore => withheld ? idlePad : padBefore;

    /// <summary>True when a view above the game took this frame's keys, pad and pointer.</summary>
    public bool Withheld => withheld;

    // ---- reading -----------------------------------------------------------

    public bool IsHeld(Key key) => !withheld && Index(key) is int i && held[i];

    /// <summary>The key went down this frame and nothing earlier in the frame took the press (<see cref="Consume(Key)"/>).</summary>
    public bool WentDown(Key key) => !withheld && Index(key) is int i && (held[i] || pressedThisFrame[i]) && !heldBefore[i] && !consumed[i];

    public bool WentUp(Key key) => !withheld && Index(key) is int i && !held[i] && (heldBefore[i] || pressedThisFrame[i]);

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyWentDown()
    {
        if (withheld) return false;
        for (int i = 0; i < KeyCount; i++)
            if ((held[i] || pressedThisFrame[i]) && !heldBefore[i] && !consumed[i]) return true;
        return false;
    }

    public bool IsPointerHeld(int button = 0) => !PointerWithheld && button is >= 0 and < PointerButtons && pointerHeld[button];

    public bool PointerWentDown(int button = 0) =>
        !PointerWithheld && button is >= 0 and < PointerButtons && (pointerHeld[button] || pointerPressed[button]) && !pointerHeldBefore[button];

    public bool PointerWentUp(int button = 0) =>
        !PointerWithheld && button is >= 0 and < PointerButtons && !pointerHeld[button] && (pointerHeldBefore[button] || pointerPressed[button]);

    bool PointerWithheld => withheld || pointerWithheld;

    /// <summary>Takes this frame's press of a key: later readers no longer see it go down (it still reads held).</summary>
    public void Consume(Key key)
    {
        if (Index(key) is int i) consumed[i] = true;
    }

    /// <summary>Takes this frame's press of a pad control.</summary>
    public void Consume(PadControl control)
    {
        int i = (int)control;
        if (i > 0 && i < padConsumed.Length) padConsumed[i] = true;
    }

    /// <summary>True when something earlier in the frame took this pad control's press.</summary>
    public bool IsConsumed(PadControl control)
    {
        int i = (int)control;
        return i > 0 && i < padConsumed.Length && padConsumed[i];
    }

    /// <summary>The first key that went down this frame (and was not taken), or <see cref="Key.None"/>: what a remap listens for.</summary>
    public Key FirstKeyDown()
    {
        if (withheld) return Key.None;
        for (int i = 1; i < KeyCount; i++)
            if ((held[i] || pressedThisFrame[i]) && !heldBefore[i] && !consumed[i] && Enum.IsDefined((Key)i)) return (Key)i;
        return Key.None;
    }

    /// <summary>Named axes: "Mouse X" and "Mouse Y" (pointer drag, scaled like a phone's touch delta), "Mouse ScrollWheel", "Horizontal", "Vertical".</summary>
    public float GetAxis(string name) => name switch
    {
        _ when withheld => 0f,
        "Mouse X" => PointerWithheld ? 0f : PointerDelta.X * 0.1f,
        "Mouse Y" => PointerWithheld ? 0f : -PointerDelta.Y * 0.1f,
        "Mouse ScrollWheel" => Wheel * 0.1f,
        "Horizontal" => Math.Clamp((IsHeld(Key.Right) || IsHeld(Key.D) ? 1f : 0f) - (IsHeld(Key.Left) || IsHeld(Key.A) ? 1f : 0f) + Gamepad.LeftX, -1f, 1f),
        "Vertical" => Math.Clamp((IsHeld(Key.Up) || IsHeld(Key.W) ? 1f : 0f) - (IsHeld(Key.Down) || IsHeld(Key.S) ? 1f : 0f) - Gamepad.LeftY, -1f, 1f),
        _ => 0f,
    };

    // ---- writing (hosts and scripts) ---------------------------------------

    public void SetKey(Key key, bool down)
    {
        if (Index(key) is not int i) return;
        if (inFrame && !isWritten[i])
        {
            isWritten[i] = true;
            heldAtFrameStart[i] = held[i];
            writtenInFrame[written++] = i;
        }
        held[i] = down;
        if (down) pressedThisFrame[i] = true;
    }

    /// <summary>The pointer moved to <paramref name="position"/> (a window's later readings, a script's pointer line).</summary>
    public void SetPointer(Vector2 position) => pointer = position;

    /// <summary>
    /// The pointer is found at <paramref name="position"/> without having moved there: a window's first reading of it, which
    /// is where it rested when the window opened, not a movement from wherever the engine last had it.
    /// </summary>
    public void PlacePointer(Vector2 position)
    {
        pointer = position;
        pointerBefore = position;
        pointerKnown = true;
    }

    public void SetPointerButton(int button, bool down)
    {
        if (button is < 0 or >= PointerButtons) return;
        pointerHeld[button] = down;
        if (down) pointerPressed[button] = true;
    }

    public void AddWheel(float notches) => wheelPending += notches;

    /// <summary>A character the player typed, read in the next frame (control characters are left out; more than a frame holds are dropped).</summary>
    public void AddTyped(char c)
    {
        if (char.IsControl(c) || typedPendingCount == TypedRoom) return;
        typedPending[typedPendingCount++] = c;
    }

    /// <summary>Releases every key and button (the window lost focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(held);
        Array.Clear(pointerHeld);
        pad.Clear();
    }

    /// <summary>True while some key is held (a remap waits until the keys that opened it are let go).</summary>
    public bool AnyKeyHeld
    {
        get
        {
            for (int i = 1; i < KeyCount; i++)
                if (held[i]) return true;
            return false;
        }
    }

    /// <summary>The pad the devices write, whatever the game may read this frame.</summary>
    public GamepadState DevicePad => pad;

    /// <summary>Keeps this frame's keys, pad and pointer from the game (a view above it took them).</summary>
    internal void Withhold() => withheld = true;

    /// <summary>Keeps this frame's pointer buttons and drag from the game (a press on an ad is the ad's).</summary>
    internal void WithholdPointer() => pointerWithheld = true;

    internal void BeginFrame(float realStep)
    {
        // the ad network decides again this frame whether its views take the devices
        withheld = false;
        pointerWithheld = false;
        // the position at the first frame, and any the host placed, is where the pointer was, not a movement
        PointerDelta = pointerKnown ? pointer - pointerBefore : Vector2.Zero;
        pointerKnown = true;
        pointerBefore = pointer;
        Wheel = wheelPending;
        wheelPending = 0;
        Array.Copy(typedPending, typed, typedPendingCount);
        typedCount = typedPendingCount;
        typedPendingCount = 0;
        inFrame = true;
    }

    internal void EndFrame()
    {
        Array.Copy(held, heldBefore, KeyCount);
        Array.Copy(pointerHeld, pointerHeldBefore, PointerButtons);
        Array.Clear(pressedThisFrame);
        // a key written while the frame ran changes for the next frame: it is seen as it was before the write
        for (int k = 0; k < written; k++)
        {
            int i = writtenInFrame[k];
            heldBefore[i] = heldAtFrameStart[i];
            if (held[i] && !heldAtFrameStart[i]) pressedThisFrame[i] = true;
            isWritten[i] = false;
        }
        written = 0;
        inFrame = false;
        Array.Clear(pointerPressed);
        Array.Clear(consumed);
        Array.Clear(padConsumed);
        padBefore.CopyFrom(pad);
    }

    static int? Index(Key key)
    {
        int i = (int)key;
        return i is > 0 and < KeyCount ? i : null;
    }
}
