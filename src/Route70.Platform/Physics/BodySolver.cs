/*
 * Advances one body by one time step on the ground plane, with height used only to decide whether
 * two volumes can meet. Move records where each volume sits relative to the body, gathers nearby
 * static volumes and other bodies' volumes, then alternates Place, which sets the footprints for a
 * sub-step, with Resolve, which pushes them out of solids. The position and velocity are carried
 * by reference through the sub-steps and written back once at the end. Detect reads the static
 * neighbours that Move left in the shared list, so it has to follow Move for the same body, before
 * another body is moved.
 */
using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Physics;

/// <summary>
/// Moves one body through a step: in sub-steps short enough that no solid can be passed in one,
/// each followed by pushing the body's solid volumes out of the solids they entered and taking
/// away the velocity that points into them (no bounce).
/// </summary>
internal sealed class BodySolver
{
    /// <summary>Longest move of a sub-step, metres; shorter when thin volumes are near.</summary>
    const float LongestSubStep = 0.1f;
    const float ShortestSubStep = 0.02f;
    const int MostSubSteps = 32;
    const int PushesPerSubStep = 4;
    /// <summary>How far beyond the swept bounds neighbours are gathered.</summary>
    const float Reach = 0.25f;

    readonly PhysicsWorld world;
    // room for a crowded neighbourhood from the start, so driving into one mid-play does not grow the lists
    readonly List<Collider> near = new(64);
    readonly List<Collider> others = new(64);

    public BodySolver(PhysicsWorld world) => this.world = world;

    /// <summary>Moves a body by its velocity and turn rate and resolves its solid contacts; a kinematic or switched-off body only refreshes its volumes.</summary>
    public void Move(PhysicsBody body, float dt)
    {
        var volumes = world.dynamics;
        int first = body.volumeStart, end = body.volumeStart + body.volumeCount;
        var t = body.Transform;
        Vector3 p0 = t.Position;
        Quaternion q0 = t.Rotation;
        var p2 = new Vector2(p0.X, p0.Z);

        Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        float reach = 0, thinnest = float.PositiveInfinity, lowest = float.PositiveInfinity;
        // Offsets are taken from the step's starting pose, so Place can rebuild each footprint
        // from them without adding up rounding error. Triggers count towards the bounds and reach,
        // since they need neighbours too, but not towards the thinnest or lowest solid.
        for (int i = first; i < end; i++)
        {
            var c = volumes[i];
            c.RefreshShape();
            ref Footprint f = ref c.shape;
            c.bodyOffset = f.C - p2;
            c.bodyAxis = f.U;
            c.bodyY0 = f.Y0 - p0.Y;
            c.bodyY1 = f.Y1 - p0.Y;
            min = Vector2.Min(min, f.Min);
            max = Vector2.Max(max, f.Max);
            reach = MathF.Max(reach, c.bodyOffset.Length() + f.Reach);
            if (!c.IsTrigger)
            {
                thinnest = MathF.Min(thinnest, f.MinHalf);
                lowest = MathF.Min(lowest, c.bodyY0);
            }
        }

        Vector3 v = body.Velocity;
        float w = body.YawRate * Angles.Deg2Rad;
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z)) v = Vector3.Zero;
        if (!float.IsFinite(w)) w = 0;
        // a body at rest is still pushed out of a solid that moved into it
        bool moving = body.Enabled && !body.IsKinematic;
        // A zero time step collapses the sweep to the current bounds, yet the neighbours are still
        // gathered below because Detect needs them.
        if (!moving) dt = 0;

        // neighbours over the whole step
        near.Clear();
        others.Clear();
        if (body.volumeCount > 0)
        {
            var sweep = new Vector2(v.X, v.Z) * dt;
            // A turn moves the farthest point by at most angle times reach, so that arc length
            // widens the search on every side.
            float grow = Reach + PairTracker.Margin + MathF.Abs(w) * dt * reach;
            var lo = Vector2.Min(min, min + sweep) - new Vector2(grow);
            var hi = Vector2.Max(max, max + sweep) + new Vector2(grow);
            world.grid.Query(lo, hi, world.NextStamp(), near);
            for (int i = 0; i < volumes.Count; i++)
            {
                var c = volumes[i];
                if (c.body == body) continue;
                ref readonly Footprint f = ref c.shape;
                // Bounds are compared on the ground plane only; height is left to the later tests.
                if (f.Max.X < lo.X || f.Min.X > hi.X || f.Max.Y < lo.Y || f.Min.Y > hi.Y) continue;
                others.Add(c);
            }
        }
        if (!moving) return;

        for (int i = 0; i < near.Count; i++)
            if (!near[i].IsTrigger) thinnest = MathF.Min(thinnest, near[i].shape.MinHalf);
        for (int i = 0; i < others.Count; i++)
            if (!others[i].IsTrigger) thinnest = MathF.Min(thinnest, others[i].shape.MinHalf);

        float travel = new Vector2(v.X, v.Z).Length() * dt + MathF.Abs(v.Y) * dt + MathF.Abs(w) * dt * reach;
        // Staying under the thinnest half width keeps a sub-step from carrying a centre past a
        // solid's middle, where the push would come out on the far side. A half width of 0.05
        // gives 0.045, while 0.5 is held to 0.1.
        float longest = Math.Clamp(0.9f * thinnest, ShortestSubStep, LongestSubStep);
        // Rounding up keeps each sub-step within the limit until the cap applies: a travel of 0.25
        // at 0.1 gives 3 steps. The minimum of 1 lets a resting body be resolved as well.
        int steps = Math.Clamp((int)MathF.Ceiling(travel / longest), 1, MostSubSteps);
        float h = dt / steps;

        Vector3 pos = p0;
        float yaw = 0;
        for (int s = 0; s < steps; s++)
        {
            pos += v * h;
            yaw += w * h;
            // Height zero acts as the floor for a falling body. With the lowest solid bottom 0.5
            // below the body's position, a height of 0.3 would put it at -0.2, so the body is set
            // to 0.5 and stops falling. Without solid volumes the lowest value stays infinite and
            // there is no floor.
            if (v.Y < 0 && float.IsFinite(lowest) && pos.Y + lowest < 0)
            {
                pos.Y = -lowest;
                v.Y = 0;
            }
            Place(body, pos, yaw);
            Resolve(body, ref pos, ref v);
        }

        if (pos != p0) t.Position = pos;
        // The turn is multiplied on the left so that it happens about the world's vertical and
        // keeps any starting tilt. Its direction must agree with Footprint.Turn, which Place uses
        // for the same angle.
        if (yaw != 0) t.Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, yaw) * q0;
        body.Velocity = v;
        // the sub-steps moved the footprints by hand: take them from the transforms again
        for (int i = first; i < end; i++) volumes[i].ForgetShape();
    }

    /// <summary>Notes the contacts and trigger overlaps of a body's volumes with the static volumes around it.</summary>
    public void Detect(PhysicsBody body)
    {
        var volumes = world.dynamics;
        int end = body.volumeStart + body.volumeCount;
        Vector3 velocity = body.Velocity;
        for (int i = body.volumeStart; i < end; i++)
        {
            var c = volumes[i];
            c.RefreshShape();
            for (int k = 0; k < near.Count; k++)
            {
                var s = near[k];
                if (!Footprint.BoundsNear(c.shape, s.shape, PairTracker.Margin)) continue;
                float shared = Footprint.HeightOverlap(c.shape, s.shape);
                // Volumes that merely rest on one another share almost no height and are not taken
                // as touching.
                if (shared <= PhysicsWorld.HeightTolerance) continue;
                var p = FootprintOverlap.Test(c.shape, s.shape);
                world.pairs.Touch(c, s, p, Middle(c.shape, s.shape), velocity, Vector3.Zero);
            }
        }
    }

    /// <summary>
    /// Sets the footprints from the starting offsets and the total yaw, not from the previous
    /// sub-step. Heights follow the position alone, as a turn about the vertical leaves them
    /// unchanged.
    /// </summary>
    void Place(PhysicsBody body, Vector3 pos, float yaw)
    {
        var volumes = world.dynamics;
        float cos = MathF.Cos(yaw), sin = MathF.Sin(yaw);
        var p2 = new Vector2(pos.X, pos.Z);
        int end = body.volumeStart + body.volumeCount;
        for (int i = body.volumeStart; i < end; i++)
        {
            var c = volumes[i];
            ref Footprint f = ref c.shape;
            f.C = p2 + Footprint.Turn(c.bodyOffset, cos, sin);
            f.U = Footprint.Turn(c.bodyAxis, cos, sin);
            f.Y0 = pos.Y + c.bodyY0;
            f.Y1 = pos.Y + c.bodyY1;
            f.UpdateBounds();
        }
    }

    /// <summary>
    /// Each round removes only the deepest overlap and then tests again, because one push can clear
    /// other overlaps or cause new ones. It ends early once nothing is deeper than the small
    /// threshold, which keeps rounding left by an earlier push from counting as a new contact.
    /// </summary>
    void Resolve(PhysicsBody body, ref Vector3 pos, ref Vector3 v)
    {
        var volumes = world.dynamics;
        int end = body.volumeStart + body.volumeCount;
        for (int round = 0; round < PushesPerSubStep; round++)
        {
            float deepest = 1e-5f;
            Collider? mine = null, theirs = null;
            Penetration best = default;
            for (int i = body.volumeStart; i < end; i++)
            {
                var c = volumes[i];
                if (c.IsTrigger) continue;
                Deepest(c, near, ref deepest, ref mine, ref theirs, ref best);
                Deepest(c, others, ref deepest, ref mine, ref theirs, ref best);
            }
            if (mine == null || theirs == null) return;

            // Footprint vectors hold x and z, so the push's Y goes to the world's Z and a contact
            // never lifts the body.
            Vector2 push = best.Normal * best.Depth;
            pos.X += push.X;
            pos.Z += push.Y;
            // Triggers are shifted along with the solids so that the body stays rigid. A pure
            // shift leaves the axes alone, so the bounds can be moved instead of recomputed.
            for (int i = body.volumeStart; i < end; i++)
            {
                ref Footprint f = ref volumes[i].shape;
                f.C += push;
                f.Min += push;
                f.Max += push;
            }
            Vector3 theirVelocity = theirs.body != null && theirs.body != body ? theirs.body.Velocity : Vector3.Zero;
            // The contact is passed on before the velocity is reduced, while the approach speed is
            // still in it.
            world.pairs.Touch(mine, theirs, best, Middle(mine.shape, theirs.shape), v, theirVelocity);
            var n = new Vector3(best.Normal.X, 0, best.Normal.Y);
            // Only approaching motion is removed, so the body slides along the surface. Against a
            // static wall with normal (-1, 0, 0), a velocity of (3, 0, 4) gives -3 here and
            // becomes (0, 0, 4).
            float into = Vector3.Dot(v - theirVelocity, n);
            if (into < 0) v -= n * into;
        }
    }

    /// <summary>
    /// The running maximum is shared between calls, so all the body's solids and both candidate
    /// lists compete for one result. The cheap bounds and height tests come before the exact one.
    /// </summary>
    static void Deepest(Collider c, List<Collider> candidates, ref float deepest, ref Collider? mine, ref Collider? theirs, ref Penetration best)
    {
        for (int k = 0; k < candidates.Count; k++)
        {
            var o = candidates[k];
            if (o.IsTrigger) continue;
            if (!Footprint.BoundsNear(c.shape, o.shape, 0)) continue;
            if (Footprint.HeightOverlap(c.shape, o.shape) <= PhysicsWorld.HeightTolerance) continue;
            var p = FootprintOverlap.Test(c.shape, o.shape);
            if (p.Depth > deepest)
            {
                deepest = p.Depth;
                best = p;
                mine = c;
                theirs = o;
            }
        }
    }

    /// <summary>
    /// Midpoint of the shared height: spans 0 to 2 and 1 to 5 share 1 to 2, giving 1.5.
    /// </summary>
    static float Middle(in Footprint a, in Footprint b) => (MathF.Max(a.Y0, b.Y0) + MathF.Min(a.Y1, b.Y1)) * 0.5f;
}
