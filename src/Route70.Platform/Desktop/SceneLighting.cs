using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Platform.Desktop;

/// <summary>The frame's light and fog, worked out once from the render settings and the sun.</summary>
internal struct SceneLighting
{
    public Vector3 SunDirection;
    public Vector3 SunColour;
    public Vector3 AmbientUp;
    public Vector3 AmbientDown;
    public Vector3 FogColour;
    /// <summary>Fog start and 1 / (end - start); zero reach when fog is off.</summary>
    public Vector2 FogRange;
    public bool FogOn;

    /// <summary>Share of the sky's colour that lights surfaces, and of the sun's.</summary>
    const float SkyLight = 0.95f, SunLight = 0.8f;

    public static SceneLighting From(RenderSettings settings, Material sky, Light? sun)
    {
        var l = new SceneLighting();
        if (sun != null)
        {
            Vector3 towards = -sun.Transform.Forward;
            l.SunDirection = towards.LengthSquared() > 1e-8f ? Vector3.Normalize(towards) : Axes.Up;
            float k = Safe(sun.Intensity) * SunLight;
            l.SunColour = Rgb(sun.Colour) * k;
        }
        else l.SunDirection = Axes.Up;
        float ambient = Safe(settings.AmbientIntensity);
        if (settings.AmbientSource == AmbientSource.Skybox)
        {
            Vector3 top = Rgb(sky.SkyTop), horizon = Rgb(sky.SkyHorizon), bottom = Rgb(sky.SkyBottom);
            if (sky.MainTexture != null)
            {
                Vector3 tint = Rgb(sky.Colour);
                top *= tint;
                horizon *= tint;
                bottom *= tint;
            }
            l.AmbientUp = Soften((top + horizon) * 0.5f) * SkyLight * ambient;
            l.AmbientDown = Soften((bottom + horizon) * 0.5f) * SkyLight * ambient;
        }
        else
        {
            Vector3 c = Rgb(settings.AmbientColour) * ambient;
            l.AmbientUp = c;
            l.AmbientDown = c * 0.8f;
        }
        l.FogColour = Rgb(settings.FogColour);
        l.FogOn = settings.FogEnabled;
        if (settings.FogEnabled)
        {
            float start = float.IsFinite(settings.FogStart) ? settings.FogStart : 0f;
            float end = float.IsFinite(settings.FogEnd) ? settings.FogEnd : start + 100f;
            l.FogRange = new Vector2(start, 1f / MathF.Max(end - start, 0.01f));
        }
        return l;
    }

    static float Safe(float v) => float.IsFinite(v) ? MathF.Max(0f, v) : 1f;

    static Vector3 Rgb(Colour c) => new(Clamp(c.R), Clamp(c.G), Clamp(c.B));

    static float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 4f) : 0f;

    /// <summary>Takes some of the saturation out of sky light, so a blue sky does not paint everything blue.</summary>
    static Vector3 Soften(Vector3 c)
    {
        float luma = c.X * 0.3f + c.Y * 0.59f + c.Z * 0.11f;
        return Vector3.Lerp(new Vector3(luma), c, 0.55f);
    }
}
