using System.Numerics;

namespace Route70.Platform.Core;

/// <summary>
/// Where a scene object stands: local position, rotation and scale relative to its parent.
/// The world is left-handed: x right, y up, z forward. Positive yaw turns forward towards +x.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    // this transform's own share of Version: the changes made here, and the step that a move under
    // another parent takes to keep Version growing
    int ownVersion;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Transform? Parent => parent;

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Grows with every change here or above (the local pose of this transform or of a parent, a move under
    /// another parent); lets drawing code and volumes keep what they worked out from the pose until it changes.
    /// It is read up the parent chain, so a change costs the same whatever lies below.
    /// </summary>
    public int Version
    {
        get
        {
            int v = ownVersion;
            for (var p = parent; p != null; p = p.parent) v += p.ownVersion;
            return v;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (value == localPosition) return;
            localPosition = value;
            Touch();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (q == localRotation) return;
            localRotation = q;
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value == localScale) return;
            localScale = value;
            Touch();
        }
    }

    public Vector3 Position
    {
        get => parent == null ? localPosition : parent.TransformPoint(localPosition);
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => parent == null ? localRotation : parent.Rotation * localRotation;
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>The world scale, ignoring skew.</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    /// <summary>World rotation as Euler angles in degrees (pitch x, yaw y, roll z), each in 0 to 360.</summary>
    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Axes.Up, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 s = LossyScale;
        Vector3 v = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(s.X == 0 ? 0 : v.X / s.X, s.Y == 0 ? 0 : v.Y / s.Y, s.Z == 0 ? 0 : v.Z / s.Z);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>World matrix (scale, then rotation, then translation), row-vector convention of System.Numerics.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return parent == null ? local : local * parent.WorldMatrix;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns so that forward points at the target.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Axes.Up);

    public void LookAt(Vector3 target, Vector3 up)
    {
        Vector3 dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Angles.LookRotation(dir, up);
    }

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Angles.FromEuler(eulerDegrees);

    /// <summary>Moves this transform under a new parent (or to the root), keeping its world pose by default.</summary>
    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("a transform cannot become its own descendant");
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        MoveUnder(newParent);
        if (keepWorld)
        {
            Position = pos;
            Rotation = rot;
        }
        Object.ParentChanged();
    }

    internal void SetParentSilently(Transform? newParent)
    {
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        MoveUnder(newParent);
        Position = pos;
        Rotation = rot;
    }

    // the version goes on growing from where it stood, the watchers below are counted on the new chain,
    // and both parents are marked: one lost a child, the other gained one
    void MoveUnder(Transform? newParent)
    {
        int before = Version;
        var old = parent;
        for (var p = old; p != null && watched != 0; p = p.parent) p.watched -= watched;
        old?.children.Remove(this);
        old?.MarkChanged();
        parent = newParent;
        newParent?.children.Add(this);
        for (var p = newParent; p != null && watched != 0; p = p.parent)
        {
            p.watched += watched;
            p.moveLog = moveLog;
        }
        newParent?.MarkChanged();
        ownVersion += before - Version;
        Touch();
    }

    /// <summary>Finds a direct or deeper child by name (first match, depth first).</summary>
    public Transform? Find(string name)
    {
        foreach (var c in children)
        {
            if (c.Object.Name == name) return c;
            var deeper = c.Find(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    void Touch()
    {
        ownVersion++;
        MarkChanged();
        if (watched != 0 && !moveLogged && moveLog != null)
        {
            moveLogged = true;
            moveLog.Add(this);
        }
    }

    // ---- what changed since the interface was last laid out ------------------------------------------

    /// <summary>This object changed in a way a layout reads: its pose, its components, its children or their being on.</summary>
    internal const byte ChangedHere = 1;

    /// <summary>Something below this object changed so.</summary>
    internal const byte ChangedBelow = 2;

    /// <summary>
    /// The marks above. A change marks its object and the parents up to the first one already marked; the
    /// layout clears them on the objects it lays out again, and lays out only below marked ones.
    /// </summary>
    internal byte changes;

    internal void MarkChanged()
    {
        if ((changes & ChangedHere) != 0) return;
        changes |= ChangedHere;
        for (var p = parent; p != null && (p.changes & ChangedBelow) == 0; p = p.parent) p.changes |= ChangedBelow;
    }

    // ---- moves that a watcher hears of ---------------------------------------------------------------

    int watched;
    MoveLog? moveLog;

    /// <summary>In the log now, waiting to be read.</summary>
    internal bool moveLogged;

    /// <summary>How many watchers this transform and those below it have.</summary>
    internal int Watched => watched;

    /// <summary>Something on this transform watches its moves (a standing volume): from now on a change here or above goes into the log, once until it is read.</summary>
    internal void Watch(MoveLog log)
    {
        for (var t = this; t != null; t = t.parent)
        {
            t.watched++;
            t.moveLog = log;
        }
    }

    internal void Unwatch()
    {
        for (var t = this; t != null; t = t.parent) t.watched--;
    }
}
