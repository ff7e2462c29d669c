using System.Numerics;
using Raylib_cs;
using Route70.Platform.Rendering;
using RMaterial = Route70.Platform.Rendering.Material;

namespace Route70.Platform.Desktop;

/// <summary>Draws the sky: a dome round the eye at the far plane, coloured by direction from the sky material.</summary>
internal sealed unsafe class SkyPass
{
    readonly int top, horizon, bottom, useTexture, sunDirection, sunColour, fogColour, fogAmount;
    readonly Raylib_cs.Material material;
    readonly Rendering.Mesh dome = Dome();

    public SkyPass()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        top = Raylib.GetShaderLocation(Shader, "skyTop");
        horizon = Raylib.GetShaderLocation(Shader, "skyHorizon");
        bottom = Raylib.GetShaderLocation(Shader, "skyBottom");
        useTexture = Raylib.GetShaderLocation(Shader, "useTexture");
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColour = Raylib.GetShaderLocation(Shader, "sunColour");
        fogColour = Raylib.GetShaderLocation(Shader, "fogColour");
        fogAmount = Raylib.GetShaderLocation(Shader, "fogAmount");
        material = SceneMaterial.Create(Shader);
    }

    public Shader Shader { get; }

    /// <summary>The sky's colour at the horizon, what the screen is cleared to beneath it.</summary>
    public static Color ClearColour(RMaterial sky) => FrameColours.ToColor(sky.SkyHorizon, 1f);

    public void Draw(GpuCache cache, long frame, RMaterial sky, in SceneLighting light, Vector3 eye, Texture2D white)
    {
        if (!cache.TryMesh(dome, frame, out var mesh)) return;
        Vec3(top, sky.SkyTop);
        Vec3(horizon, sky.SkyHorizon);
        Vec3(bottom, sky.SkyBottom);
        float textured = sky.MainTexture != null ? 1f : 0f;
        Raylib.SetShaderValue(Shader, useTexture, &textured, ShaderUniformDataType.Float);
        Vector3 sd = light.SunDirection, sc = light.SunColour, fc = light.FogColour;
        Raylib.SetShaderValue(Shader, sunDirection, &sd, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColour, &sc, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColour, &fc, ShaderUniformDataType.Vec3);
        float fog = light.FogOn ? 1f : 0f;
        Raylib.SetShaderValue(Shader, fogAmount, &fog, ShaderUniformDataType.Float);
        Texture2D tex = sky.MainTexture != null ? cache.Texture(sky.MainTexture, frame) : white;
        SceneMaterial.SetDiffuse(material, tex, FrameColours.ToColor(sky.Colour, 1f));
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // the dome is centred on the eye; its size does not matter as it is drawn at the far plane
        Matrix4x4 world = Matrix4x4.CreateScale(10f) * Matrix4x4.CreateTranslation(eye);
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Elevations of the dome's rings, in degrees: close together round the horizon, where the colours change fastest.</summary>
    static readonly float[] Rings = { -90, -45, -20, -8, -3, 0, 1.5f, 3.5f, 6, 9, 13, 18, 25, 34, 45, 58, 72, 90 };

    /// <summary>A unit sphere whose texture coordinates wrap a picture round the view (u round, v from the top down).</summary>
    static Rendering.Mesh Dome()
    {
        const int segments = 48;
        var b = new MeshBuilder();
        for (int j = 0; j < Rings.Length; j++)
        {
            float e = Rings[j] * MathF.PI / 180f;
            for (int i = 0; i <= segments; i++)
            {
                float a = MathF.Tau * i / segments;
                var d = new Vector3(MathF.Sin(a) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(a) * MathF.Cos(e));
                b.Vertex(d, -d, new Vector2((float)i / segments, 0.5f - Rings[j] / 180f));
            }
        }
        for (int j = 0; j + 1 < Rings.Length; j++)
            for (int i = 0; i < segments; i++)
            {
                int k = j * (segments + 1) + i;
                b.Quad(k, k + 1, k + segments + 2, k + segments + 1);
            }
        return b.Build("sky dome");
    }

    void Vec3(int loc, Core.Colour c)
    {
        var v = new Vector3(c.R, c.G, c.B);
        Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
    }

    public void Unload()
    {
        SceneMaterial.Free(material);
        if (Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(Shader);
    }
}
