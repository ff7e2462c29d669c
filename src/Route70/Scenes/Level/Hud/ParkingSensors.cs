using System.Numerics;
using Route70.Content;
using Route70.Platform.Physics;

namespace Route70.Scenes.Level.Hud;

/// <summary>
/// The bus's parking sensors: five rays from each bumper (three straight out, two fanned to the
/// corners) at bumper height, against everything solid but the bus itself. Each reads the
/// nearest distance within <see cref="Range"/> metres, or infinity for nothing.
/// </summary>
public static class ParkingSensors
{
    public const float Range = 5f, Height = 0.7f;

    static readonly float[] across = [-0.45f, 0f, 0.45f, -0.5f, 0.5f];
    static readonly float[] fan = [0f, 0f, 0f, -30f, 30f];

    const int Mask = Layers.DefaultMask & ~(1 << Layers.Player);

    /// <summary>The nearest solid thing off the front (<paramref name="rear"/> false) or the rear bumper of a bus at <paramref name="position"/> facing <paramref name="forward"/>.</summary>
    public static float Nearest(PhysicsWorld world, Vector3 position, Vector3 forward, bool rear)
    {
        var ahead = new Vector3(forward.X, 0, forward.Z);
        if (ahead.LengthSquared() < 1e-6f) return float.PositiveInfinity;
        ahead = Vector3.Normalize(ahead);
        var side = new Vector3(ahead.Z, 0, -ahead.X);
        var outward = rear ? -ahead : ahead;
        var bumper = position + outward * (BusModel.Length / 2) + new Vector3(0, Height, 0);
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < across.Length; i++)
        {
            var origin = bumper + side * (across[i] * BusModel.Width);
            float a = fan[i] * MathF.PI / 180f * (rear ? -1 : 1);
            var dir = outward * MathF.Cos(a) + side * MathF.Sin(a);
            if (world.Raycast(origin, dir, Range, Mask, out var hit) && hit.Distance < nearest) nearest = hit.Distance;
        }
        return nearest;
    }

    /// <summary>Seconds between beeps at a distance: quicker as it closes, one steady tone inside <paramref name="steady"/> metres, none beyond <paramref name="silent"/>.</summary>
    public static float BeepInterval(float metres, float steady = 0.35f, float silent = 3.5f)
    {
        if (!(metres < silent)) return float.PositiveInfinity;
        if (metres <= steady) return 0f;
        float t = (metres - steady) / (silent - steady);
        return 0.08f + t * 0.62f;
    }
}
