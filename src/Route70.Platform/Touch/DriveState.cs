using Route70.Platform.Core;
using Route70.Platform.Input;

namespace Route70.Platform.Touch;

/// <summary>
/// What the player asks of the vehicle this frame, gathered from the keyboard, the gamepad and
/// the on-screen pedals and steering. Collected after the pointer is routed and before physics.
/// Throttle and brake take the strongest source; steering adds the sources and clamps.
/// Keyboard: Up/W throttle, Down/S brake (reverse once stopped), Space brake, Left/A and Right/D
/// steer (easing in over about 0.2 s). Gamepad: left stick x steers, right trigger throttle, left
/// trigger and the south button brake.
/// </summary>
public sealed class DriveState
{
    /// <summary>Steering units per second of the keyboard towards a held side (full lock in 0.2 s).</summary>
    public const float KeyboardSteerRate = 5f;

    /// <summary>Steering units per second of the keyboard back to the centre.</summary>
    public const float KeyboardReturnRate = 8f;

    /// <summary>A trigger pulled past this counts as a pedal touch.</summary>
    public const float TriggerTouch = 0.2f;

    public const float StickDeadZone = 0.12f;

    readonly List<PedalControl> pedals = new();
    readonly List<SteeringControl> wheels = new();
    float keyboardSteer;
    float lastLeftTrigger, lastRightTrigger;
    bool lastSouth;

    /// <summary>Accelerator, 0 to 1.</summary>
    public float Throttle { get; set; }

    /// <summary>The player's brake, 0 to 1 (held brake pedal or key); stopped and still braking means reverse.</summary>
    public float Brake { get; set; }

    /// <summary>Steering, -1 full left to 1 full right.</summary>
    public float Steer { get; set; }

    /// <summary>True in the frame a pedal press began (accelerator or brake); it releases a brake control the game pressed.</summary>
    public bool PedalTouched { get; set; }

    internal void Collect(Stage stage, InputState input)
    {
        float dt = stage.Clock.RealFrameStep;

        bool keyThrottle = input.IsHeld(Key.Up) || input.IsHeld(Key.W);
        bool keyBrake = input.IsHeld(Key.Down) || input.IsHeld(Key.S) || input.IsHeld(Key.Space);
        bool touched = input.WentDown(Key.Up) || input.WentDown(Key.W) || input.WentDown(Key.Down) || input.WentDown(Key.S) || input.WentDown(Key.Space);
        float throttle = keyThrottle ? 1f : 0f;
        float brake = keyBrake ? 1f : 0f;

        var pad = input.Gamepad;
        float padSteer = 0;
        bool padThrottle = false, padBrake = false;
        if (pad.Connected)
        {
            float rt = Clean(pad.RightTrigger), lt = Clean(pad.LeftTrigger);
            throttle = MathF.Max(throttle, rt);
            brake = MathF.Max(brake, MathF.Max(lt, pad.South ? 1f : 0f));
            touched |= rt >= TriggerTouch && lastRightTrigger < TriggerTouch;
            touched |= lt >= TriggerTouch && lastLeftTrigger < TriggerTouch;
            touched |= pad.South && !lastSouth;
            padThrottle = rt >= TriggerTouch;
            padBrake = lt >= TriggerTouch || pad.South;
            lastRightTrigger = rt;
            lastLeftTrigger = lt;
            lastSouth = pad.South;
            float x = Clean(pad.LeftX);
            padSteer = MathF.Abs(x) <= StickDeadZone ? 0 : MathF.Sign(x) * (MathF.Abs(x) - StickDeadZone) / (1f - StickDeadZone);
        }
        else
        {
            lastLeftTrigger = lastRightTrigger = 0;
            lastSouth = false;
        }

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
        float keyTarget = (input.IsHeld(Key.Right) || input.IsHeld(Key.D) ? 1f : 0f) - (input.IsHeld(Key.Left) || input.IsHeld(Key.A) ? 1f : 0f);
        bool rising = keyTarget != 0 && (keyboardSteer == 0 || MathF.Sign(keyTarget) == MathF.Sign(keyboardSteer));
        keyboardSteer = MoveTowards(keyboardSteer, keyTarget, (rising ? KeyboardSteerRate : KeyboardReturnRate) * dt);

        float touchSteer = 0;
        wheels.Clear();
        stage.FindAll(wheels);
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            w.Step(dt);
            touchSteer += w.Value;
            w.Left?.ShowOtherHold(keyTarget < 0 || padSteer < -0.5f);
            w.Right?.ShowOtherHold(keyTarget > 0 || padSteer > 0.5f);
        }

        Throttle = Math.Clamp(throttle, 0f, 1f);
        Brake = Math.Clamp(brake, 0f, 1f);
        Steer = Math.Clamp(keyboardSteer + touchSteer + padSteer, -1f, 1f);
        PedalTouched = touched;
    }

    static float Clean(float v) => float.IsFinite(v) ? v : 0f;

    internal static float MoveTowards(float from, float to, float maxStep)
    {
        if (!(maxStep > 0)) return from;
        if (MathF.Abs(to - from) <= maxStep) return to;
        return from + MathF.Sign(to - from) * maxStep;
    }
}
