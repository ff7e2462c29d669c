using System.Numerics;
using Raylib_cs;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Platform.Desktop;

/// <summary>
/// The drawing programs of the 3D view, and what they are told once a frame before any camera draws:
/// the scene's light, and the sun's shadow picture round the shadow centre nearest the main camera.
/// </summary>
internal sealed class ScenePrograms
{
    public LitShader? Lit { get; private set; }
    public LitShader? LitMany { get; private set; }
    public SkyPass? Sky { get; private set; }
    public DepthOfFieldPass? Dof { get; private set; }
    public ShadowPass? Shadow { get; private set; }
    public SpritePass? Sprites { get; private set; }

    /// <summary>Every drawing program is made.</summary>
    public bool Ready { get; private set; }

    // made one a frame while only the interface shows (the splash), so that its first frame waits for
    // none of them, and all at once when a 3D view wants them first; true when all are
    public bool PrepareNext()
    {
        if (Lit == null)
        {
            Lit = new LitShader(instanced: false);
            if (!Lit.Valid) Log.Error("drawing: the lighting program did not compile; surfaces are drawn unlit");
        }
        else if (LitMany == null)
        {
            LitMany = new LitShader(instanced: true);
            if (!LitMany.Valid) Log.Error("drawing: the instanced lighting program did not compile; copies are drawn one by one");
        }
        else if (Sky == null) Sky = new SkyPass();
        else if (Dof == null)
        {
            Dof = new DepthOfFieldPass();
            if (!Dof.Valid) Log.Error("drawing: the depth-of-field program did not compile; the effect is off");
        }
        else if (Shadow == null)
        {
            Shadow = new ShadowPass();
            if (!Shadow.Valid) Log.Error("drawing: the shadow program did not compile; shadows are off");
        }
        else if (Sprites == null)
        {
            Sprites = new SpritePass();
            if (!Sprites.Valid) Log.Error("drawing: the sprite program did not compile; sprite fields are not drawn");
        }
        else return Ready = true;
        return false;
    }

    public void SetScene(in SceneLighting light)
    {
        Lit!.SetScene(light);
        LitMany!.SetScene(light);
    }

    public void SetCamera(Vector3 eye)
    {
        Lit!.SetCamera(eye);
        LitMany!.SetCamera(eye);
    }

    /// <summary>The shadow picture round the shadow centre nearest the main camera, handed to the lighting programs.</summary>
    public void DrawShadows(GpuCache cache, long frame, Texture2D white, SceneList scene, RenderSettings settings, in SceneLighting light, Camera main)
    {
        bool on = false;
        var view = default(ShadowView);
        if (settings.Shadows && scene.Sun != null && Shadow!.Valid)
        {
            float reach = float.IsFinite(settings.ShadowDistance) ? Math.Clamp(settings.ShadowDistance, 2f, 500f) : 32f;
            scene.CameraPose(main, out var eye, out var rotation);
            view = new ShadowView(light.SunDirection, ShadowFocus(scene, eye, rotation, reach), reach, ShadowPass.Texels);
            on = Shadow.Draw(cache, frame, scene.Items, scene.Count, view);
        }
        float strength = float.IsFinite(settings.ShadowStrength) ? Math.Clamp(settings.ShadowStrength, 0f, 1f) : 0.8f;
        Texture2D picture = on ? Shadow!.Picture : white;
        float lift = view.TexelSize * 1.5f;
        Lit!.SetShadows(on, picture, view.ToPicture, lift, strength, 1f / ShadowPass.Texels);
        LitMany!.SetShadows(on, picture, view.ToPicture, lift, strength, 1f / ShadowPass.Texels);
    }

    static Vector3 ShadowFocus(SceneList scene, Vector3 eye, Quaternion rotation, float reach)
    {
        var centres = scene.ShadowCentres;
        float best = float.MaxValue;
        Vector3 focus = eye + Vector3.Transform(Vector3.UnitZ, rotation) * (reach * 0.6f);
        for (int i = 0; i < centres.Count; i++)
        {
            Vector3 p = centres[i].Transform.Position;
            float d = Vector3.DistanceSquared(p, eye);
            if (d >= best || !float.IsFinite(d)) continue;
            best = d;
            focus = p;
        }
        return focus;
    }

    public void Unload()
    {
        Lit?.Unload();
        LitMany?.Unload();
        Sky?.Unload();
        Dof?.Unload();
        Shadow?.Unload();
        Sprites?.Unload();
        Ready = false;
        Lit = LitMany = null;
        Sky = null;
        Dof = null;
        Shadow = null;
        Sprites = null;
    }
}
