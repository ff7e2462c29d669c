/*
 * Answers the ray casts of PhysicsWorld, which normalises the direction and calls Refresh before
 * it gets here. Nearest and All walk the static grid first and then the moving volumes, under the
 * filter in Passes. Nearest shrinks a best distance and may leave the walk early, while All
 * collects what lies in range and sorts it at the end. Both reuse the cell list as scratch space,
 * so one instance cannot run two queries at the same time.
 */
using System.Numerics;

namespace Route70.Platform.Physics;

/// <summary>Ray casts: static volumes through the cells of the grid the ray crosses, nearest first; moving volumes one by one.</summary>
internal sealed class RayQueries
{
    readonly PhysicsWorld world;
    // room for a busy cell from the start, so a ray entering one mid-play does not grow the list
    readonly List<Collider> cell = new(64);

    public RayQueries(PhysicsWorld world) => this.world = world;

    public bool Nearest(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers, out RayHit hit)
    {
        hit = default;
        // Starting at maxDistance makes the range limit and the nearest-so-far test one comparison
        // in Try.
        float best = maxDistance;
        bool found = false;
        var walk = new GridRayWalk();
        if (walk.Start(world.grid, origin, direction, maxDistance))
        {
            // A volume can be listed in several cells; one new stamp per query makes AddCell hand
            // it out once.
            int stamp = world.NextStamp();
            while (walk.Next(out int index, out float exit))
            {
                cell.Clear();
                world.grid.AddCell(index, stamp, cell);
                for (int i = 0; i < cell.Count; i++)
                    found |= Try(cell[i], origin, direction, layerMask, triggers, ref best, ref hit);
                // A large volume listed in this cell may be hit beyond it, with something nearer
                // still waiting in the next cell. With exit 6 and best 9 the walk goes on; once
                // exit reaches 9 or more, no later cell can win.
                if (found && best <= exit) break;
            }
            cell.Clear();
        }
        var moving = world.dynamics;
        for (int i = 0; i < moving.Count; i++)
        {
            // The loop in PhysicsWorld.Refresh covers static shapes, so a moving volume updates
            // its own here before Intersect reads it.
            moving[i].RefreshShape();
            found |= Try(moving[i], origin, direction, layerMask, triggers, ref best, ref hit);
        }
        return found;
    }

    public int All(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers, List<RayHit> into)
    {
        into.Clear();
        var walk = new GridRayWalk();
        if (walk.Start(world.grid, origin, direction, maxDistance))
        {
            int stamp = world.NextStamp();
            while (walk.Next(out int index, out _))
            {
                cell.Clear();
                world.grid.AddCell(index, stamp, cell);
                for (int i = 0; i < cell.Count; i++) Collect(cell[i], origin, direction, maxDistance, layerMask, triggers, into);
            }
            cell.Clear();
        }
        var moving = world.dynamics;
        for (int i = 0; i < moving.Count; i++)
        {
            moving[i].RefreshShape();
            Collect(moving[i], origin, direction, maxDistance, layerMask, triggers, into);
        }
        into.Sort(RayHitOrder.Instance);
        return into.Count;
    }

    static bool Passes(Collider c, int layerMask, bool triggers) =>
        (triggers || !c.IsTrigger) && Layers.Contains(layerMask, c.Object.Layer);

    /// <summary>
    /// Lowers best and overwrites hit when c is met no farther than best; on a tie the volume tried
    /// last wins.
    /// </summary>
    static bool Try(Collider c, Vector3 origin, Vector3 direction, int layerMask, bool triggers, ref float best, ref RayHit hit)
    {
        if (!Passes(c, layerMask, triggers)) return false;
        if (!c.Intersect(origin, direction, out float d, out Vector3 n) || d > best) return false;
        best = d;
        hit = new RayHit(c, origin + direction * d, n, d);
        return true;
    }

    static void Collect(Collider c, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers, List<RayHit> into)
    {
        if (!Passes(c, layerMask, triggers)) return;
        if (c.Intersect(origin, direction, out float d, out Vector3 n) && d <= maxDistance)
            into.Add(new RayHit(c, origin + direction * d, n, d));
    }
}
