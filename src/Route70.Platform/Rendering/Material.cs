using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Rendering;

/// <summary>How a surface looks: a colour, a main texture with offset and tiling, and named float values such as "_Transparency".</summary>
public sealed class Material
{
    Dictionary<string, float> floats = new(StringComparer.Ordinal);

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

    public float GetFloat(string name) => floats.TryGetValue(name, out float v) ? v : 0f;

    public void SetFloat(string name, float value) => floats[name] = value;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    /// <summary>"_Transparency": 0 opaque, 1 invisible.</summary>
    public float Transparency
    {
        get => GetFloat("_Transparency");
        set => SetFloat("_Transparency", value);
    }

    public Material Clone(string? name = null)
    {
        var m = (Material)MemberwiseClone();
        m.floats = new Dictionary<string, float>(floats, StringComparer.Ordinal);
        m.Name = name ?? Name + " (copy)";
        return m;
    }

    public override string ToString() => Name;
}
