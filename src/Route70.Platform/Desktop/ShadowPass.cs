using System.Numerics;
using Raylib_cs;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Platform.Desktop;

/// <summary>
/// The sun's shadow picture: once a frame, the depth of every opaque caster standing in the square round the
/// shadow centre, seen from the sun, drawn into a depth texture (copies of one mesh in one instanced call).
/// Every camera's surfaces then read it. Nothing is allocated per frame once the lists have grown.
/// </summary>
internal sealed unsafe class ShadowPass
{
    /// <summary>The picture's side in texels.</summary>
    public const int Texels = 1024;

    readonly Shader plain, instanced;
    readonly Raylib_cs.Material plainMaterial, instancedMaterial;
    RenderTexture2D target;
    bool hasTarget, failed;
    long[] keys = new long[256];
    int[] order = new int[256];
    readonly InstanceBuffer copies = new();

    public ShadowPass()
    {
        plain = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex(false), ShaderSources.DepthFragment);
        instanced = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex(true), ShaderSources.DepthFragment);
        if (IsValid(instanced)) instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instanced, "instanceTransform");
        plainMaterial = SceneMaterial.Create(plain);
        instancedMaterial = SceneMaterial.Create(instanced);
    }

    public bool Valid => IsValid(plain) && !failed;

    static bool IsValid(Shader s) => s.Id != 0 && s.Id != Rlgl.GetShaderIdDefault();

    /// <summary>The depth picture drawn by the last <see cref="Draw"/>.</summary>
    public Texture2D Picture => target.Depth;

    /// <summary>Casters drawn into the picture in the last frame, and the calls it took.</summary>
    public int Casters { get; private set; }
    public int Calls { get; private set; }

    /// <summary>Draws the casters among <paramref name="items"/> that stand in the view's square; false when no picture can be made.</summary>
    public bool Draw(GpuCache cache, long frame, SceneItem[] items, int count, in ShadowView view)
    {
        Casters = 0;
        Calls = 0;
        if (!Valid || !Ready()) return false;

        int n = 0;
        for (int i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            if (!item.CastsShadows || item.Alpha < 0.999f || !view.Holds(item.Centre, item.Radius)) continue;
            if (item.Mesh.drawId == 0) item.Mesh.drawId = FrameDrawer.NextDrawId();
            if (n == keys.Length)
            {
                Array.Resize(ref keys, n * 2);
                Array.Resize(ref order, n * 2);
            }
            keys[n] = ((long)item.Mesh.drawId << 32) | (uint)i;
            order[n] = i;
            n++;
        }
        Array.Sort(keys, order, 0, n);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Axes.Forward, Axes.Up, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        // both sides: thin panels and open shapes cast from either side
        Rlgl.DisableBackfaceCulling();
        for (int k = 0; k < n;)
        {
            int mesh = (int)(keys[k] >> 32);
            int end = k + 1;
            while (end < n && (int)(keys[end] >> 32) == mesh) end++;
            if (end - k >= 3 && IsValid(instanced)) DrawCopies(cache, frame, items, k, end);
            else
            {
                for (int j = k; j < end; j++)
                {
                    ref var item = ref items[order[j]];
                    if (!cache.TryMesh(item.Mesh, frame, out var gpu)) continue;
                    Raylib.DrawMesh(gpu, plainMaterial, Matrix4x4.Transpose(item.World));
                    Calls++;
                }
            }
            Casters += end - k;
            k = end;
        }
        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        Rlgl.ColorMask(true, true, true, true);
        return true;
    }

    void DrawCopies(GpuCache cache, long frame, SceneItem[] items, int from, int to)
    {
        if (!cache.TryMesh(items[order[from]].Mesh, frame, out var gpu)) return;
        int count = to - from;
        Raylib.DrawMeshInstanced(gpu, instancedMaterial, copies.Fill(items, order, from, count), count);
        Calls++;
    }

    bool Ready()
    {
        if (hasTarget) return true;
        // the colour picture only makes the frame buffer complete; colour writes stay off
        if (!OffscreenTarget.Make(Texels, Texels, PixelFormat.UncompressedGrayscale, "shadows", out target))
        {
            Log.Error("shadows: no shadow picture can be made; shadows are off");
            failed = true;
            return false;
        }
        hasTarget = true;
        return true;
    }

    public void Unload()
    {
        if (hasTarget) OffscreenTarget.Release(target);
        hasTarget = false;
        SceneMaterial.Free(plainMaterial);
        SceneMaterial.Free(instancedMaterial);
        if (IsValid(plain)) Raylib.UnloadShader(plain);
        if (IsValid(instanced)) Raylib.UnloadShader(instanced);
        copies.Free();
    }
}
