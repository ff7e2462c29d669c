using Route70.Platform.Core;
using Route70.Platform.Input;

namespace Route70.Platform.Touch;

/// <summary>
/// What the player asks of the vehicle this frame, gathered from the bound keys and pad controls
/// and the on-screen pedals and steering. Collected after the pointer is routed and before physics.
/// Throttle and brake take the strongest source; steering adds the sources and clamps.
/// By default: Up/W throttle, Down/S/Space brake (reverse once stopped), Left/A and Right/D steer
/// (easing in over about 0.2 s); the left stick and the d-pad steer, the right trigger is the
/// throttle, the left trigger and the south button brake. <see cref="SteeringSensitivity"/>
/// quickens or slows the easing of the keys and the on-screen steering, <see cref="KeySteeringSpeed"/>
/// that of the keys alone. The keys' share of the steering is told apart (<see cref="KeySteer"/>): the
/// vehicle turns the wheel for the keys by a model of its own (less lock at speed, no lag), and for
/// the rest (the pad's stick, the on-screen steering) as before.
/// </summary>
public sealed class DriveState
{
    /// <summary>Steering units per second of the keyboard towards a held side (full lock in 0.2 s).</summary>
    public const float KeyboardSteerRate = 5f;

    /// <summary>Steering units per second of the keyboard back to the centre.</summary>
    public const float KeyboardReturnRate = 8f;

    /// <summary>A trigger pulled past this counts as a pedal touch.</summary>
    public const float TriggerTouch = ActionInput.TriggerPressPoint;

    readonly List<PedalControl> pedals = new();
    readonly List<SteeringControl> wheels = new();
    float keyboardSteer;

    /// <summary>Accelerator, 0 to 1.</summary>
    public float Throttle { get; set; }

    /// <summary>The player's brake, 0 to 1 (held brake pedal or key); stopped and still braking means reverse.</summary>
    public float Brake { get; set; }

    /// <summary>Steering, -1 full left to 1 full right.</summary>
    public float Steer { get; set; }

    /// <summary>True in the frame a pedal press began (accelerator or brake); it releases a brake control the game pressed.</summary>
    public bool PedalTouched { get; set; }

    /// <summary>How quickly the keys and the on-screen steering reach full lock: 1 as made, 0.5 half as quick, 2 twice.</summary>
    public float SteeringSensitivity { get; set; } = 1f;

    /// <summary>How quickly the steering keys build their share up and let it go, on top of <see cref="SteeringSensitivity"/>: 1 as made.</summary>
    public float KeySteeringSpeed { get; set; } = 1f;

    /// <summary>The steering keys' share of <see cref="Steer"/>: -1 (the left key's full lock) to 1, built up while a key is held and let back when released.</summary>
    public float KeySteer => keyboardSteer;

    /// <summary>Key steering units per second towards a held side, as the settings make it.</summary>
    public float KeyBuildRate => KeyboardSteerRate * KeyScale;

    /// <summary>Key steering units per second back to the centre, as the settings make it.</summary>
    public float KeyReturnRate => KeyboardReturnRate * KeyScale;

    float KeyScale => Math.Clamp(SteeringSensitivity, 0.1f, 10f) * Math.Clamp(KeySteeringSpeed, 0.1f, 10f);

    internal void Collect(Stage stage, ActionInput actions)
    {
        float dt = stage.Clock.RealFrameStep;
        float steerDt = dt * Math.Clamp(SteeringSensitivity, 0.1f, 10f);

        bool keyThrottle = actions.KeyHeld(InputAction.Throttle);
        bool keyBrake = actions.KeyHeld(InputAction.Brake);
        bool touched = actions.WentDown(InputAction.Throttle) || actions.WentDown(InputAction.Brake);
        float throttle = MathF.Max(keyThrottle ? 1f : 0f, actions.PadValue(InputAction.Throttle));
        float brake = MathF.Max(keyBrake ? 1f : 0f, actions.PadValue(InputAction.Brake));
        bool padThrottle = actions.PadHeld(InputAction.Throttle);
        bool padBrake = actions.PadHeld(InputAction.Brake);
        float padSteer = actions.PadValue(InputAction.SteerRight) - actions.PadValue(InputAction.SteerLeft);

        pedals.Clear();
        stage.FindAll(pedals);
        for (int i = 0; i < pedals.Count; i++)
        {
            var p = pedals[i];
            bool accelerator = p.Kind == PedalKind.Accelerator;
            if (p.IsHeld)
            {
                if (accelerator) throttle = 1f;
                else brake = 1f;
            }
            touched |= p.WentDown;
            p.ShowOtherHold(accelerator ? keyThrottle || padThrottle : keyBrake || padBrake);
        }

        // keyboard steering eases in and back
        float keyTarget = (actions.KeyHeld(InputAction.SteerRight) ? 1f : 0f) - (actions.KeyHeld(InputAction.SteerLeft) ? 1f : 0f);
        bool rising = keyTarget != 0 && (keyboardSteer == 0 || MathF.Sign(keyTarget) == MathF.Sign(keyboardSteer));
        keyboardSteer = MoveTowards(keyboardSteer, keyTarget, (rising ? KeyBuildRate : KeyReturnRate) * dt);

        float touchSteer = 0;
        wheels.Clear();
        stage.FindAll(wheels);
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            w.Step(steerDt);
            touchSteer += w.Value;
            w.Left?.ShowOtherHold(keyTarget < 0 || padSteer < -0.5f);
            w.Right?.ShowOtherHold(keyTarget > 0 || padSteer > 0.5f);
        }

        Throttle = Math.Clamp(throttle, 0f, 1f);
        Brake = Math.Clamp(brake, 0f, 1f);
        Steer = Math.Clamp(keyboardSteer + touchSteer + padSteer, -1f, 1f);
        PedalTouched = touched;
    }

    internal static float MoveTowards(float from, float to, float maxStep)
    {
        if (!(maxStep > 0)) return from;
        if (MathF.Abs(to - from) <= maxStep) return to;
        return from + MathF.Sign(to - from) * maxStep;
    }
}
