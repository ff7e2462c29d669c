using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.Vehicles;

namespace Route70.Cameras;

/// <summary>
/// A camera that the player swings round the bus by dragging: yaw and pitch from "Mouse X" and "Mouse Y",
/// pitch and distance held within their limits, the turn and the distance eased toward the wanted ones by
/// their damping times the frame time. It always orbits the first live vehicle controller, found again
/// after every frame's orbit.
/// </summary>
public sealed class CamerOrbit : GameBehaviour
{
    /// <summary>The orbit's limits and rates.</summary>
    public sealed class CameraOrbitSettings
    {
        public float distance = 10f;
        public float horizontalSpeed = 5f;
        public float verticalSpeed = 2.5f;
        /// <summary>Not read by this camera: it has no zoom input.</summary>
        public float distanceSpeed = 10f;
        public float minVerticalAngle = -20f;
        public float maxVerticalAngle = 80f;
        public float minDistance = 5f;
        public float maxDistance = 50f;
        public float orbitDamping = 4f;
        public float distanceDamping = 4f;
    }

    Transform? m_transform;

    /// <summary>What the camera orbits; replaced every frame by the vehicle controller's transform.</summary>
    public Transform? target;

    public CameraOrbitSettings orbitSettings;

    OrbitPose pose;
    Camera? view;

    public CamerOrbit() => orbitSettings = new CameraOrbitSettings();

    protected override void OnEnabled()
    {
        m_transform = Transform;
        view = Get<Camera>();
        InitializeMouseOrbit();
    }

    void InitializeMouseOrbit() => pose.BeginOrbit(m_transform!, orbitSettings.distance);

    protected override void OnFrame()
    {
        DoMouseOrbit();
        target = FindFirst<VehicleController>()?.Transform;
    }

    void DoMouseOrbit()
    {
        if (target == null || target.Object.IsRemoved || m_transform == null) return;
        var s = orbitSettings;
        var touch = Game.TouchInput;
        float dt = Clock.FrameStep;
        pose.Drag(touch.GetAxis("Mouse X") * s.horizontalSpeed, touch.GetAxis("Mouse Y") * s.verticalSpeed);
        s.distance = CameraMath.Clamp(s.distance, s.minDistance, s.maxDistance);
        pose.Orbit(m_transform, target, s.minVerticalAngle, s.maxVerticalAngle, s.distance, s.distanceDamping * dt, s.orbitDamping * dt);
        FollowedBody.Keep(view, target, turns: false);
    }
}
