using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Rendering;
using Route70.Platform.Vehicles;

namespace Route70.Cameras;

/// <summary>
/// The showroom camera: circles the first live vehicle controller (found again every late frame). A drag
/// turns it, the middle button with left Alt and left Control zooms it, as does the wheel, and left alone it
/// starts turning round the bus by itself, slowly gathering speed. Its rates are per frame: it steps by the
/// fixed 0.02 where a frame time would stand.
/// </summary>
public sealed class CameraRotate : Behaviour
{
    const float Step = 0.02f;

    /// <summary>What the camera circles; replaced every late frame by the vehicle controller's transform.</summary>
    public Transform? targetObject;
    /// <summary>Subtracted from the camera's position, in world axes.</summary>
    public Vector3 targetOffset;
    /// <summary>The starting distance, taken by <see cref="Init"/>.</summary>
    public float averageDistance = 5f;
    public float maxDistance = 20f;
    public float minDistance = 5f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public int zoomSpeed = 40;
    /// <summary>Kept with the other settings; nothing pans.</summary>
    public float panSpeed = 0.3f;
    public float zoomDampening = 5f;
    /// <summary>Idle time, in steps of 0.02, before the camera turns by itself; 0 or less never.</summary>
    public float rotateOnOff = 1f;

    float xDeg;
    float yDeg;
    float currentDistance;
    float desiredDistance;
    Quaternion currentRotation;
    Quaternion desiredRotation;
    Quaternion rotation;
    Vector3 position;
    float idleTimer;
    float idleSmooth;
    Camera? view;

    /// <summary>Puts the camera's state in line with its pose: the distance from <see cref="averageDistance"/>, the angles from its axes.</summary>
    public void Init()
    {
        if (targetObject == null) targetObject = FindFirst<VehicleController>()?.Transform;
        currentDistance = averageDistance;
        desiredDistance = averageDistance;
        position = Transform.Position;
        rotation = Transform.Rotation;
        currentRotation = Transform.Rotation;
        desiredRotation = Transform.Rotation;
        xDeg = CameraMath.UnsignedAngle(Vector3.UnitX, Transform.Right);
        yDeg = CameraMath.UnsignedAngle(Axes.Up, Transform.Up);
        if (targetObject != null)
            position = targetObject.Position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance + targetOffset);
    }

    protected override void OnLateFrame()
    {
        targetObject = FindFirst<VehicleController>()?.Transform;
        // with no bus in the scene the camera stays where it is
        if (targetObject == null) return;

        var touch = Game.TouchInput;
        if (touch.GetMouseButton(2) && touch.GetKey(Key.LeftAlt) && touch.GetKey(Key.LeftControl))
        {
            desiredDistance += MathF.Abs(desiredDistance) * (touch.GetAxis("Mouse Y") * -Step * zoomSpeed * 0.125f);
        }
        else if (touch.GetMouseButton(0))
        {
            xDeg += touch.GetAxis("Mouse X") * xSpeed * Step;
            yDeg = CameraMath.ClampAngle(yDeg - touch.GetAxis("Mouse Y") * ySpeed * Step, yMinLimit, yMaxLimit);
            Turn(zoomDampening * Step);
            idleTimer = 0f;
            idleSmooth = 0f;
        }
        else
        {
            idleTimer += Step;
            if (idleTimer > rotateOnOff && rotateOnOff > 0f)
            {
                idleSmooth = CameraMath.Clamp(idleSmooth + (idleSmooth + Step) * 0.005f, 0f, 1f);
                xDeg += xSpeed * 0.001f * idleSmooth;
            }
            yDeg = CameraMath.ClampAngle(yDeg, yMinLimit, yMaxLimit);
            Turn(2f * zoomDampening * Step);
        }

        float wanted = desiredDistance - Game.Input.GetAxis("Mouse ScrollWheel") * Step * zoomSpeed * MathF.Abs(desiredDistance);
        wanted = CameraMath.Clamp(wanted, minDistance, maxDistance);
        currentDistance += (wanted - currentDistance) * CameraMath.Clamp01(zoomDampening * Step);
        desiredDistance = wanted;

        position = targetObject.Position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance + targetOffset);
        Transform.Position = position;
        view ??= Get<Camera>();
        FollowedBody.Keep(view, targetObject, turns: false);
    }

    void Turn(float fraction)
    {
        desiredRotation = Angles.FromEuler(yDeg, xDeg, 0f);
        currentRotation = Transform.Rotation;
        rotation = Quaternion.Lerp(currentRotation, desiredRotation, CameraMath.Clamp01(fraction));
        Transform.Rotation = rotation;
    }
}
