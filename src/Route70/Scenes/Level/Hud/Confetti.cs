using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Scenes.Level.Hud;

/// <summary>The success effect: bright paper pieces that burst up and flutter down over the screen while shown.</summary>
public sealed class Confetti : Behaviour
{
    RectBox[] pieces = Array.Empty<RectBox>();
    Vector2[] velocity = Array.Empty<Vector2>();
    float[] phase = Array.Empty<float>();
    uint seed = 12345;

    /// <summary>The paper pieces; their motion is made room for when they are given, so showing the effect allocates nothing.</summary>
    public RectBox[] Pieces
    {
        get => pieces;
        set
        {
            pieces = value;
            Fit();
        }
    }

    void Fit()
    {
        velocity = new Vector2[pieces.Length];
        phase = new float[pieces.Length];
    }

    protected override void OnCopied(Component source) => Fit();

    protected override void OnEnabled()
    {
        if (velocity.Length != Pieces.Length) Fit();
        for (int i = 0; i < Pieces.Length; i++)
        {
            // from two cannons at the bottom corners
            bool left = i % 2 == 0;
            Pieces[i].Position = new Vector2(left ? 60 : 1220, 760);
            float angle = (left ? -60f : -120f) + (Next() - 0.5f) * 40f;
            float speed = 700f + Next() * 600f;
            float r = angle * MathF.PI / 180f;
            velocity[i] = new Vector2(MathF.Cos(r), MathF.Sin(r)) * speed;
            phase[i] = Next() * 6.28f;
        }
    }

    protected override void OnFrame()
    {
        float dt = Clock.RealFrameStep;
        for (int i = 0; i < Pieces.Length; i++)
        {
            var v = velocity[i];
            v.Y += 900f * dt;
            // air slows the pieces to a flutter
            v *= MathF.Exp(-1.6f * dt);
            velocity[i] = v;
            phase[i] += dt * 7f;
            var p = Pieces[i].Position + v * dt;
            p.X += MathF.Sin(phase[i]) * 40f * dt;
            Pieces[i].Position = p;
            float flip = 0.35f + 0.65f * MathF.Abs(MathF.Cos(phase[i]));
            Pieces[i].Size = new Vector2(14f, 9f * flip + 2f);
        }
    }

    float Next()
    {
        seed = seed * 1664525u + 1013904223u;
        return (seed >> 8) / 16777216f;
    }
}
