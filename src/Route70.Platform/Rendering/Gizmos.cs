using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Rendering;

/// <summary>
/// Markers that components draw for whoever lays out a scene (spawn points, targets): gathered from every
/// live component that draws them (<see cref="IDrawsGizmos"/>), and only while the debug overlay is on (F3),
/// so normal play never draws or gathers them.
/// </summary>
public sealed class Gizmos
{
    /// <summary>A solid sphere marker.</summary>
    public readonly record struct Sphere(Vector3 Centre, float Radius, Colour Colour);

    readonly List<Sphere> spheres = new();
    readonly List<IDrawsGizmos> drawers = new();

    public IReadOnlyList<Sphere> Spheres => spheres;

    public void DrawSphere(Vector3 centre, float radius, Colour colour)
    {
        if (float.IsFinite(centre.X) && float.IsFinite(centre.Y) && float.IsFinite(centre.Z) && radius > 0) spheres.Add(new Sphere(centre, radius, colour));
    }

    /// <summary>Empties the markers and, while <paramref name="overlayOn"/>, asks every live component that draws markers for its own.</summary>
    public void Collect(Stage stage, bool overlayOn)
    {
        spheres.Clear();
        if (!overlayOn) return;
        // the stage's index keeps the drawers apart once asked for, so this walks only them
        stage.FindAll(drawers);
        for (int i = 0; i < drawers.Count; i++)
        {
            var drawer = drawers[i];
            if (drawer is not Component { IsLive: true } c) continue;
            try { drawer.OnDrawGizmos(this); }
            catch (Exception e) { Log.Failure($"{c.GetType().Name} on {c.Object.Name}: its gizmos failed; the others are drawn", e); }
        }
        drawers.Clear();
    }
}
