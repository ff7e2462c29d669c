using System.Diagnostics;
using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Physics;

/// <summary>The physics world of an engine: moves bodies each step, resolves contacts, reports triggers and collisions, answers ray casts.</summary>
/// <remarks>
/// Volumes on an object without a body (or below one) are static; the world lists the live ones
/// in a grid that is built again only when they change. A step returns the contact events it
/// found once every body has moved (exits first, then enters and collision begins); the frame
/// driver hands them to the behaviours.
/// </remarks>
public sealed class PhysicsWorld
{
    /// <summary>Volumes that share less height than this do not meet (a box standing on another).</summary>
    internal const float HeightTolerance = 0.01f;

    readonly VolumeRegistry registry;
    readonly List<PhysicsBody> liveBodies;
    readonly List<PhysicsEvent> events = new(32); // room for a busy step from the start
    readonly BodySolver solver;
    readonly RayQueries rays;
    int stamp;

    /// <summary>Live static volumes, and live volumes that move with a body (grouped by body).</summary>
    internal readonly List<Collider> statics;
    internal readonly List<Collider> dynamics;
    internal readonly StaticGrid grid = new();
    internal readonly PairTracker pairs = new();

    public PhysicsWorld()
    {
        registry = new VolumeRegistry(this);
        statics = registry.Statics;
        dynamics = registry.Dynamics;
        liveBodies = registry.LiveBodies;
        solver = new BodySolver(this);
        rays = new RayQueries(this);
    }

    /// <summary>Physics steps run so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Live static volumes as of the last step or query.</summary>
    public int StaticCount => statics.Count;

    /// <summary>Times the static grid was built; it changes only when static volumes do.</summary>
    public int GridBuilds { get; private set; }

    /// <summary>Times a static volume's shape was looked at: when it came, changed or moved, never while it stands still.</summary>
    internal int StaticLooks => registry.StaticLooks;

    /// <summary>Stopwatch ticks spent moving bodies and finding contacts (not in the hooks they call).</summary>
    public long StepTicks { get; private set; }

    // ---- queries -------------------------------------------------------------

    /// <summary>
    /// The nearest volume that a ray from <paramref name="origin"/> along <paramref name="direction"/>
    /// meets within <paramref name="maxDistance"/> (a hit at exactly that distance counts), among the
    /// volumes of the layers in <paramref name="layerMask"/>. Triggers are passed through unless
    /// <paramref name="hitTriggers"/>. A volume the ray starts in is not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RayHit hit, bool hitTriggers = false)
    {
        hit = default;
        if (!Usable(origin, ref direction, maxDistance)) return false;
        Refresh();
        return rays.Nearest(origin, direction, maxDistance, layerMask, hitTriggers, out hit);
    }

    /// <summary>A ray of unlimited length against the default layers.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit) =>
        Raycast(origin, direction, float.PositiveInfinity, Layers.DefaultMask, out hit);

    /// <summary>Every volume the ray meets within <paramref name="maxDistance"/>, nearest first; <paramref name="into"/> is emptied first. Returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RayHit> into, bool hitTriggers = false)
    {
        into.Clear();
        if (!Usable(origin, ref direction, maxDistance)) return 0;
        Refresh();
        return rays.All(origin, direction, maxDistance, layerMask, hitTriggers, into);
    }

    /// <summary>Whether two volumes touched (solids) or overlapped (a trigger) at the end of the last step.</summary>
    public bool AreTouching(Collider a, Collider b) => pairs.AreTouching(a, b);

    static bool Usable(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        if (!(maxDistance >= 0) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z)) return false;
        float length = direction.Length();
        if (!(length > 1e-9f) || !float.IsFinite(length)) return false;
        direction /= length;
        return true;
    }

    // ---- membership ------------------------------------------------------------

    internal void Register(Collider c) => registry.Add(c);

    internal void Register(PhysicsBody b) => registry.Add(b);

    /// <summary>A volume was removed or switched on or off.</summary>
    internal void VolumeChanged(Collider c) => registry.Look(c);

    /// <summary>A body was removed.</summary>
    internal void BodyChanged(PhysicsBody b) => registry.BodyChanged(b);

    /// <summary>An object was activated, deactivated or moved under another parent.</summary>
    internal void ActivityChanged(SceneObject root) => registry.SubtreeChanged(root);

    internal int NextStamp() => ++stamp;

    /// <summary>
    /// Brings the lists of live volumes, their shapes and the static grid up to date. The static volumes
    /// looked at are those that came, changed or moved (their transforms log their moves), never the rest.
    /// </summary>
    internal void Refresh()
    {
        registry.Update();
        registry.RefreshMoved();
        if (registry.StaticsChanged)
        {
            registry.StaticsChanged = false;
            grid.Build(registry.Statics);
            GridBuilds++;
        }
    }

    // ---- the step --------------------------------------------------------------

    /// <summary>Moves every body one step and returns the contacts it found, for the frame driver to deliver (valid until the next step).</summary>
    internal IReadOnlyList<PhysicsEvent> Step(float dt)
    {
        long started = Stopwatch.GetTimestamp();
        events.Clear();
        StepCount++;
        Refresh();
        pairs.BeginStep();
        for (int i = 0; i < liveBodies.Count; i++)
        {
            var b = liveBodies[i];
            var t = b.Transform;
            b.PreviousPosition = t.Position;
            b.PreviousRotation = t.Rotation;
        }
        for (int i = 0; i < liveBodies.Count; i++)
        {
            var b = liveBodies[i];
            solver.Move(b, dt);
            solver.Detect(b);
        }
        DetectBetweenBodies();
        for (int i = 0; i < liveBodies.Count; i++)
        {
            var b = liveBodies[i];
            var t = b.Transform;
            b.stepped = true;
            b.stepPosition = t.Position;
            b.stepRotation = t.Rotation;
        }
        pairs.Finish(events);
        StepTicks += Stopwatch.GetTimestamp() - started;
        return events;
    }

    void DetectBetweenBodies()
    {
        for (int i = 0; i < dynamics.Count; i++)
        {
            var a = dynamics[i];
            var body = a.body!;
            for (int j = body.volumeStart + body.volumeCount; j < dynamics.Count; j++)
            {
                var b = dynamics[j];
                if (!Footprint.BoundsNear(a.shape, b.shape, PairTracker.Margin)) continue;
                float shared = Footprint.HeightOverlap(a.shape, b.shape);
                if (shared <= HeightTolerance) continue;
                var p = FootprintOverlap.Test(a.shape, b.shape);
                float height = (MathF.Max(a.shape.Y0, b.shape.Y0) + MathF.Min(a.shape.Y1, b.shape.Y1)) * 0.5f;
                pairs.Touch(a, b, p, height, body.Velocity, b.body!.Velocity);
            }
        }
    }
}
