namespace Route70.Platform.Input;

/// <summary>
/// The player's actions as the bindings read them this frame: held, gone down (a press nothing
/// earlier in the frame took), and how far (0 to 1, the strongest of the keys and the pad). Sticks
/// go through a round dead zone and a gain (<see cref="StickDeadZone"/>, <see cref="StickGain"/>);
/// the gain applies to the triggers too. An analog control counts as pressed from
/// <see cref="PressPoint"/> of its travel, a trigger from <see cref="TriggerPressPoint"/>.
/// </summary>
public sealed class ActionInput
{
    public const float PressPoint = 0.5f;

    /// <summary>A trigger pulled past this counts as pressed (and as a pedal touch).</summary>
    public const float TriggerPressPoint = 0.2f;

    readonly InputState input;

    public ActionInput(InputState input, ActionBindings bindings)
    {
        this.input = input;
        Bindings = bindings;
    }

    public ActionBindings Bindings { get; }

    /// <summary>The share of a stick's travel that reads as centred, 0 to 0.95.</summary>
    public float StickDeadZone { get; set; } = 0.15f;

    /// <summary>What the sticks' and triggers' travel is multiplied by (after the dead zone), kept within the full range.</summary>
    public float StickGain { get; set; } = 1f;

    // ---- keys ------------------------------------------------------------------------------

    public bool KeyHeld(InputAction action)
    {
        for (int s = 0; s < ActionBindings.KeySlots; s++)
        {
            var k = Bindings.KeyAt(action, s);
            if (k != Key.None && input.IsHeld(k)) return true;
        }
        return false;
    }

    public bool KeyWentDown(InputAction action)
    {
        for (int s = 0; s < ActionBindings.KeySlots; s++)
        {
            var k = Bindings.KeyAt(action, s);
            if (k != Key.None && input.WentDown(k)) return true;
        }
        return false;
    }

    // ---- pad -------------------------------------------------------------------------------

    /// <summary>The strongest of the action's pad controls, 0 to 1 (0 without a pad).</summary>
    public float PadValue(InputAction action)
    {
        var pad = input.Gamepad;
        if (!pad.Connected) return 0f;
        float v = 0f;
        for (int s = 0; s < ActionBindings.PadSlots; s++)
        {
            var c = Bindings.PadAt(action, s);
            if (c != PadControl.None) v = MathF.Max(v, Value(pad, c));
        }
        return v;
    }

    public bool PadHeld(InputAction action)
    {
        var pad = input.Gamepad;
        if (!pad.Connected) return false;
        for (int s = 0; s < ActionBindings.PadSlots; s++)
        {
            var c = Bindings.PadAt(action, s);
            if (c != PadControl.None && Value(pad, c) >= PressPointOf(c)) return true;
        }
        return false;
    }

    public bool PadWentDown(InputAction action)
    {
        for (int s = 0; s < ActionBindings.PadSlots; s++)
        {
            var c = Bindings.PadAt(action, s);
            if (c != PadControl.None && PadWentDown(c)) return true;
        }
        return false;
    }

    /// <summary>The control crossed its press point this frame and nothing earlier in the frame took it.</summary>
    public bool PadWentDown(PadControl control)
    {
        var pad = input.Gamepad;
        if (!pad.Connected || input.IsConsumed(control)) return false;
        float point = PressPointOf(control);
        return Value(pad, control) >= point && !(Value(input.GamepadBefore, control) >= point);
    }

    /// <summary>The first pad control that went down this frame, or <see cref="PadControl.None"/>: what a remap listens for.</summary>
    public PadControl FirstPadDown()
    {
        for (var c = PadControl.South; c <= PadControl.RightStickPress; c++)
            if (PadWentDown(c)) return c;
        return PadControl.None;
    }

    /// <summary>True while some pad control is past its press point.</summary>
    public bool AnyPadHeld()
    {
        var pad = input.Gamepad;
        if (!pad.Connected) return false;
        for (var c = PadControl.South; c <= PadControl.RightStickPress; c++)
            if (Value(pad, c) >= PressPointOf(c)) return true;
        return false;
    }

    // ---- both ------------------------------------------------------------------------------

    public bool Held(InputAction action) => KeyHeld(action) || PadHeld(action);

    public bool WentDown(InputAction action) => KeyWentDown(action) || PadWentDown(action);

    /// <summary>How far the action is asked for: 1 for a held key, else the strongest pad control.</summary>
    public float Value(InputAction action) => KeyHeld(action) ? 1f : PadValue(action);

    /// <summary>The action went down through a key other than <paramref name="besides"/> or through the pad.</summary>
    public bool WentDownBesides(InputAction action, Key besides)
    {
        for (int s = 0; s < ActionBindings.KeySlots; s++)
        {
            var k = Bindings.KeyAt(action, s);
            if (k != Key.None && k != besides && input.WentDown(k)) return true;
        }
        return PadWentDown(action);
    }

    /// <summary>Takes this frame's press of the action's keys and pad controls, so later readers do not act on it again.</summary>
    public void Consume(InputAction action) => ConsumeBesides(action, Key.None);

    /// <summary>As <see cref="Consume"/>, leaving one key's press to later readers.</summary>
    public void ConsumeBesides(InputAction action, Key besides)
    {
        for (int s = 0; s < ActionBindings.KeySlots; s++)
        {
            var k = Bindings.KeyAt(action, s);
            if (k != Key.None && k != besides) input.Consume(k);
        }
        for (int s = 0; s < ActionBindings.PadSlots; s++)
        {
            var c = Bindings.PadAt(action, s);
            if (c != PadControl.None) input.Consume(c);
        }
    }

    /// <summary>A control's reading on a pad, 0 to 1: buttons 0 or 1, triggers and stick directions after the dead zone and the gain.</summary>
    public float Value(GamepadState pad, PadControl control)
    {
        switch (control)
        {
            case PadControl.LeftTrigger: return StickResponse.Trigger(pad.LeftTrigger, StickGain);
            case PadControl.RightTrigger: return StickResponse.Trigger(pad.RightTrigger, StickGain);
            case PadControl.LeftStickLeft or PadControl.LeftStickRight or PadControl.LeftStickUp or PadControl.LeftStickDown:
            {
                var (x, y) = StickResponse.Apply(pad.LeftX, pad.LeftY, StickDeadZone, StickGain);
                return Direction(control - PadControl.LeftStickLeft, x, y);
            }
            case PadControl.RightStickLeft or PadControl.RightStickRight or PadControl.RightStickUp or PadControl.RightStickDown:
            {
                var (x, y) = StickResponse.Apply(pad.RightX, pad.RightY, StickDeadZone, StickGain);
                return Direction(control - PadControl.RightStickLeft, x, y);
            }
            default: return Button(pad, control) ? 1f : 0f;
        }
    }

    static float PressPointOf(PadControl c) => c is PadControl.LeftTrigger or PadControl.RightTrigger ? TriggerPressPoint : PressPoint;

    // 0 left, 1 right, 2 up, 3 down; y grows downwards
    static float Direction(int which, float x, float y) => which switch
    {
        0 => MathF.Max(0, -x),
        1 => MathF.Max(0, x),
        2 => MathF.Max(0, -y),
        _ => MathF.Max(0, y),
    };

    static bool Button(GamepadState pad, PadControl c) => c switch
    {
        PadControl.South => pad.South,
        PadControl.East => pad.East,
        PadControl.West => pad.West,
        PadControl.North => pad.North,
        PadControl.LeftShoulder => pad.LeftShoulder,
        PadControl.RightShoulder => pad.RightShoulder,
        PadControl.Start => pad.Start,
        PadControl.Back => pad.Back,
        PadControl.DPadUp => pad.DPadUp,
        PadControl.DPadDown => pad.DPadDown,
        PadControl.DPadLeft => pad.DPadLeft,
        PadControl.DPadRight => pad.DPadRight,
        PadControl.LeftStickPress => pad.LeftStickPress,
        PadControl.RightStickPress => pad.RightStickPress,
        _ => false,
    };
}
