using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Rendering;

namespace Route70.Platform.Desktop;

/// <summary>
/// Gathers what a frame draws, once for all cameras: every live mesh renderer with its world matrix, the
/// cameras in draw order, the sun and the terrain. Objects riding on a physics body are placed at the
/// body's pose blended between its last two physics steps. Nothing is allocated once the lists have grown.
/// </summary>
internal sealed class SceneList
{
    readonly List<MeshRenderer> renderers = new();
    readonly List<ParticleRenderer> spriteRenderers = new();
    readonly List<ShadowCentre> centres = new();
    readonly List<PhysicsBody> bodies = new();
    readonly List<Light> lights = new();
    readonly List<Terrain> terrains = new();
    readonly CameraOrder order = new();
    SceneItem[] items = new SceneItem[256];
    SceneItem[] sprites = new SceneItem[16];

    /// <summary>The live cameras in draw order: the views of the whole window, then the insets.</summary>
    public List<Camera> Cameras => order.Drawn;

    /// <summary>How many of <see cref="Cameras"/> (the first ones) draw the whole window.</summary>
    public int WholeWindow => order.WholeWindow;

    /// <summary>The main camera: the last view of the whole window, or none.</summary>
    public Camera? Main => order.Main;
    public int Count { get; private set; }
    public SceneItem[] Items => items;
    /// <summary>The sprite fields to draw, <see cref="SpriteCount"/> of them.</summary>
    public SceneItem[] Sprites => sprites;
    public int SpriteCount { get; private set; }

    /// <summary>The live shadow centres (the drawer takes the one nearest the main camera).</summary>
    public List<ShadowCentre> ShadowCentres => centres;

    public Light? Sun { get; private set; }
    public Terrain? Terrain { get; private set; }
    public float Blend { get; private set; }

    public void Collect(Engine engine, long frame)
    {
        Blend = engine.Clock.PhysicsBlend;
        MarkBodies(engine, frame);
        CollectRenderers(engine, frame);
        CollectSprites(engine, frame);
        order.Gather(engine);

        centres.Clear();
        engine.FindAll(centres);
        for (int i = centres.Count - 1; i >= 0; i--)
            if (!centres[i].IsLive) centres.RemoveAt(i);

        lights.Clear();
        engine.FindAll(lights);
        Sun = null;
        for (int i = 0; i < lights.Count; i++)
        {
            if (lights[i].Kind != LightKind.Directional || lights[i].IsRemoved) continue;
            // the first live sun decides: switched off, there is no sunlight
            if (lights[i].Enabled) Sun = lights[i];
            break;
        }

        terrains.Clear();
        engine.FindAll(terrains);
        Terrain = null;
        for (int i = 0; i < terrains.Count; i++)
        {
            if (!terrains[i].IsLive) continue;
            Terrain = terrains[i];
            break;
        }
    }

    void MarkBodies(Engine engine, long frame)
    {
        bodies.Clear();
        engine.FindAll(bodies);
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.IsLive) continue;
            if (Correction(body, out var c)) Mark(body.Transform, c, frame);
        }
    }

    static void Mark(Transform t, in Matrix4x4 correction, long frame)
    {
        var list = t.Object.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Renderer r)
            {
                r.blendFrame = frame;
                r.blendCorrection = correction;
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            // a body further down blends by its own steps
            if (child.Object.Get<PhysicsBody>() != null) continue;
            Mark(child, correction, frame);
        }
    }

    /// <summary>
    /// The matrix that moves what hangs on the body from the body's current pose to the blended one; false
    /// when there is nothing to blend (the body has not stepped, or code has placed it since its last step).
    /// </summary>
    public static bool Correction(PhysicsBody body, out Matrix4x4 correction)
    {
        correction = body.DrawCorrection;
        return !correction.IsIdentity;
    }

    void CollectRenderers(Engine engine, long frame)
    {
        renderers.Clear();
        engine.FindAll(renderers);
        Count = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Enabled || r.IsRemoved) continue;
            var mesh = r.Mesh;
            var material = r.DrawnMaterial;
            if (mesh == null || material == null || mesh.Indices.Length == 0) continue;
            if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
            Fill(ref items[Count++], r, mesh, material, frame);
        }
        // drop references held from earlier, larger frames
        for (int i = Count; i < items.Length && items[i].Mesh != null; i++) items[i] = default;
    }

    void CollectSprites(Engine engine, long frame)
    {
        spriteRenderers.Clear();
        engine.FindAll(spriteRenderers);
        int count = 0;
        for (int i = 0; i < spriteRenderers.Count; i++)
        {
            var r = spriteRenderers[i];
            if (!r.Enabled || r.IsRemoved) continue;
            var mesh = r.Mesh;
            var material = r.DrawnMaterial;
            if (mesh == null || material == null || mesh.Indices.Length == 0) continue;
            if (count == sprites.Length) Array.Resize(ref sprites, sprites.Length * 2);
            ref var item = ref sprites[count++];
            Fill(ref item, r, mesh, material, frame);
            // the sprites reach past their centres by up to their size
            float reach = float.IsFinite(r.Size) ? MathF.Abs(r.Size) * MathF.Max(1f, float.IsFinite(r.Stretch) ? r.Stretch : 1f) * 2f : 0f;
            item.Radius += reach;
            item.CastsShadows = false;
            item.Sprites = r;
        }
        SpriteCount = count;
        for (int i = count; i < sprites.Length && sprites[i].Mesh != null; i++) sprites[i] = default;
    }

    static void Fill(ref SceneItem item, Renderer r, Mesh mesh, Material material, long frame)
    {
        var t = r.Transform;
        if (r.drawnVersion != t.Version)
        {
            r.drawnWorld = t.WorldMatrix;
            r.drawnVersion = t.Version;
        }
        Matrix4x4 world = r.drawnWorld;
        if (r.blendFrame == frame) world *= r.blendCorrection;
        item.Mesh = mesh;
        item.Material = material;
        item.World = world;
        item.Centre = Vector3.Transform(mesh.BoundsCentre, world);
        item.Radius = mesh.BoundsRadius * LargestScale(world);
        item.Alpha = material.DrawnAlpha;
        item.CastsShadows = r.CastsShadows;
        item.Sprites = null;
    }

    static float LargestScale(in Matrix4x4 m)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>Where a camera looks from this frame: its pose, carried by the body it rides on or follows, if any.</summary>
    public void CameraPose(Camera camera, out Vector3 position, out Quaternion rotation)
    {
        var t = camera.Transform;
        position = t.Position;
        rotation = t.Rotation;
        var followed = camera.Follows;
        if (followed != null && followed.IsLive && Correction(followed, out var f))
        {
            if (camera.FollowsTurns)
            {
                position = Vector3.Transform(position, f);
                rotation = Quaternion.Normalize(followed.DrawRotation * Quaternion.Conjugate(followed.Transform.Rotation) * rotation);
            }
            else position += followed.DrawPosition - followed.Transform.Position;
            return;
        }
        for (var p = t; p != null; p = p.Parent)
        {
            var body = p.Object.Get<PhysicsBody>();
            if (body == null) continue;
            if (body.IsLive && Correction(body, out var c))
            {
                position = Vector3.Transform(position, c);
                rotation = Quaternion.Normalize(body.DrawRotation * Quaternion.Conjugate(body.Transform.Rotation) * rotation);
            }
            break;
        }
    }
}
