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
/// per vertex, linear fog), with no sorting, no instancing and no shadows.
/// </summary>
internal sealed unsafe class LitAnchor
{
    const string Vertex = """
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

    readonly record struct Piece(Raylib_cs.Mesh Mesh, Matrix4x4 World, Texture2D Texture, Color Colour, Vector2 UvScale, Vector3 Centre, float Radius);

    readonly List<Piece> pieces = new();
    readonly Shader shader;
    Raylib_cs.Material material;
    readonly int sunDirection, eye, uvScale;
    readonly Camera3D camera;
    readonly CameraView view;
    readonly Vector3 eyePosition;

    public LitAnchor(Engine engine, GpuCache cache, int width, int height)
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        eye = Raylib.GetShaderLocation(shader, "eye");
        uvScale = Raylib.GetShaderLocation(shader, "uvScale");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        foreach (var r in engine.FindAll<MeshRenderer>())
        {
            var m = r.DrawnMaterial;
            if (!r.Enabled || r.Mesh == null || m == null || !cache.TryMesh(r.Mesh, 1, out var gpu)) continue;
            var world = r.Transform.WorldMatrix;
            Texture2D tex = m.MainTexture != null ? cache.Texture(m.MainTexture, 1) : white;
            pieces.Add(new Piece(gpu, world, tex, Colour(m.Colour), m.MainTextureScale, Vector3.Transform(r.Mesh.BoundsCentre, world), r.Mesh.BoundsRadius * Scale(world)));
        }
        var terrain = engine.FindFirst<Terrain>()!;
        var tw = terrain.Transform.WorldMatrix;
        for (int layer = 0; layer < 2; layer++)
        {
            RMesh? shape = layer == 0 ? TerrainShape.Ground(terrain.Size) : TerrainShape.Hills(terrain.Size, terrain.HillHeight);
            if (shape == null || !cache.TryMesh(shape, 1, out var gpu)) continue;
            var l = terrain.Layers[layer];
            var tex = l.DiffuseTexture != null ? cache.Texture(l.DiffuseTexture, 1) : white;
            pieces.Add(new Piece(gpu, tw, tex, Color.White, new Vector2(1f / l.TileSize.X, 1f / l.TileSize.Y), Vector3.Transform(shape.BoundsCentre, tw), shape.BoundsRadius));
        }

        var cam = engine.FindFirst<RCamera>()!;
        eyePosition = cam.Transform.Position;
        camera = new Camera3D(eyePosition, eyePosition + cam.Transform.Forward, Axes.Up, cam.FieldOfView, CameraProjection.Perspective);
        view = new CameraView(eyePosition, cam.Transform.Rotation, cam.FieldOfView, (float)width / height, cam.Near, cam.Far);
        var sun = engine.FindFirst<Light>()!;
        Vector3 towards = -sun.Transform.Forward;
        Raylib.SetShaderValue(shader, sunDirection, &towards, ShaderUniformDataType.Vec3);
        Vector3 e = eyePosition;
        Raylib.SetShaderValue(shader, eye, &e, ShaderUniformDataType.Vec3);
    }

    /// <summary>Meshes the anchor holds, and how many it drew in its last frame.</summary>
    public int Count => pieces.Count;
    public int Drawn { get; private set; }

    public double Frame()
    {
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(190, 215, 240, 255));
        Raylib.BeginMode3D(camera);
        int drawn = 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (!view.SeesSphere(p.Centre, p.Radius)) continue;
            var s = p.UvScale;
            Raylib.SetShaderValue(shader, uvScale, &s, ShaderUniformDataType.Vec2);
            material.Maps[0].Texture = p.Texture;
            material.Maps[0].Color = p.Colour;
            Raylib.DrawMesh(p.Mesh, material, Matrix4x4.Transpose(p.World));
            drawn++;
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        Drawn = drawn;
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    static Color Colour(Colour c) => new((byte)(Math.Clamp(c.R, 0, 1) * 255), (byte)(Math.Clamp(c.G, 0, 1) * 255), (byte)(Math.Clamp(c.B, 0, 1) * 255), (byte)(Math.Clamp(c.A, 0, 1) * 255));

    static float Scale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    public void Unload()
    {
        material.Shader = default;
        Raylib.UnloadShader(shader);
    }
}
