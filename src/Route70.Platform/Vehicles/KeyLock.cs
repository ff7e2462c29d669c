using Route70.Platform.Core;

namespace Route70.Platform.Vehicles;

/// <summary>
/// How far the steering keys may turn the wheels at a speed. A key is all or nothing, so its lock
/// is what a held key should do: at rest the full lock, and at speed the circle of that lock grown
/// by speed² over a sideways pull, so that a key held through a bend at the speed a bend of that
/// size is driven turns the bus on about the bend's own circle (see docs/physics.md).
/// </summary>
public static class KeyLock
{
    /// <summary>The sideways pull the keys' lock comes to at speed, m/s², as made.</summary>
    public const float SideAcceleration = 3.6f;

    /// <summary>
    /// The keys' lock, degrees, for a bus of <paramref name="wheelbase"/> metres whose full lock is
    /// <paramref name="fullLock"/> degrees, at <paramref name="speed"/> m/s (either way): the wheel angle
    /// of a circle of wheelbase / tan(full lock) + speed² / <paramref name="sideAcceleration"/> metres.
    /// A pull that is not a positive number leaves the full lock at every speed.
    /// </summary>
    public static float Angle(float wheelbase, float fullLock, float sideAcceleration, float speed)
    {
        float lockRad = Math.Clamp(fullLock, 0.1f, 80f) * Angles.Deg2Rad;
        if (!(sideAcceleration > 0) || !float.IsFinite(speed)) return fullLock;
        float l = MathF.Max(wheelbase, 0.1f);
        float circle = l / MathF.Tan(lockRad) + speed * speed / sideAcceleration;
        return MathF.Atan(l / circle) * Angles.Rad2Deg;
    }
}
