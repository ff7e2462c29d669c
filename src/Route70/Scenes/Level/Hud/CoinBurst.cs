/*
 * Throws the coins outward in a ring each time the object is enabled, then moves them by hand
 * every frame under gravity with a bounce. OnEnabled resets all the state OnFrame uses, so
 * enabling again replays the burst.
 */
using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Scenes.Level.Hud;

/// <summary>The coin effect of a ring: a handful of spinning coins that jump up, fall back and shrink away.</summary>
public sealed class CoinBurst : Behaviour
{
    /// <summary>
    /// Set before enabling: velocity is sized only there.
    /// </summary>
    public Transform[] Coins = Array.Empty<Transform>();

    Vector3[] velocity = Array.Empty<Vector3>();
    float age;

    protected override void OnEnabled()
    {
        age = 0;
        // a burst shown again keeps its array
        if (velocity.Length != Coins.Length) velocity = new Vector3[Coins.Length];
        for (int i = 0; i < Coins.Length; i++)
        {
            float a = i * MathF.Tau / Coins.Length;
            // Evenly spaced directions, with upward speeds cycling 6.5, 7.7, 8.9.
            velocity[i] = new Vector3(MathF.Sin(a) * 2.2f, 6.5f + (i % 3) * 1.2f, MathF.Cos(a) * 2.2f);
            Coins[i].LocalPosition = Vector3.Zero;
            Coins[i].LocalScale = Vector3.One;
        }
    }

    protected override void OnFrame()
    {
        float dt = Clock.FrameStep;
        age += dt;
        // Full size for the first second, then down to nothing at 3 s.
        float shrink = Math.Clamp(1.5f - age * 0.5f, 0f, 1f);
        for (int i = 0; i < Coins.Length; i++)
        {
            var v = velocity[i];
            v.Y -= 12f * dt;
            var t = Coins[i];
            var p = t.LocalPosition + v * dt;
            // Landing at -10 rebounds at 3.5, with sideways speed halved.
            if (p.Y < -2.5f)
            {
                p.Y = -2.5f;
                v = new Vector3(v.X * 0.5f, -v.Y * 0.35f, v.Z * 0.5f);
            }
            velocity[i] = v;
            t.LocalPosition = p;
            t.LocalRotation = Angles.FromEuler(90f, age * 540f + i * 40f, 0);
            t.LocalScale = new Vector3(shrink);
        }
    }
}
