/*
 * Draws camera-facing sprite meshes with one shader and one material that live as long as the
 * pass. The constructor looks up the shader's uniform locations once; Draw then sends camera,
 * light and fog values once per call, and shape, emission and colour once per field. Meshes come
 * from the GpuCache passed in, so Unload releases just the material and the shader. The raylib
 * calls need the window's graphics context, so build, draw and unload on the thread that holds it.
 */
using System.Numerics;
using Raylib_cs;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Platform.Desktop;

/// <summary>
/// Draws the sprite fields of a camera's view after its see-through surfaces: soft round sprites facing
/// the camera, blended over what is there, depth-tested but writing no depth.
/// </summary>
internal sealed unsafe class SpritePass
{
    readonly int cameraPosition, cameraRight, cameraUp, spriteInfo, sunColour, ambientUp, fogRange, fogColour, emission;
    readonly Raylib_cs.Material material;

    public SpritePass()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.SpriteVertex, ShaderSources.SpriteFragment);
        cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        cameraRight = Raylib.GetShaderLocation(Shader, "cameraRight");
        cameraUp = Raylib.GetShaderLocation(Shader, "cameraUp");
        spriteInfo = Raylib.GetShaderLocation(Shader, "spriteInfo");
        sunColour = Raylib.GetShaderLocation(Shader, "sunColour");
        ambientUp = Raylib.GetShaderLocation(Shader, "ambientUp");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        fogColour = Raylib.GetShaderLocation(Shader, "fogColour");
        emission = Raylib.GetShaderLocation(Shader, "emission");
        material = SceneMaterial.Create(Shader);
    }

    public Shader Shader { get; }

    /// <summary>
    /// raylib hands back its default shader when a custom one fails to compile, so that id means
    /// failure just as zero does. Unload checks this too, since the default shader is shared and is
    /// not this pass's to release.
    /// </summary>
    public bool Valid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Sprite fields drawn in the last call.</summary>
    public int Drawn { get; private set; }

    public void Draw(GpuCache cache, long frame, SceneItem[] fields, int count, in CameraView view, Quaternion rotation, in SceneLighting light, Texture2D white)
    {
        Drawn = 0;
        if (!Valid || count == 0) return;
        Vector3 eye = view.Position, right = Vector3.Transform(Axes.Right, rotation), up = Vector3.Transform(Axes.Up, rotation);
        Vector3 sun = light.SunColour, sky = light.AmbientUp, fog = light.FogColour;
        Vector2 range = light.FogRange;
        Raylib.SetShaderValue(Shader, cameraPosition, &eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, cameraRight, &right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, cameraUp, &up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColour, &sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientUp, &sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColour, &fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogRange, &range, ShaderUniformDataType.Vec2);
        Rlgl.DisableBackfaceCulling();
        // Without depth writes, overlapping sprites blend instead of cutting holes in each other.
        // This and the culling switch are global state, so both are restored after the loop.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < count; i++)
        {
            ref var item = ref fields[i];
            // The first count entries must have Sprites set; later entries of the array are not
            // read.
            var r = item.Sprites!;
            if (item.Alpha <= 0.002f || !view.SeesSphere(item.Centre, item.Radius)) continue;
            if (!cache.TryMesh(item.Mesh, frame, out var mesh)) continue;
            // The fallback comes before the floor because Math.Max passes NaN through: a Stretch
            // of NaN or 0.4 ends as 1, and a FadeFar of 0 as 0.1.
            var info = new Vector4(Finite(r.Size, 0.1f), Math.Max(1f, Finite(r.Stretch, 1f)), Math.Max(0f, Finite(r.FadeNear, 1.5f)), Math.Max(0.1f, Finite(r.FadeFar, 30f)));
            Raylib.SetShaderValue(Shader, spriteInfo, &info, ShaderUniformDataType.Vec4);
            float e = Math.Clamp(Finite(item.Material.Emission, 0f), 0f, 1f);
            Raylib.SetShaderValue(Shader, emission, &e, ShaderUniformDataType.Float);
            SceneMaterial.SetDiffuse(material, white, FrameColours.ToColor(item.Material.Colour, item.Alpha));
            // System.Numerics keeps translation in the last row, while raylib expects the
            // transposed layout.
            Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(item.World));
            Drawn++;
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;

    public void Unload()
    {
        SceneMaterial.Free(material);
        if (Valid) Raylib.UnloadShader(Shader);
    }
}
