using System.Numerics;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Physics;

namespace Route70.Scenes.Level.OnFoot;

/// <summary>
/// The driver on foot, seen through their own eyes: the driving keys (W A S D, the arrows), the
/// pad's left stick or the on-screen pad walk; the view turns while the right mouse button is held
/// or the pointer is dragged over the world, and with the pad's right stick. Solid things stop the walker.
/// </summary>
public sealed class Walker : GameBehaviour
{
    /// <summary>The head: pitches up and down; the walker's own object turns left and right.</summary>
    public Transform? Head;

    public WalkPadButton? Forward, Back, Left, Right;

    public float WalkSpeed = 4.2f;

    /// <summary>Degrees of turn per pixel of pointer movement.</summary>
    public float LookSpeed = 0.22f;

    float pitch;
    bool dragging;
    Vector2 wish;

    /// <summary>Degrees a second the pad's right stick turns the view at full travel.</summary>
    public float PadLookSpeed = 140f;

    protected override void OnFrame()
    {
        var input = Game.Input;
        var actions = Game.Actions;
        var pad = input.Gamepad;
        float ahead = 0, side = 0;
        if (actions.KeyHeld(InputAction.Throttle) || (Forward?.IsHeld ?? false)) ahead += 1;
        if (actions.KeyHeld(InputAction.Brake) || (Back?.IsHeld ?? false)) ahead -= 1;
        if (actions.KeyHeld(InputAction.SteerRight) || (Right?.IsHeld ?? false)) side += 1;
        if (actions.KeyHeld(InputAction.SteerLeft) || (Left?.IsHeld ?? false)) side -= 1;
        if (pad.Connected)
        {
            ahead += actions.Value(pad, PadControl.LeftStickUp) - actions.Value(pad, PadControl.LeftStickDown);
            side += actions.Value(pad, PadControl.LeftStickRight) - actions.Value(pad, PadControl.LeftStickLeft);
            float turn = actions.Value(pad, PadControl.RightStickRight) - actions.Value(pad, PadControl.RightStickLeft);
            float tilt = actions.Value(pad, PadControl.RightStickDown) - actions.Value(pad, PadControl.RightStickUp);
            float dt = Clock.FrameStep;
            if (turn != 0) Transform.Rotation = Angles.FromEuler(0, Angles.Yaw(Transform.Rotation) + turn * PadLookSpeed * dt, 0);
            if (tilt != 0) pitch = Math.Clamp(pitch + tilt * PadLookSpeed * dt, -75f, 75f);
        }
        wish = new Vector2(side, ahead);
        if (wish.LengthSquared() > 1) wish = Vector2.Normalize(wish);

        if (input.PointerWentDown(0)) dragging = !Game.Ui.PointerOverUi;
        if (!input.IsPointerHeld(0)) dragging = false;
        if (input.IsPointerHeld(1) || dragging)
        {
            Vector2 d = input.PointerDelta;
            float yaw = Angles.Yaw(Transform.Rotation) + d.X * LookSpeed;
            Transform.Rotation = Angles.FromEuler(0, yaw, 0);
            pitch = Math.Clamp(pitch + d.Y * LookSpeed, -75f, 75f);
        }
        if (Head != null) Head.LocalRotation = Angles.FromEuler(pitch, 0, 0);
    }

    protected override void OnPhysicsStep()
    {
        var body = Get<PhysicsBody>();
        if (body == null) return;
        Vector3 forward = Transform.Forward, right = Transform.Right;
        forward.Y = 0;
        right.Y = 0;
        body.Velocity = (forward * wish.Y + right * wish.X) * WalkSpeed;
        body.YawRate = 0;
    }

    protected override void OnDisabled()
    {
        wish = Vector2.Zero;
        dragging = false;
        var body = Get<PhysicsBody>();
        if (body != null) body.Velocity = Vector3.Zero;
    }
}
