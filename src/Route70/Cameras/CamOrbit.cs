using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.UI;

namespace Route70.Cameras;

/// <summary>
/// A camera that the player swings round a chosen target by dragging, at the distance an on-screen zoom
/// slider sets (the wheel nudges it for a frame). Pitch and distance are held within their limits; the
/// damping values are shares of the gap taken each frame, so the defaults take the wanted pose at once.
/// </summary>
public sealed class CamOrbit : Behaviour
{
    /// <summary>What the camera orbits.</summary>
    public Transform? target;

    /// <summary>Its value is the wanted distance, read every frame.</summary>
    public Slider? ZoomSlider;

    public CameraOrbitSettings orbitSettings;

    Transform? m_transform;
    float m_orbitX;
    float m_orbitY;
    float m_orbitDistance;
    Camera? view;

    public CamOrbit() => orbitSettings = new CameraOrbitSettings();

    protected override void OnEnabled()
    {
        m_transform = Transform;
        view = Get<Camera>();
        InitializeMouseOrbit();
    }

    void InitializeMouseOrbit()
    {
        m_orbitDistance = orbitSettings.distance;
        Vector3 euler = m_transform!.EulerAngles;
        m_orbitX = euler.Y;
        m_orbitY = euler.X;
    }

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
        m_orbitX += touch.GetAxis("Mouse X") * s.horizontalSpeed;
        m_orbitY -= touch.GetAxis("Mouse Y") * s.verticalSpeed;
        s.distance -= touch.GetAxis("Mouse ScrollWheel") * s.distanceSpeed;
        m_orbitY = CameraMath.Clamp(m_orbitY, s.minVerticalAngle, s.maxVerticalAngle);
        s.distance = CameraMath.Clamp(s.distance, s.minDistance, s.maxDistance);
        m_orbitDistance += (s.distance - m_orbitDistance) * CameraMath.Clamp01(s.distanceDamping);

        Quaternion wanted = Angles.FromEuler(m_orbitY, m_orbitX, 0f);
        m_transform.Rotation = Quaternion.Slerp(m_transform.Rotation, wanted, CameraMath.Clamp01(s.orbitDamping));
        m_transform.Position = target.Position + Vector3.Transform(new Vector3(0f, 0f, -m_orbitDistance), m_transform.Rotation);
        FollowedBody.Keep(view, target, turns: false);
    }
}
