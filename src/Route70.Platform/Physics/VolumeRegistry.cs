using System.Runtime.CompilerServices;
using Route70.Platform.Core;

namespace Route70.Platform.Physics;

/// <summary>
/// Which volumes and bodies take part in the world now. Changes are looked at where they happen:
/// a volume that came, went, was switched or changed its size, the subtree of an object that was
/// activated, deactivated or moved to another parent, and the standing volumes on and below a
/// transform that moved (each listed static volume watches its transform, which logs its moves); the
/// rest of the scene (the levels that are switched off, the obstacles that stand still) is never walked.
/// </summary>
internal sealed class VolumeRegistry
{
    const byte Unlisted = 0, Static = 1, Moving = 2;
    /// <summary>More changed subtrees than this before a refresh, and every volume is looked at once instead.</summary>
    const int MostSubtrees = 256;

    readonly PhysicsWorld world;
    readonly List<Collider> registered = new();
    readonly List<PhysicsBody> bodies = new();
    // the lists of a refresh have room from the start, so the first object switched on or off in play grows nothing
    readonly List<Collider> pending = new(64);
    readonly List<SceneObject> subtrees = new(64);
    readonly List<Transform> walk = new(256);
    readonly MoveLog moves = new();
    /// <summary>Live volumes that move with a body, in no order; <see cref="Dynamics"/> groups them by body.</summary>
    readonly List<Collider> moving = new();
    bool everything = true;
    bool regroup = true;
    int nextId = 1;
    int removedSinceCompact;

    public VolumeRegistry(PhysicsWorld world) => this.world = world;

    /// <summary>Live static volumes, in no particular order.</summary>
    public readonly List<Collider> Statics = new();

    /// <summary>Live volumes that move with a body, grouped by body in the order of <see cref="LiveBodies"/>.</summary>
    public readonly List<Collider> Dynamics = new();

    /// <summary>Bodies on live objects, in the order they came.</summary>
    public readonly List<PhysicsBody> LiveBodies = new();

    /// <summary>Times a static volume's shape was looked at (when it came, changed or moved): a still scene adds none.</summary>
    public int StaticLooks { get; private set; }

    /// <summary>Set when the list of live statics changed; the world builds its grid again and clears it.</summary>
    public bool StaticsChanged { get; set; } = true;

    public void Add(Collider c)
    {
        c.world = world;
        c.id = nextId++;
        c.ForgetShape();
        registered.Add(c);
        Look(c);
    }

    public void Add(PhysicsBody b)
    {
        b.world = world;
        bodies.Add(b);
        BodyChanged(b);
    }

    /// <summary>A volume was removed or switched on or off.</summary>
    public void Look(Collider c)
    {
        if (c.pending) return;
        c.pending = true;
        pending.Add(c);
    }

    /// <summary>A body came or went: what lies below its object may have changed hands.</summary>
    public void BodyChanged(PhysicsBody b)
    {
        regroup = true;
        SubtreeChanged(b.Object);
    }

    /// <summary>An object was activated, deactivated or moved to another parent.</summary>
    public void SubtreeChanged(SceneObject root)
    {
        regroup = true;
        if (everything) return;
        if (subtrees.Count >= MostSubtrees)
        {
            everything = true;
            subtrees.Clear();
            return;
        }
        subtrees.Add(root);
    }

    /// <summary>Brings the lists up to date; true when anything was looked at.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Update()
    {
        if (everything)
        {
            everything = false;
            subtrees.Clear();
            for (int i = 0; i < registered.Count; i++) Look(registered[i]);
        }
        for (int i = 0; i < subtrees.Count; i++) LookBelow(subtrees[i]);
        subtrees.Clear();
        if (pending.Count == 0 && !regroup) return false;

        for (int i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            c.pending = false;
            Place(c);
        }
        pending.Clear();
        if (regroup) Group();
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Compact()
    {
        removedSinceCompact = 0;
        int keep = 0;
        for (int i = 0; i < registered.Count; i++)
        {
            var c = registered[i];
            if (c.IsRemoved || c.world != world) continue;
            registered[keep++] = c;
        }
        registered.RemoveRange(keep, registered.Count - keep);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void LookBelow(SceneObject root)
    {
        walk.Clear();
        walk.Add(root.Transform);
        while (walk.Count > 0)
        {
            var t = walk[^1];
            walk.RemoveAt(walk.Count - 1);
            var cs = t.Object.components;
            for (int i = 0; i < cs.Count; i++)
                if (cs[i] is Collider c && c.world == world) Look(c);
            for (int i = 0; i < t.ChildCount; i++) walk.Add(t.GetChild(i));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Place(Collider c)
    {
        bool live = c.world == world && c.IsLive;
        if (!live)
        {
            Unlist(c);
            if (c.IsRemoved && ++removedSinceCompact > 64 && removedSinceCompact > registered.Count / 4) Compact();
            return;
        }
        var b = BodyOf(c);
        byte want = b == null ? Static : Moving;
        if (c.listedAs == want)
        {
            if (want == Moving && c.body != b) regroup = true;
            c.body = b;
            // a standing volume looked at again may have changed its size
            if (want == Static) LookAtShape(c);
            return;
        }
        Unlist(c);
        c.body = b;
        c.listedAs = want;
        if (want == Static)
        {
            c.listIndex = Statics.Count;
            Statics.Add(c);
            c.Transform.Watch(moves);
            LookAtShape(c);
            StaticsChanged = true;
        }
        else
        {
            c.listIndex = moving.Count;
            moving.Add(c);
            regroup = true;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Unlist(Collider c)
    {
        if (c.listedAs == Unlisted) return;
        var list = c.listedAs == Static ? Statics : moving;
        int i = c.listIndex;
        int last = list.Count - 1;
        if (i >= 0 && i <= last && list[i] == c)
        {
            list[i] = list[last];
            list[i].listIndex = i;
            list.RemoveAt(last);
        }
        if (c.listedAs == Static)
        {
            c.Transform.Unwatch();
            StaticsChanged = true;
        }
        else regroup = true;
        c.listedAs = Unlisted;
        c.listIndex = -1;
    }

    /// <summary>Brings the shapes of the standing volumes on and below the transforms that moved up to date.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RefreshMoved()
    {
        for (int m = 0; m < moves.Count; m++)
        {
            walk.Clear();
            walk.Add(moves[m]);
            while (walk.Count > 0)
            {
                var t = walk[^1];
                walk.RemoveAt(walk.Count - 1);
                var cs = t.Object.components;
                for (int i = 0; i < cs.Count; i++)
                    if (cs[i] is Collider { listedAs: Static } c && c.world == world) LookAtShape(c);
                for (int i = 0; i < t.ChildCount; i++)
                {
                    var child = t.GetChild(i);
                    if (child.Watched != 0) walk.Add(child);
                }
            }
        }
        moves.Clear();
    }

    void LookAtShape(Collider c)
    {
        StaticLooks++;
        if (c.RefreshShape()) StaticsChanged = true;
    }

    /// <summary>Lists the live bodies and puts each one's volumes side by side.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Group()
    {
        regroup = false;
        int keep = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsRemoved || b.world != world) continue;
            bodies[keep++] = b;
        }
        bodies.RemoveRange(keep, bodies.Count - keep);
        LiveBodies.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            b.volumeStart = 0;
            b.volumeCount = 0;
            b.listed = b.Object.IsLive;
            if (b.listed) LiveBodies.Add(b);
        }
        for (int i = 0; i < moving.Count; i++)
            if (moving[i].body!.listed) moving[i].body!.volumeCount++;
        int run = 0;
        for (int i = 0; i < LiveBodies.Count; i++)
        {
            var b = LiveBodies[i];
            b.volumeStart = run;
            run += b.volumeCount;
            b.volumeCount = 0;
        }
        Dynamics.Clear();
        for (int i = 0; i < run; i++) Dynamics.Add(null!);
        for (int i = 0; i < moving.Count; i++)
        {
            var c = moving[i];
            var b = c.body!;
            if (b.listed) Dynamics[b.volumeStart + b.volumeCount++] = c;
        }
    }

    /// <summary>The body a volume moves with: on its own object or the nearest parent that has one.</summary>
    public static PhysicsBody? BodyOf(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var cs = t.Object.components;
            for (int i = 0; i < cs.Count; i++)
                if (cs[i] is PhysicsBody b && !b.IsRemoved) return b;
        }
        return null;
    }
}
