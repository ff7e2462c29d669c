using Raylib_cs;

namespace Route70.Platform.Desktop;

/// <summary>raylib materials made for our programs: a zeroed set of maps whose diffuse entry is filled before each draw.</summary>
internal static unsafe class SceneMaterial
{
    /// <summary>How many maps raylib walks in a material.</summary>
    const int MapCount = 12;

    public static Raylib_cs.Material Create(Shader shader)
    {
        var m = new Raylib_cs.Material { Shader = shader };
        m.Maps = (MaterialMap*)Raylib.MemAlloc((uint)(MapCount * sizeof(MaterialMap)));
        for (int i = 0; i < MapCount; i++) m.Maps[i] = default;
        return m;
    }

    public static void SetDiffuse(in Raylib_cs.Material m, Texture2D texture, Color colour)
    {
        m.Maps[0].Texture = texture;
        m.Maps[0].Color = colour;
    }

    public static void Free(in Raylib_cs.Material m)
    {
        if (m.Maps != null) Raylib.MemFree(m.Maps);
    }
}
