using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Scenes.Level.World;

/// <summary>
/// Keeps a weather effect round the camera that is drawing: blocks of particles (rain, snow or
/// dust), laid out two by two across and two high, slide down (and drift) and wrap round, so the
/// particles fall past the camera without end. Shows a screen tint while the effect is on.
/// </summary>
public sealed class Precipitation : Behaviour
{
    /// <summary>The particle blocks: two layers of four, each block <see cref="Width"/> square and <see cref="Height"/> tall.</summary>
    public Transform[] Blocks = Array.Empty<Transform>();

    public float Width = 36f;
    public float Height = 18f;

    /// <summary>Metres per second down.</summary>
    public float FallSpeed = 14f;

    /// <summary>Metres per second sideways (x, z).</summary>
    public Vector2 Drift;

    /// <summary>How much the blocks sway sideways, in metres (snow and dust swirl).</summary>
    public float Sway;

    /// <summary>A see-through overlay shown while the effect is on.</summary>
    public SceneObject? Tint;

    float fallen;
    Vector2 drifted;
    float clock;

    protected override void OnEnabled()
    {
        Tint?.SetActive(true);
    }

    protected override void OnDisabled()
    {
        Tint?.SetActive(false);
    }

    protected override void OnLateFrame()
    {
        float dt = Clock.FrameStep;
        clock += dt;
        fallen = (fallen + FallSpeed * dt) % Height;
        drifted += Drift * dt;
        drifted.X %= Width;
        drifted.Y %= Width;
        // the falling blocks stay round the main view's eye, never an inset's
        var camera = Stage is { } stage ? CameraOrder.MainOf(stage) : null;
        Vector3 eye = camera != null ? camera.Transform.Position : Transform.Position;
        float sway = Sway > 0 ? MathF.Sin(clock * 0.7f) * Sway : 0f;
        // cells of the block grid that hold the eye, in world coordinates shifted by the drift
        float ox = drifted.X + sway, oz = drifted.Y;
        float baseX = MathF.Floor((eye.X - ox) / Width - 0.5f) * Width + ox + Width * 0.5f;
        float baseZ = MathF.Floor((eye.Z - oz) / Width - 0.5f) * Width + oz + Width * 0.5f;
        float baseY = eye.Y - Height * 0.5f - fallen;
        for (int i = 0; i < Blocks.Length; i++)
        {
            int layer = i / 4, cell = i % 4;
            float x = baseX + (cell % 2) * Width;
            float z = baseZ + (cell / 2) * Width;
            Blocks[i].Position = new Vector3(x, baseY + layer * Height, z);
        }
    }

    /// <summary>
    /// Builds an effect object with its eight blocks sharing one field of soft sprites: rain as thin upright
    /// streaks, snow as flakes, dust as small motes, each fading in near the eye and out with distance.
    /// </summary>
    public static Precipitation Build(string name, string kind, int perBlock, Material material, float fallSpeed, Vector2 drift, float sway, SceneObject? tint)
    {
        var o = new SceneObject(name);
        var effect = o.Add(new Precipitation { FallSpeed = fallSpeed, Drift = drift, Sway = sway, Tint = tint });
        if (kind == "dust") effect.Height = 8f;
        var mesh = LevelMeshes.Particles(kind, perBlock, effect.Width, effect.Height, kind.Length * 31);
        var (size, stretch, far) = kind switch
        {
            "rain" => (0.035f, 18f, 26f),
            "snow" => (0.16f, 1f, 30f),
            _ => (0.1f, 1f, 22f),
        };
        effect.Blocks = new Transform[8];
        for (int i = 0; i < 8; i++)
        {
            var block = new SceneObject($"{name}Block{i}", o.Transform);
            block.Add(new ParticleRenderer { Mesh = mesh, SharedMaterial = material, Size = size, Stretch = stretch, FadeNear = 1.2f, FadeFar = far });
            effect.Blocks[i] = block.Transform;
        }
        return effect;
    }
}
