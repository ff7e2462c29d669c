using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Rendering;

/// <summary>How a surface looks: a colour, a main texture with offset and tiling, and named float values such as "_Transparency".</summary>
public sealed class Material
{
    public const string TransparencyName = "_Transparency";

    Dictionary<string, float> floats = new(StringComparer.Ordinal);
    float transparency = 1f;

    // the window's number for this material, to draw copies that share it together (0 until first drawn)
    internal int drawId;

    public Material(string name, Colour colour, Texture? mainTexture = null)
    {
        Name = name;
        Colour = colour;
        MainTexture = mainTexture;
    }

    public string Name { get; set; }

    public Colour Colour { get; set; }

    public Texture? MainTexture { get; set; }

    public Vector2 MainTextureOffset { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Light the surface gives off by itself (lamps, sky): 0 lit normally, 1 unlit.</summary>
    public float Emission { get; set; }

    /// <summary>For sky materials: gradient from zenith to horizon to below (used when there is no main texture).</summary>
    public Colour SkyTop { get; set; } = new(0.25f, 0.45f, 0.8f);
    public Colour SkyHorizon { get; set; } = new(0.75f, 0.85f, 0.95f);
    public Colour SkyBottom { get; set; } = new(0.35f, 0.35f, 0.3f);

    /// <summary>A named float; 0 when never set, except "_Transparency", which every material has (1 unless set).</summary>
    public float GetFloat(string name)
    {
        if (string.Equals(name, TransparencyName, StringComparison.Ordinal)) return transparency;
        return floats.TryGetValue(name, out float v) ? v : 0f;
    }

    public void SetFloat(string name, float value)
    {
        if (string.Equals(name, TransparencyName, StringComparison.Ordinal)) transparency = value;
        else floats[name] = value;
    }

    public bool HasFloat(string name) => string.Equals(name, TransparencyName, StringComparison.Ordinal) || floats.ContainsKey(name);

    /// <summary>
    /// "_Transparency": how much of the surface shows, 1 (the default) fully and 0 not at all. The camera rig eases
    /// it toward 0 for scenery that blocks the view and back toward 1 afterwards, so blocking scenery fades out.
    /// </summary>
    public float Transparency
    {
        get => transparency;
        set => transparency = value;
    }

    /// <summary>The alpha drawn: the colour's alpha times "_Transparency", each held to 0..1. Below 1 the surface is see-through.</summary>
    public float DrawnAlpha
    {
        get
        {
            float a = float.IsNaN(Colour.A) ? 1f : Math.Clamp(Colour.A, 0f, 1f);
            float t = float.IsNaN(transparency) ? 1f : Math.Clamp(transparency, 0f, 1f);
            return a * t;
        }
    }

    public Material Clone(string? name = null)
    {
        var m = (Material)MemberwiseClone();
        m.floats = new Dictionary<string, float>(floats, StringComparer.Ordinal);
        m.Name = name ?? Name + " (copy)";
        m.drawId = 0;
        return m;
    }

    public override string ToString() => Name;
}
