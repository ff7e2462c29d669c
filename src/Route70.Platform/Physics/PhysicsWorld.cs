using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Route70.Platform.Core;

namespace Route70.Platform.Physics;

/// <summary>The physics world of an engine: moves bodies each step, resolves contacts, reports triggers and collisions, answers ray casts.</summary>
/// <remarks>
/// Volumes on an object without a body (or below one) are static; the world lists the live ones
/// in a grid that is built again only when they change. Events found in a step are delivered
/// after every body has moved: exits first, then enters and collision begins, each to the
/// behaviours of both volumes' objects (and of the body's object when a volume sits on a child).
/// </remarks>
public sealed class PhysicsWorld
{
    /// <summary>Volumes that share less height than this do not meet (a box standing on another).</summary>
    internal const float HeightTolerance = 0.01f;

    readonly Engine engine;
    readonly List<Collider> registered = new();
    readonly List<PhysicsBody> bodies = new();
    readonly List<PhysicsBody> liveBodies = new();
    readonly List<Collider> staticsBefore = new();
    readonly List<Collider> owned = new();
    readonly List<PhysicsEvent> events = new();
    readonly BodySolver solver;
    readonly RayQueries rays;
    bool membershipDirty = true;
    bool gridDirty = true;
    int nextId = 1;
    int stamp;

    /// <summary>Live static volumes, and live volumes that move with a body (grouped by body).</summary>
    internal readonly List<Collider> statics = new();
    internal readonly List<Collider> dynamics = new();
    internal readonly StaticGrid grid = new();
    internal readonly PairTracker pairs = new();

    public PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        solver = new BodySolver(this);
        rays = new RayQueries(this);
    }

    /// <summary>Physics steps run so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Live static volumes as of the last step or query.</summary>
    public int StaticCount => statics.Count;

    /// <summary>Times the static grid was built; it changes only when static volumes do.</summary>
    public int GridBuilds { get; private set; }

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

    internal void Register(Collider c)
    {
        c.world = this;
        c.id = nextId++;
        c.ForgetShape();
        registered.Add(c);
        membershipDirty = true;
    }

    internal void Register(PhysicsBody b)
    {
        b.world = this;
        bodies.Add(b);
        membershipDirty = true;
    }

    /// <summary>A volume or body came, went, or was switched on or off.</summary>
    internal void MembershipChanged() => membershipDirty = true;

    /// <summary>An object was activated, deactivated or moved under another parent.</summary>
    internal void ActivityChanged() => membershipDirty = true;

    internal int NextStamp() => ++stamp;

    /// <summary>Brings the lists of live volumes, their shapes and the static grid up to date.</summary>
    public static double T1, T2, T3;
    internal void Refresh()
    {
        long a = Stopwatch.GetTimestamp();
        if (membershipDirty) Rebuild();
        long b = Stopwatch.GetTimestamp();
        T1 += (b - a) * 1e6 / Stopwatch.Frequency;
        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            if (!c.RefreshShape()) continue;
            gridDirty = true;
            if (BodyOf(c) != null) membershipDirty = true;
        }
        for (int i = 0; i < dynamics.Count; i++)
            if (BodyOf(dynamics[i]) != dynamics[i].body) membershipDirty = true;
        if (membershipDirty)
        {
            Rebuild();
            for (int i = 0; i < statics.Count; i++) statics[i].RefreshShape();
        }
        long cc = Stopwatch.GetTimestamp();
        T2 += (cc - b) * 1e6 / Stopwatch.Frequency;
        if (gridDirty)
        {
            T3 -= cc;
            grid.Build(statics);
            T3 += Stopwatch.GetTimestamp();
            gridDirty = false;
            GridBuilds++;
        }
    }

    // runs rarely, so it would otherwise stay in the slow first-tier code
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Rebuild()
    {
        membershipDirty = false;
        int keep = 0;
        for (int i = 0; i < registered.Count; i++)
        {
            var c = registered[i];
            if (c.IsRemoved || c.world != this) continue;
            registered[keep++] = c;
        }
        registered.RemoveRange(keep, registered.Count - keep);
        keep = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsRemoved || b.world != this) continue;
            bodies[keep++] = b;
        }
        bodies.RemoveRange(keep, bodies.Count - keep);

        liveBodies.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            b.volumeStart = 0;
            b.volumeCount = 0;
            if (b.Object.IsLive) liveBodies.Add(b);
        }

        staticsBefore.Clear();
        staticsBefore.AddRange(statics);
        statics.Clear();
        owned.Clear();
        for (int i = 0; i < registered.Count; i++)
        {
            var c = registered[i];
            if (!c.IsLive) continue;
            var b = BodyOf(c);
            c.body = b;
            if (b == null) statics.Add(c);
            else
            {
                b.volumeCount++;
                owned.Add(c);
            }
        }

        // group the moving volumes by body, in body order
        dynamics.Clear();
        int run = 0;
        for (int i = 0; i < liveBodies.Count; i++)
        {
            var b = liveBodies[i];
            b.volumeStart = run;
            run += b.volumeCount;
            b.volumeCount = 0;
        }
        for (int i = 0; i < run; i++) dynamics.Add(null!);
        for (int i = 0; i < owned.Count; i++)
        {
            var c = owned[i];
            var b = c.body!;
            dynamics[b.volumeStart + b.volumeCount++] = c;
        }
        owned.Clear();

        if (statics.Count != staticsBefore.Count) gridDirty = true;
        else
            for (int i = 0; i < statics.Count && !gridDirty; i++)
                if (statics[i] != staticsBefore[i]) gridDirty = true;
        staticsBefore.Clear();
    }

    /// <summary>The body a volume moves with: on its own object or the nearest parent that has one.</summary>
    static PhysicsBody? BodyOf(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var cs = t.Object.components;
            for (int i = 0; i < cs.Count; i++)
                if (cs[i] is PhysicsBody b && !b.IsRemoved) return b;
        }
        return null;
    }

    // ---- the step --------------------------------------------------------------

    internal void Step(float dt)
    {
        long started = Stopwatch.GetTimestamp();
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
        Deliver();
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
                var p = FootprintTests.Test(a.shape, b.shape);
                float height = (MathF.Max(a.shape.Y0, b.shape.Y0) + MathF.Min(a.shape.Y1, b.shape.Y1)) * 0.5f;
                pairs.Touch(a, b, p, height, body.Velocity, b.body!.Velocity);
            }
        }
    }

    void Deliver()
    {
        var hooks = engine.Lifecycle;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var p = e.Pair;
            switch (e.Kind)
            {
                case PhysicsEventKind.TriggerEnter:
                    Enter(hooks, p.A, p.B);
                    Enter(hooks, p.B, p.A);
                    break;
                case PhysicsEventKind.TriggerExit:
                    Exit(hooks, p.A, p.B);
                    Exit(hooks, p.B, p.A);
                    break;
                default:
                    Begin(hooks, p.A, new Contact(p.A, p.B, p.Point, p.NormalTowardsA, p.Speed));
                    Begin(hooks, p.B, new Contact(p.B, p.A, p.Point, -p.NormalTowardsA, p.Speed));
                    break;
            }
        }
        events.Clear();
    }

    static void Enter(Lifecycle hooks, Collider self, Collider other)
    {
        hooks.SendTriggerEnter(self.Object, other);
        var owner = self.body?.Object;
        if (owner != null && owner != self.Object) hooks.SendTriggerEnter(owner, other);
    }

    static void Exit(Lifecycle hooks, Collider self, Collider other)
    {
        hooks.SendTriggerExit(self.Object, other);
        var owner = self.body?.Object;
        if (owner != null && owner != self.Object) hooks.SendTriggerExit(owner, other);
    }

    static void Begin(Lifecycle hooks, Collider self, in Contact contact)
    {
        hooks.SendCollisionBegin(self.Object, contact);
        var owner = self.body?.Object;
        if (owner != null && owner != self.Object) hooks.SendCollisionBegin(owner, contact);
    }
}
