using System.Numerics;
using Route70.Platform;
using Route70.Platform.Core;

namespace Route70.Cameras;

/// <summary>The small sums the camera behaviours share: clamps that never throw and the unsigned angle between two axes.</summary>
internal static class CameraMath
{
    /// <summary>Below <paramref name="min"/> gives min, else above <paramref name="max"/> gives max (so min wins when the limits cross).</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>A fraction held to 0..1; not a number counts as 0.</summary>
    public static float Clamp01(float value) => float.IsNaN(value) ? 0f : Clamp(value, 0f, 1f);

    /// <summary>Brings an angle back into range by one turn at most (a single wrap, as the cameras expect), then clamps it.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Clamp(angle, min, max);
    }

    /// <summary>The engine that runs a transform's object (or the one running now).</summary>
    public static Engine? EngineOf(Transform t) => t.Object.Stage as Engine ?? Engine.Current;

    /// <summary>The angle in degrees (0 to 180) between two directions; 0 when either has no length.</summary>
    public static float UnsignedAngle(Vector3 from, Vector3 to)
    {
        float lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-15f) return 0f;
        return MathF.Acos(Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f)) * Angles.Rad2Deg;
    }
}
