using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.UI;

namespace Route70.Cameras;

/// <summary>
/// A camera that the player swings round a chosen target by dragging, at the distance an on-screen zoom
/// slider sets (the wheel nudges it for a frame). Pitch and distance are held within their limits; the
/// damping values are shares of the gap taken each frame, so the defaults take the wanted pose at once.
/// </summary>
public sealed class CamOrbit : GameBehaviour
{
    /// <summary>What the camera orbits.</summary>
    public Transform? target;

    /// <summary>Its value is the wanted distance, read every frame.</summary>
    public Slider? ZoomSlider;

    public CameraOrbitSettings orbitSettings;

    Transform? m_transform;
    OrbitPose pose;
    Camera? view;

    public CamOrbit() => orbitSettings = new CameraOrbitSettings();

    protected override void OnEnabled()
    {
        m_transform = Transform;
        view = Get<Camera>();
        InitializeMouseOrbit();
    }

    void InitializeMouseOrbit() => pose.BeginOrbit(m_transform!, orbitSettings.distance);

    protected override void OnFrame()
    {
        if (ZoomSlider != null) orbitSettings.distance = ZoomSlider.Value;
    }

    protected override void OnLateFrame() => DoMouseOrbit();

    void DoMouseOrbit()
    {
        if (target == null || target.Object.IsRemoved || m_transform == null) return;
        var s = orbitSettings;
        var touch = Game.TouchInput;
        pose.Drag(touch.GetAxis("Mouse X") * s.horizontalSpeed, touch.GetAxis("Mouse Y") * s.verticalSpeed);
        s.distance -= touch.GetAxis("Mouse ScrollWheel") * s.distanceSpeed;
        s.distance = CameraMath.Clamp(s.distance, s.minDistance, s.maxDistance);
        pose.Orbit(m_transform, target, s.minVerticalAngle, s.maxVerticalAngle, s.distance, s.distanceDamping, s.orbitDamping);
        FollowedBody.Keep(view, target, turns: false);
    }
}
