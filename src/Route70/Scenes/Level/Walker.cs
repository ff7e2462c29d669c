using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Physics;

namespace Route70.Scenes.Level;

/// <summary>
/// The driver on foot, seen through their own eyes: W A S D (or the arrows, or the on-screen pad)
/// walk, and the view turns while the right mouse button is held or the pointer is dragged over
/// the world. Solid things stop the walker.
/// </summary>
public sealed class Walker : Behaviour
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

    protected override void OnFrame()
    {
        var input = Game.Input;
        float ahead = 0, side = 0;
        if (input.IsHeld(Key.W) || input.IsHeld(Key.Up) || (Forward?.IsHeld ?? false)) ahead += 1;
        if (input.IsHeld(Key.S) || input.IsHeld(Key.Down) || (Back?.IsHeld ?? false)) ahead -= 1;
        if (input.IsHeld(Key.D) || input.IsHeld(Key.Right) || (Right?.IsHeld ?? false)) side += 1;
        if (input.IsHeld(Key.A) || input.IsHeld(Key.Left) || (Left?.IsHeld ?? false)) side -= 1;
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
