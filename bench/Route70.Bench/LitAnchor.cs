using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Desktop;
using Route70.Platform.Rendering;
using RCamera = Route70.Platform.Rendering.Camera;
using RMesh = Route70.Platform.Rendering.Mesh;

namespace Route70.Bench;

/// <summary>
/// The fair anchor of the draw bench: what a plain raylib program would do to show the same picture.
/// It draws the meshes the camera sees (culled by bounding sphere against the same view), each with its
/// own texture and colour, in one call each, through a small lit and fogged program (sun and sky light
/// per vertex, linear fog), with no sorting and no instancing. With <c>shadows</c> it first draws the
/// casters the game's shadow pass draws (opaque shadow-casting meshes standing in the sun's square round
/// the same centre, both sides) into a depth texture of the same size, from the same sun matrix, one call
/// each, and its lit program reads that texture four times per pixel wherever the sun reaches the surface
/// inside the square, as the game's does. An overlay (the menu's interface) may be drawn over the 3D view.
/// </summary>
internal sealed unsafe class LitAnchor
{
    const string VertexHead = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec3 sunDirection;
        uniform vec3 eye;
        uniform vec2 uvScale;
        out vec2 uv;
        out vec3 light;
        out float fog;

        """;

    const string Vertex = VertexHead + """
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(matModel) * vertexNormal);
            light = mix(vec3(0.35, 0.33, 0.3), vec3(0.55, 0.6, 0.7), n.y * 0.5 + 0.5) + vec3(0.85, 0.8, 0.72) * max(dot(n, sunDirection), 0.0);
            fog = clamp((distance(world.xyz, eye) - 60.0) / 260.0, 0.0, 1.0);
            uv = vertexTexCoord * uvScale;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 uv;
        in vec3 light;
        in float fog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, uv) * colDiffuse;
            finalColor = vec4(mix(albedo.rgb * light, vec3(0.72, 0.82, 0.92), fog), albedo.a);
        }
        """;

    // the same light split in two: the sky's and the sun's, which the shadow picture may hide
    const string ShadowedVertex = VertexHead + """
        uniform mat4 shadowMatrix;
        uniform float lift;
        out vec3 sun;
        out vec3 shadowAt;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(matModel) * vertexNormal);
            light = mix(vec3(0.35, 0.33, 0.3), vec3(0.55, 0.6, 0.7), n.y * 0.5 + 0.5);
            sun = vec3(0.85, 0.8, 0.72) * max(dot(n, sunDirection), 0.0);
            shadowAt = (shadowMatrix * vec4(world.xyz + n * lift, 1.0)).xyz;
            fog = clamp((distance(world.xyz, eye) - 60.0) / 260.0, 0.0, 1.0);
            uv = vertexTexCoord * uvScale;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string ShadowedFragment = """
        #version 330
        in vec2 uv;
        in vec3 light;
        in vec3 sun;
        in vec3 shadowAt;
        in float fog;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform float texel;
        out vec4 finalColor;
        void main()
        {
            vec3 p = shadowAt;
            float open = 1.0;
            if (sun.r + sun.g + sun.b > 0.004 && p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0)
            {
                open = (step(p.z, texture(shadowMap, p.xy).r) + step(p.z, texture(shadowMap, p.xy + vec2(texel, 0.0)).r)
                    + step(p.z, texture(shadowMap, p.xy + vec2(0.0, texel)).r) + step(p.z, texture(shadowMap, p.xy + vec2(texel)).r)) * 0.25;
            }
            vec4 albedo = texture(texture0, uv) * colDiffuse;
            vec3 lit = light + sun * (1.0 - 0.8 * (1.0 - open));
            finalColor = vec4(mix(albedo.rgb * lit, vec3(0.72, 0.82, 0.92), fog), albedo.a);
        }
        """;

    const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string DepthFragment = """
        #version 330
        void main()
        {
        }
        """;

    readonly record struct Piece(Raylib_cs.Mesh Mesh, Matrix4x4 World, Texture2D Texture, Color Colour, Vector2 UvScale, Vector3 Centre, float Radius, bool Casts);

    /// <summary>A lit program, its material and the place of its own per-mesh uniform.</summary>
    sealed class Lit
    {
        public readonly Shader Shader;
        public Raylib_cs.Material Material;
        public readonly int UvScale;

        public Lit(string vertex, string fragment, Vector3 towardsSun, Vector3 eye)
        {
            Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            UvScale = Raylib.GetShaderLocation(Shader, "uvScale");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = Shader;
            Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "sunDirection"), &towardsSun, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "eye"), &eye, ShaderUniformDataType.Vec3);
        }

        public void Unload()
        {
            Material.Shader = default;
            Raylib.UnloadShader(Shader);
        }
    }

    readonly List<Piece> pieces = new();
    readonly Lit plain, shadowed;
    readonly Shader depth;
    Raylib_cs.Material depthMaterial;
    RenderTexture2D picture;
    readonly bool hasPicture;
    readonly ShadowView sunView;
    readonly Camera3D camera;
    readonly CameraView view;

    public LitAnchor(Engine engine, GpuCache cache, int width, int height)
    {
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        foreach (var r in engine.FindAll<MeshRenderer>())
        {
            var m = r.DrawnMaterial;
            if (!r.Enabled || r.Mesh == null || m == null || !cache.TryMesh(r.Mesh, 1, out var gpu)) continue;
            var world = r.Transform.WorldMatrix;
            Texture2D tex = m.MainTexture != null ? cache.Texture(m.MainTexture, 1) : white;
            pieces.Add(new Piece(gpu, world, tex, Colour(m.Colour), m.MainTextureScale, Vector3.Transform(r.Mesh.BoundsCentre, world), r.Mesh.BoundsRadius * Scale(world),
                r.CastsShadows && m.DrawnAlpha >= 0.999f));
        }
        var terrain = engine.FindFirst<Terrain>();
        var tw = terrain?.Transform.WorldMatrix ?? Matrix4x4.Identity;
        for (int layer = 0; terrain != null && layer < 2; layer++)
        {
            RMesh? shape = layer == 0 ? TerrainShape.Ground(terrain.Size) : TerrainShape.Hills(terrain.Size, terrain.HillHeight);
            if (shape == null || !cache.TryMesh(shape, 1, out var gpu)) continue;
            var l = terrain.Layers[layer];
            var tex = l.DiffuseTexture != null ? cache.Texture(l.DiffuseTexture, 1) : white;
            // the terrain takes shadows and casts none, as in the game
            pieces.Add(new Piece(gpu, tw, tex, Color.White, new Vector2(1f / l.TileSize.X, 1f / l.TileSize.Y), Vector3.Transform(shape.BoundsCentre, tw), shape.BoundsRadius, false));
        }

        // the main camera, as the game's drawer takes it: the live one of the highest depth
        var cam = engine.FindAll<RCamera>().Where(c => c.IsLive).MaxBy(c => c.Depth)!;
        Vector3 eye = cam.Transform.Position;
        camera = new Camera3D(eye, eye + cam.Transform.Forward, Axes.Up, cam.FieldOfView, CameraProjection.Perspective);
        view = new CameraView(eye, cam.Transform.Rotation, cam.FieldOfView, (float)width / height, cam.Near, cam.Far);
        Vector3 towards = Vector3.Normalize(-engine.FindFirst<Light>()!.Transform.Forward);
        plain = new Lit(Vertex, Fragment, towards, eye);
        shadowed = new Lit(ShadowedVertex, ShadowedFragment, towards, eye);

        // the sun's square where the game puts it: round the shadow centre nearest the eye, or ahead of the eye
        float reach = engine.Render.ShadowDistance;
        Vector3 focus = eye + cam.Transform.Forward * (reach * 0.6f);
        float best = float.MaxValue;
        foreach (var c in engine.FindAll<ShadowCentre>())
        {
            float d = Vector3.DistanceSquared(c.Transform.Position, eye);
            if (!c.IsLive || d >= best) continue;
            best = d;
            focus = c.Transform.Position;
        }
        sunView = new ShadowView(towards, focus, reach, ShadowPass.Texels);
        depth = Raylib.LoadShaderFromMemory(DepthVertex, DepthFragment);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depth;
        hasPicture = OffscreenTarget.Make(ShadowPass.Texels, ShadowPass.Texels, PixelFormat.UncompressedGrayscale, "anchor shadows", out picture);

        var s = shadowed.Shader;
        s.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(s, "shadowMap");
        shadowed.Material.Maps[1].Texture = picture.Depth;
        Raylib.SetShaderValueMatrix(s, Raylib.GetShaderLocation(s, "shadowMatrix"), Matrix4x4.Transpose(sunView.ToPicture));
        float lift = sunView.TexelSize * 3f, texel = 1f / ShadowPass.Texels;
        Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, "lift"), &lift, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, "texel"), &texel, ShaderUniformDataType.Float);
    }

    /// <summary>Meshes the anchor holds, how many it drew in its last frame, and how many of them into its shadow picture.</summary>
    public int Count => pieces.Count;
    public int Drawn { get; private set; }
    public int Casters { get; private set; }

    public double Frame(bool shadows, Action? overlay = null)
    {
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Casters = 0;
        bool dark = shadows && hasPicture;
        if (dark) DrawShadows();
        Raylib.ClearBackground(new Color(190, 215, 240, 255));
        Raylib.BeginMode3D(camera);
        var lit = dark ? shadowed : plain;
        int drawn = 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (!view.SeesSphere(p.Centre, p.Radius)) continue;
            var s = p.UvScale;
            Raylib.SetShaderValue(lit.Shader, lit.UvScale, &s, ShaderUniformDataType.Vec2);
            lit.Material.Maps[0].Texture = p.Texture;
            lit.Material.Maps[0].Color = p.Colour;
            Raylib.DrawMesh(p.Mesh, lit.Material, Matrix4x4.Transpose(p.World));
            drawn++;
        }
        Raylib.EndMode3D();
        overlay?.Invoke();
        Raylib.EndDrawing();
        Drawn = drawn;
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    /// <summary>The depth of every caster in the sun's square, seen from the sun, one call each.</summary>
    void DrawShadows()
    {
        Raylib.BeginTextureMode(picture);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Raylib.BeginMode3D(camera);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(sunView.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(sunView.View));
        Rlgl.DisableBackfaceCulling();
        int casters = 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (!p.Casts || !sunView.Holds(p.Centre, p.Radius)) continue;
            Raylib.DrawMesh(p.Mesh, depthMaterial, Matrix4x4.Transpose(p.World));
            casters++;
        }
        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        Rlgl.ColorMask(true, true, true, true);
        Casters = casters;
    }

    static Color Colour(Colour c) => new((byte)(Math.Clamp(c.R, 0, 1) * 255), (byte)(Math.Clamp(c.G, 0, 1) * 255), (byte)(Math.Clamp(c.B, 0, 1) * 255), (byte)(Math.Clamp(c.A, 0, 1) * 255));

    static float Scale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    public void Unload()
    {
        plain.Unload();
        shadowed.Unload();
        depthMaterial.Shader = default;
        Raylib.UnloadShader(depth);
        if (hasPicture) OffscreenTarget.Release(picture);
    }
}
