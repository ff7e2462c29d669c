using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Route70.Platform.Physics;

/// <summary>
/// Remembers which volumes touch from step to step, so a collision begins once per pair of
/// volumes until they part, and a trigger reports one enter and one exit per pair.
/// </summary>
internal sealed class PairTracker
{
    /// <summary>Solids this close count as touching; a trigger pair holds until its gap is this wide.</summary>
    public const float Margin = 0.01f;

    // sized for a busy scene from the start, so the first contacts of a run grow nothing
    readonly Dictionary<long, ContactPair> pairs = new(64);
    readonly List<long> fresh = new(32);
    readonly List<long> ended = new(32);
    readonly List<PhysicsEvent> early = new(16);

    public int Step { get; private set; }

    public int Count => pairs.Count;

    public void BeginStep()
    {
        Step++;
        fresh.Clear();
        early.Clear();
    }

    /// <summary>
    /// Notes how volumes <paramref name="a"/> and <paramref name="b"/> meet this step;
    /// <paramref name="p"/>'s normal points from b towards a. Velocities give the closing speed.
    /// </summary>
    public void Touch(Collider a, Collider b, in Penetration p, float height, Vector3 velocityA, Vector3 velocityB)
    {
        bool trigger = a.IsTrigger || b.IsTrigger;
        long key = ContactPair.Key(a, b);
        ref ContactPair entry = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
        bool exists = !Unsafe.IsNullRef(ref entry);
        if (exists && entry.Trigger != trigger)
        {
            // a volume became a trigger (or stopped being one) while touching: the old pair ends here
            if (entry.Trigger) early.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, entry));
            pairs.Remove(key);
            exists = false;
        }
        if (exists)
        {
            if (p.Depth > -Margin) entry.LastSeen = Step;
            return;
        }
        if (trigger ? p.Depth <= 0 : p.Depth <= -Margin) return;

        bool aFirst = a.id < b.id;
        var n = new Vector3(p.Normal.X, 0, p.Normal.Y);
        Vector3 closing = velocityA - velocityB;
        var pair = new ContactPair
        {
            A = aFirst ? a : b,
            B = aFirst ? b : a,
            Trigger = trigger,
            LastSeen = Step,
            HasContact = true,
            Point = new Vector3(p.Point.X, height, p.Point.Y),
            NormalTowardsA = aFirst ? n : -n,
            Speed = MathF.Max(0, -Vector3.Dot(closing, n)),
        };
        pairs.Add(key, pair);
        fresh.Add(key);
    }

    /// <summary>Ends the step: exits of trigger pairs that were not found again, then enters and collision begins of the new pairs.</summary>
    public void Finish(List<PhysicsEvent> events)
    {
        for (int i = 0; i < early.Count; i++) events.Add(early[i]);
        foreach (var kv in pairs)
        {
            if (kv.Value.LastSeen == Step) continue;
            ended.Add(kv.Key);
            if (kv.Value.Trigger) events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, kv.Value));
        }
        for (int i = 0; i < ended.Count; i++) pairs.Remove(ended[i]);
        ended.Clear();
        for (int i = 0; i < fresh.Count; i++)
        {
            if (!pairs.TryGetValue(fresh[i], out var pair)) continue;
            events.Add(new PhysicsEvent(pair.Trigger ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.CollisionBegin, pair));
        }
        fresh.Clear();
        early.Clear();
    }

    /// <summary>Whether two volumes touch (or overlap, for a trigger) as of the last step.</summary>
    public bool AreTouching(Collider a, Collider b) => pairs.ContainsKey(ContactPair.Key(a, b));
}
