/*
 * Puts key and pad states straight into the engine's input and steps one frame of 1/60 s after
 * each change, so the press and the release each get a frame of their own. Tap and Press both
 * return with the control up again.
 */
using Route70.Platform;
using Route70.Platform.Input;

namespace Route70.Tests.Scenes.Shared;

/// <summary>Key taps and pad presses for scene tests, a frame down and a frame up.</summary>
internal static class DeviceKeys
{
    public static void Tap(this Engine engine, Key key)
    {
        engine.Input.SetKey(key, true);
        engine.Step(1f / 60f);
        engine.Input.SetKey(key, false);
        engine.Step(1f / 60f);
    }

    public static void Press(this Engine engine, PadControl button)
    {
        var pad = engine.Input.DevicePad;
        // The pad stays connected after the press, so later frames still have one.
        pad.Connected = true;
        Set(pad, button, true);
        engine.Step(1f / 60f);
        Set(pad, button, false);
        engine.Step(1f / 60f);
    }

    static void Set(GamepadState pad, PadControl c, bool down)
    {
        switch (c)
        {
            case PadControl.South: pad.South = down; break;
            case PadControl.East: pad.East = down; break;
            case PadControl.North: pad.North = down; break;
            case PadControl.West: pad.West = down; break;
            case PadControl.Start: pad.Start = down; break;
            case PadControl.Back: pad.Back = down; break;
            case PadControl.DPadUp: pad.DPadUp = down; break;
            case PadControl.DPadDown: pad.DPadDown = down; break;
            case PadControl.DPadLeft: pad.DPadLeft = down; break;
            case PadControl.DPadRight: pad.DPadRight = down; break;
            // PadControl.None, for example, ends here, so a test can't pass by pressing nothing.
            default: throw new ArgumentException($"no scripted {c}");
        }
    }
}
