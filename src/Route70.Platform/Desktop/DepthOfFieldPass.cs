using System.Numerics;
using Raylib_cs;
using Route70.Platform.Rendering;

namespace Route70.Platform.Desktop;

/// <summary>
/// The depth-of-field effect: the cameras draw into an off-screen picture with a depth texture, which is
/// then drawn to the screen blurred by each pixel's distance from the focal distance.
/// </summary>
internal sealed unsafe class DepthOfFieldPass : IResourceReleaser
{
    readonly int depthTexture, texel, focalDistance, clipRange, maxRadius;
    RenderTexture2D target;
    bool hasTarget;
    object? user;

    /// <summary>The off-screen picture serves <paramref name="scene"/>; once no scene that drew with it is left, it goes (made again when a camera wants it).</summary>
    public void UsedBy(SceneResources counted, object scene)
    {
        if (user == scene) return;
        user = scene;
        counted.Use(this, scene, this);
    }

    public void Release(object resource)
    {
        Release();
        user = null;
    }

    public DepthOfFieldPass()
    {
        Shader = Raylib.LoadShaderFromMemory((string?)null, ShaderSources.DepthOfFieldFragment);
        depthTexture = Raylib.GetShaderLocation(Shader, "depthTexture");
        texel = Raylib.GetShaderLocation(Shader, "texel");
        focalDistance = Raylib.GetShaderLocation(Shader, "focalDistance");
        clipRange = Raylib.GetShaderLocation(Shader, "clipRange");
        maxRadius = Raylib.GetShaderLocation(Shader, "maxRadius");
    }

    public Shader Shader { get; }

    public bool Valid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Starts drawing into the off-screen picture (made or remade to the screen's size). False if it cannot be made.</summary>
    public bool Begin(int width, int height)
    {
        if (!Valid || width <= 0 || height <= 0) return false;
        if (!hasTarget || target.Texture.Width != width || target.Texture.Height != height)
        {
            Release();
            if (!Make(width, height)) return false;
        }
        Raylib.BeginTextureMode(target);
        return true;
    }

    bool Make(int width, int height)
    {
        if (!OffscreenTarget.Make(width, height, PixelFormat.UncompressedR8G8B8A8, "depth of field", out target)) return false;
        hasTarget = true;
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return true;
    }

    /// <summary>Ends the off-screen drawing and draws the picture to the screen, blurred.</summary>
    public void End(float focal, float strength, float near, float far)
    {
        Raylib.EndTextureMode();
        int w = target.Texture.Width, h = target.Texture.Height;
        Raylib.BeginShaderMode(Shader);
        var t = new Vector2(1f / w, 1f / h);
        Raylib.SetShaderValue(Shader, texel, &t, ShaderUniformDataType.Vec2);
        float f = float.IsFinite(focal) ? MathF.Max(0.1f, focal) : 10f;
        Raylib.SetShaderValue(Shader, focalDistance, &f, ShaderUniformDataType.Float);
        var clip = new Vector2(near, far);
        Raylib.SetShaderValue(Shader, clipRange, &clip, ShaderUniformDataType.Vec2);
        float s = float.IsFinite(strength) ? Math.Clamp(strength, 0f, 1f) : 0.6f;
        float radius = s * 12f * h / 720f;
        Raylib.SetShaderValue(Shader, maxRadius, &radius, ShaderUniformDataType.Float);
        Raylib.SetShaderValueTexture(Shader, depthTexture, target.Depth);
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    void Release()
    {
        if (!hasTarget) return;
        OffscreenTarget.Release(target);
        hasTarget = false;
    }

    public void Unload()
    {
        Release();
        if (Valid) Raylib.UnloadShader(Shader);
    }
}
