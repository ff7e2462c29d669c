using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Cameras;

/// <summary>
/// Where a circling camera stands round its target, and the sums that move it there, shared by the
/// orbit cameras (<see cref="CamOrbit"/>, <see cref="CamerOrbit"/>) and the rotate cameras
/// (<see cref="CamRotation"/>, <see cref="CameraRotate"/>). Each camera keeps its own rates, limits
/// and input; this adds, clamps, eases and places. A value kept in a field of its camera, so a copied
/// camera carries a pose of its own.
/// </summary>
internal struct OrbitPose
{
    /// <summary>The rotate cameras' fixed step, where a frame time would stand.</summary>
    public const float Step = 0.02f;

    /// <summary>The orbit cameras' yaw and pitch, in degrees (the rotate cameras keep their own).</summary>
    public float Yaw, Pitch;

    /// <summary>The distance from the target as eased so far.</summary>
    public float Distance;

    /// <summary>The distance the rotate cameras ask for (the orbit cameras keep theirs in their settings).</summary>
    public float Wanted;

    /// <summary>The rotation the rotate cameras last gave their camera.</summary>
    public Quaternion Rotation;

    float idleTimer;
    float idleSmooth;

    // ---- the orbit cameras ------------------------------------------------------------

    /// <summary>Starts at <paramref name="distance"/>, with the yaw and pitch of the camera's Euler angles.</summary>
    public void BeginOrbit(Transform camera, float distance)
    {
        Distance = distance;
        Vector3 euler = camera.EulerAngles;
        Yaw = euler.Y;
        Pitch = euler.X;
    }

    /// <summary>Adds a drag's yaw and pitch (a drag up lowers the pitch).</summary>
    public void Drag(float yaw, float pitch)
    {
        Yaw += yaw;
        Pitch -= pitch;
    }

    /// <summary>Holds the pitch within its limits, eases the distance toward <paramref name="wanted"/> and turns the camera toward the yaw and pitch by the given shares, then puts it that far behind the target along its view.</summary>
    public void Orbit(Transform camera, Transform target, float minPitch, float maxPitch, float wanted, float distanceShare, float turnShare)
    {
        Pitch = CameraMath.Clamp(Pitch, minPitch, maxPitch);
        Distance += (wanted - Distance) * CameraMath.Clamp01(distanceShare);
        Quaternion goal = Angles.FromEuler(Pitch, Yaw, 0f);
        camera.Rotation = Quaternion.Slerp(camera.Rotation, goal, CameraMath.Clamp01(turnShare));
        camera.Position = target.Position + Vector3.Transform(new Vector3(0f, 0f, -Distance), camera.Rotation);
    }

    // ---- the rotate cameras -----------------------------------------------------------

    /// <summary>Starts at <paramref name="distance"/> (asked for and eased alike) from the camera's rotation.</summary>
    public void BeginRotate(Transform camera, float distance)
    {
        Distance = distance;
        Wanted = distance;
        Rotation = camera.Rotation;
    }

    /// <summary>The yaw and pitch a rotate camera starts from: the angles of its right and up axes from the world's.</summary>
    public static Vector2 AnglesOf(Transform camera) =>
        new(CameraMath.UnsignedAngle(Vector3.UnitX, camera.Right), CameraMath.UnsignedAngle(Axes.Up, camera.Up));

    /// <summary>The zoom gesture: a vertical drag scales the distance asked for.</summary>
    public void ZoomGesture(float mouseY, int zoomSpeed) => Wanted += MathF.Abs(Wanted) * (mouseY * -Step * zoomSpeed * 0.125f);

    /// <summary>A step of dragging: the yaw and pitch (x, y) follow the drag, the pitch within its limits, and the idle turn starts over.</summary>
    public void DragAngles(ref Vector2 angles, float mouseX, float mouseY, float xSpeed, float ySpeed, float minPitch, float maxPitch)
    {
        angles.X += mouseX * xSpeed * Step;
        angles.Y = CameraMath.ClampAngle(angles.Y - mouseY * ySpeed * Step, minPitch, maxPitch);
        idleTimer = 0f;
        idleSmooth = 0f;
    }

    /// <summary>A step without a drag: true once the camera has been left alone longer than <paramref name="wait"/> steps.</summary>
    public bool IdleLongerThan(float wait)
    {
        idleTimer += Step;
        return idleTimer > wait;
    }

    /// <summary>The idle turn's share of its speed, gathered a little more at every call, up to 1.</summary>
    public float GatherIdleTurn()
    {
        idleSmooth = CameraMath.Clamp(idleSmooth + (idleSmooth + Step) * 0.005f, 0f, 1f);
        return idleSmooth;
    }

    /// <summary>Turns the camera toward the yaw and pitch by the given share (held to 0..1) and keeps that rotation.</summary>
    public void Turn(Transform camera, float yaw, float pitch, float share)
    {
        Quaternion goal = Angles.FromEuler(pitch, yaw, 0f);
        Rotation = Quaternion.Lerp(camera.Rotation, goal, CameraMath.Clamp01(share));
        camera.Rotation = Rotation;
    }

    /// <summary>The wheel (null: not read) scales the distance asked for, which is held within its limits; the eased distance follows by the damping's share of a step.</summary>
    public void Zoom(float? wheel, int zoomSpeed, float minDistance, float maxDistance, float damping)
    {
        float d = Wanted;
        if (wheel is float w) d -= w * Step * zoomSpeed * MathF.Abs(Wanted);
        d = CameraMath.Clamp(d, minDistance, maxDistance);
        Wanted = d;
        Distance += (d - Distance) * CameraMath.Clamp01(damping * Step);
    }

    /// <summary>The rotate cameras' place: the eased distance behind the target along the kept rotation, less the offset.</summary>
    public readonly Vector3 PlaceRound(Transform target, Vector3 offset) =>
        target.Position - (Vector3.Transform(Vector3.UnitZ, Rotation) * Distance + offset);
}
