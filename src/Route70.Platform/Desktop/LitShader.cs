using System.Numerics;
using Raylib_cs;

namespace Route70.Platform.Desktop;

/// <summary>
/// The lighting, shadow and fog program every surface is drawn with (in its plain or its instanced form: one
/// surface per call, or many copies of one mesh and material in one call), and the raylib material that
/// carries it.
/// </summary>
internal sealed unsafe class LitShader
{
    readonly int sunDirection, sunColour, ambientUp, ambientDown, cameraPosition, fogRange, fogColour, uvTransform, emission, shadowMatrix, shadowInfo;
    float lastEmission = float.NaN;
    Vector4 lastUv = new(float.NaN);

    public LitShader(bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex(instanced), ShaderSources.LitFragment);
        // raylib feeds the copies' world matrices to the attribute at the model-matrix slot
        if (instanced && Valid) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColour = Raylib.GetShaderLocation(Shader, "sunColour");
        ambientUp = Raylib.GetShaderLocation(Shader, "ambientUp");
        ambientDown = Raylib.GetShaderLocation(Shader, "ambientDown");
        cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        fogColour = Raylib.GetShaderLocation(Shader, "fogColour");
        uvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        emission = Raylib.GetShaderLocation(Shader, "emission");
        shadowMatrix = Raylib.GetShaderLocation(Shader, "shadowMatrix");
        shadowInfo = Raylib.GetShaderLocation(Shader, "shadowInfo");
        // the shadow picture rides in the material's second map, which raylib binds to the second texture unit
        if (Valid) Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(Shader, "shadowMap");
        Material = SceneMaterial.Create(Shader);
    }

    public Shader Shader { get; }

    /// <summary>A material whose diffuse map and colour are set before each draw.</summary>
    public Raylib_cs.Material Material { get; }

    public bool Valid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    public void SetScene(in SceneLighting light)
    {
        Vec3(sunDirection, light.SunDirection);
        Vec3(sunColour, light.SunColour);
        Vec3(ambientUp, light.AmbientUp);
        Vec3(ambientDown, light.AmbientDown);
        Vec3(fogColour, light.FogColour);
        Vector2 fog = light.FogRange;
        Raylib.SetShaderValue(Shader, fogRange, &fog, ShaderUniformDataType.Vec2);
    }

    public void SetCamera(Vector3 position) => Vec3(cameraPosition, position);

    /// <summary>The frame's shadow picture (or none: <paramref name="on"/> false) and the matrix from the world into it.</summary>
    public void SetShadows(bool on, Texture2D picture, in Matrix4x4 toPicture, float lift, float strength, float texel)
    {
        var info = new Vector4(lift, strength, on ? 1f : 0f, texel);
        Raylib.SetShaderValue(Shader, shadowInfo, &info, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValueMatrix(Shader, shadowMatrix, Matrix4x4.Transpose(toPicture));
        Material.Maps[1].Texture = picture;
    }

    /// <summary>Per-surface values, sent only when they differ from the last surface's.</summary>
    public void SetSurface(float emissionValue, Vector4 uv)
    {
        if (emissionValue != lastEmission)
        {
            Raylib.SetShaderValue(Shader, emission, &emissionValue, ShaderUniformDataType.Float);
            lastEmission = emissionValue;
        }
        if (uv != lastUv)
        {
            Raylib.SetShaderValue(Shader, uvTransform, &uv, ShaderUniformDataType.Vec4);
            lastUv = uv;
        }
    }

    /// <summary>Forgets the values sent, so the next surface sends its own (after the program was reloaded or another program ran).</summary>
    public void ForgetSurface()
    {
        lastEmission = float.NaN;
        lastUv = new Vector4(float.NaN);
    }

    void Vec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    public void Unload()
    {
        SceneMaterial.Free(Material);
        if (Valid) Raylib.UnloadShader(Shader);
    }
}
