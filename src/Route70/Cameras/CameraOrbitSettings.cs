namespace Route70.Cameras;

/// <summary>The limits and rates of <see cref="CamOrbit"/>: angles in degrees, distances in world units.</summary>
public sealed class CameraOrbitSettings
{
    /// <summary>The wanted distance; held within the distance limits every frame.</summary>
    public float distance = 10f;
    /// <summary>Yaw degrees per unit of "Mouse X".</summary>
    public float horizontalSpeed = 5f;
    /// <summary>Pitch degrees per unit of "Mouse Y".</summary>
    public float verticalSpeed = 2.5f;
    /// <summary>Distance per unit of "Mouse ScrollWheel".</summary>
    public float distanceSpeed = 10f;
    public float minVerticalAngle = -20f;
    public float maxVerticalAngle = 80f;
    public float minDistance = 5f;
    public float maxDistance = 50f;
    /// <summary>The share of the turn taken each frame (1 or more: at once).</summary>
    public float orbitDamping = 4f;
    /// <summary>The share of the distance taken each frame (1 or more: at once).</summary>
    public float distanceDamping = 4f;
}
