using Route70.Platform.Core;

namespace Route70.Platform.Rendering;

/// <summary>The scene-wide look: sky material, fog, ambient light and the sun's shadows.</summary>
public sealed class RenderSettings
{
    /// <summary>The sky: its gradient colours, or its main texture wrapped round the view.</summary>
    public Material? Sky { get; set; }

    public bool FogEnabled { get; set; }

    public Colour FogColour { get; set; } = new(0.7f, 0.75f, 0.8f);

    /// <summary>Distance at which fog starts, and at which it hides everything.</summary>
    public float FogStart { get; set; } = 30f;
    public float FogEnd { get; set; } = 220f;

    public AmbientSource AmbientSource { get; set; } = AmbientSource.Skybox;

    public Colour AmbientColour { get; set; } = new(0.4f, 0.4f, 0.45f);

    public float AmbientIntensity { get; set; } = 1f;

    /// <summary>Whether the sun casts shadows (round the nearest <see cref="ShadowCentre"/>, or ahead of the main camera).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Shadows are drawn within this many metres either side of their centre, fading out at the edge.</summary>
    public float ShadowDistance { get; set; } = 32f;

    /// <summary>How much of the sunlight a shadow takes away: 1 all of it, 0 none.</summary>
    public float ShadowStrength { get; set; } = 0.8f;
}
