using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Rendering;

/// <summary>
/// Markers that behaviours draw for whoever lays out a scene (spawn points, targets): gathered from every
/// live behaviour with a gizmo hook, and only while the debug overlay is on (F3), so normal play never
/// draws or gathers them.
/// </summary>
public sealed class Gizmos
{
    /// <summary>A solid sphere marker.</summary>
    public readonly record struct Sphere(Vector3 Centre, float Radius, Colour Colour);

    readonly List<Sphere> spheres = new();

    public IReadOnlyList<Sphere> Spheres => spheres;

    public void DrawSphere(Vector3 centre, float radius, Colour colour)
    {
        if (float.IsFinite(centre.X) && float.IsFinite(centre.Y) && float.IsFinite(centre.Z) && radius > 0) spheres.Add(new Sphere(centre, radius, colour));
    }

    /// <summary>Empties the markers and, while <paramref name="overlayOn"/>, asks every live behaviour with a gizmo hook for its own.</summary>
    public void Collect(Stage stage, bool overlayOn)
    {
        spheres.Clear();
        if (!overlayOn) return;
        var all = stage.behaviours;
        for (int i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if ((HookUse.Of(b.GetType()) & HookUse.Gizmos) == 0 || !b.IsLive) continue;
            try { b.RunDrawGizmos(this); }
            catch (Exception e) { Log.Failure($"{b.GetType().Name} on {b.Object.Name}: its gizmos failed; the others are drawn", e); }
        }
    }
}
