using System.Numerics;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Rendering;

namespace Route70.Tests.Scenes.Menu.Yard;

/// <summary>
/// The yard's signboards and lamp posts as solid shapes (each panel, leg, post and lamp, as drawn), and
/// what a camera standing somewhere meets of them: one it would stand in or graze with its lens, or one in
/// the way of any part of the bus it shows.
/// </summary>
internal sealed class YardSight
{
    /// <summary>How close the lens may come to a board: the near plane and a little more.</summary>
    public const float LensRoom = 0.6f;

    readonly List<(Transform Part, Vector3 Min, Vector3 Max)> parts = new();

    public YardSight(Engine engine)
    {
        foreach (var name in new[] { "YardBoards", "YardLamps" })
        {
            var root = engine.FindByName(name) ?? throw new InvalidOperationException($"no {name}");
            int before = parts.Count;
            Gather(root.Transform);
            Assert.True(parts.Count > before, $"{name} holds nothing solid");
        }
    }

    void Gather(Transform t)
    {
        if (t.Object.Get<MeshRenderer>()?.Mesh is { } mesh) parts.Add((t, mesh.Bounds.Min, mesh.Bounds.Max));
        for (int i = 0; i < t.ChildCount; i++) Gather(t.GetChild(i));
    }

    /// <summary>Points over the volume of a bus (its solid box, a little inside): corners, face middles and its centre.</summary>
    public static Vector3[] BusPoints(SceneObject bus)
    {
        var box = bus.Get<BoxCollider>() ?? throw new InvalidOperationException($"{bus.Name} has no volume");
        var points = new List<Vector3>();
        for (int x = -1; x <= 1; x++)
            for (int y = -1; y <= 1; y++)
                for (int z = -1; z <= 1; z++)
                    points.Add(bus.Transform.TransformPoint(box.Center + box.Size * new Vector3(x, y, z) * 0.45f));
        return points.ToArray();
    }

    /// <summary>What is wrong with a camera at <paramref name="eye"/> showing <paramref name="shown"/>: null when it stands clear and sees all of it.</summary>
    public string? Fault(Vector3 eye, Vector3[] shown)
    {
        foreach (var (part, min, max) in parts)
        {
            Vector3 local = part.InverseTransformPoint(eye);
            float gap = Vector3.Distance(local, Vector3.Clamp(local, min, max));
            if (gap < LensRoom) return $"the lens is {gap:0.00} m from {Name(part)}";
            foreach (var point in shown)
                if (Crosses(local, part.InverseTransformPoint(point), min, max)) return $"{Name(part)} stands in front of the bus";
        }
        return null;
    }

    static string Name(Transform part) => part.Parent?.Object.Name is { } board && board.StartsWith("YardBoard", StringComparison.Ordinal) && board != "YardBoards" ? $"{board}'s {part.Object.Name}" : part.Object.Name;

    /// <summary>Whether the segment from a to b passes through the box.</summary>
    static bool Crosses(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        float enter = 0f, leave = 1f;
        Vector3 d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float from = a[axis], step = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(step) < 1e-6f)
            {
                if (from < lo || from > hi) return false;
                continue;
            }
            float t0 = (lo - from) / step, t1 = (hi - from) / step;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }
}
