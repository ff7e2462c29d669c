using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Input;

namespace Route70.Cameras;

/// <summary>
/// The orbit of the camera rig: glides the camera to its place round the target, then lets the player turn
/// it by dragging and zoom it with the wheel or the middle button with left Alt and left Control, and turns
/// it slowly by itself when left alone. Its rates are per step (the fixed 0.02); only the glide and the idle
/// turn ease by the smoothed frame time. Input comes from the engine's own devices.
/// </summary>
public sealed class CamRotation
{
    /// <summary>When false the rig does not move (and glides again once it is back on).</summary>
    public bool Enable = true;
    /// <summary>When false drags, the zoom gesture and the wheel are ignored.</summary>
    public bool GetInput = true;
    /// <summary>The glide ends when the camera is closer than this to its place on every axis.</summary>
    public float Optimizer = 0.5f;
    /// <summary>True while the camera glides to its place; false while it orbits.</summary>
    public bool Arrange = true;
    public bool idleRotation = true;
    /// <summary>Whether <see cref="Setup"/> takes the starting angles from the camera's pose.</summary>
    public bool useCurrentLoc = true;
    public everyFrameOptions Frame = everyFrameOptions.PhysicsStep;
    public Transform? targetObject;
    /// <summary>Subtracted from the camera's position, in world axes.</summary>
    public Vector3 targetOffset = new(0f, -0.75f, 0f);
    public float averageDistance = 8f;
    /// <summary>Distance limits: x the nearest, y the farthest.</summary>
    public Vector2 DistanceMinMax = new(7f, 12f);
    /// <summary>Pitch limits: x the lowest, y the highest.</summary>
    public Vector2 YLimit = new(-3f, 25f);
    public Vector2 sensivety = new(200f, 200f);
    public int zoomSpeed = 40;
    public float zoomDampening = 5f;
    /// <summary>Idle time, in steps of 0.02, before the idle turn begins.</summary>
    public float idleWait = 1f;
    public float idleSpeed = 200f;
    /// <summary>The wanted yaw (x) and pitch (y) in degrees: the rig's current angles, whatever the name says.</summary>
    public Vector2 RoationMinMax = new(47f, 10.4f);

    OrbitPose pose;

    /// <summary>Set-up for the camera <paramref name="trans"/>: finds or makes the target and takes the distance and angles to start from.</summary>
    public void Setup(Transform trans)
    {
        if (targetObject == null)
        {
            var player = CameraMath.EngineOf(trans)?.FindByTag("Player");
            if (player != null) targetObject = player.Transform;
            else
            {
                var point = new SceneObject("Cam Target");
                point.Transform.Position = trans.Position + trans.Forward * averageDistance;
                targetObject = point.Transform;
            }
        }
        pose.BeginRotate(trans, averageDistance);
        if (useCurrentLoc) RoationMinMax = OrbitPose.AnglesOf(trans);
    }

    /// <summary>One step of the rig for the camera <paramref name="trans"/>.</summary>
    public void Move(Transform trans)
    {
        if (Enable) rotatearound(trans);
        else if (!Arrange) Arrange = true;
    }

    void rotatearound(Transform trans)
    {
        var engine = CameraMath.EngineOf(trans);
        if (engine == null || targetObject == null) return;
        var input = engine.Input;
        float smooth = engine.Clock.SmoothFrameStep;

        if (Arrange)
        {
            Turn(trans, smooth);
        }
        else if (GetInput && input.IsPointerHeld(2) && input.IsHeld(Key.LeftAlt) && input.IsHeld(Key.LeftControl))
        {
            pose.ZoomGesture(input.GetAxis("Mouse Y"), zoomSpeed);
        }
        else if (GetInput && input.IsPointerHeld(0))
        {
            pose.DragAngles(ref RoationMinMax, input.GetAxis("Mouse X"), input.GetAxis("Mouse Y"), sensivety.X, sensivety.Y, YLimit.X, YLimit.Y);
            Turn(trans, zoomDampening * OrbitPose.Step);
        }
        else
        {
            if (pose.IdleLongerThan(idleWait))
            {
                float gathered = pose.GatherIdleTurn();
                if (idleRotation) RoationMinMax.X += gathered * idleSpeed * 0.001f;
            }
            RoationMinMax.Y = CameraMath.ClampAngle(RoationMinMax.Y, YLimit.X, YLimit.Y);
            Turn(trans, smooth);
        }

        pose.Zoom(GetInput ? input.GetAxis("Mouse ScrollWheel") : null, zoomSpeed, DistanceMinMax.X, DistanceMinMax.Y, zoomDampening);
        Vector3 position = pose.PlaceRound(targetObject, targetOffset);

        if (!Arrange)
        {
            trans.Position = position;
            return;
        }
        Vector3 now = Vector3.Lerp(trans.Position, position, CameraMath.Clamp01(smooth * 4f));
        trans.Position = now;
        Vector3 gap = Vector3.Abs(now - position);
        if (gap.X < Optimizer && gap.Y < Optimizer && gap.Z < Optimizer) Arrange = false;
    }

    void Turn(Transform trans, float fraction) => pose.Turn(trans, RoationMinMax.X, RoationMinMax.Y, fraction);
}
