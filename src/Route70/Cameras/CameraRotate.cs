using System.Numerics;
using Route70.Platform;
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
public sealed class CameraRotate : GameBehaviour
{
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

    // the yaw (x) and pitch (y) in degrees
    Vector2 angles;
    OrbitPose pose;
    Camera? view;

    /// <summary>Puts the camera's state in line with its pose: the distance from <see cref="averageDistance"/>, the angles from its axes.</summary>
    public void Init()
    {
        if (targetObject == null) targetObject = FindFirst<VehicleController>()?.Transform;
        pose.BeginRotate(Transform, averageDistance);
        angles = OrbitPose.AnglesOf(Transform);
    }

    protected override void OnLateFrame()
    {
        targetObject = FindFirst<VehicleController>()?.Transform;
        // with no bus in the scene the camera stays where it is
        if (targetObject == null) return;

        var touch = Game.TouchInput;
        if (touch.GetMouseButton(2) && touch.GetKey(Key.LeftAlt) && touch.GetKey(Key.LeftControl))
        {
            pose.ZoomGesture(touch.GetAxis("Mouse Y"), zoomSpeed);
        }
        else if (touch.GetMouseButton(0))
        {
            pose.DragAngles(ref angles, touch.GetAxis("Mouse X"), touch.GetAxis("Mouse Y"), xSpeed, ySpeed, yMinLimit, yMaxLimit);
            Turn(zoomDampening * OrbitPose.Step);
        }
        else
        {
            if (pose.IdleLongerThan(rotateOnOff) && rotateOnOff > 0f) angles.X += xSpeed * 0.001f * pose.GatherIdleTurn();
            angles.Y = CameraMath.ClampAngle(angles.Y, yMinLimit, yMaxLimit);
            Turn(2f * zoomDampening * OrbitPose.Step);
        }

        pose.Zoom(Game.Input.GetAxis("Mouse ScrollWheel"), zoomSpeed, minDistance, maxDistance, zoomDampening);
        Transform.Position = pose.PlaceRound(targetObject, targetOffset);
        view ??= Get<Camera>();
        FollowedBody.Keep(view, targetObject, turns: false);
    }

    void Turn(float fraction) => pose.Turn(Transform, angles.X, angles.Y, fraction);
}
