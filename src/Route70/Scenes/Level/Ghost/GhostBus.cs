using Route70.Content;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Records;

namespace Route70.Scenes.Level.Ghost;

/// <summary>
/// The ghost bus: the bus model in a pale see-through blue, with no volume, no tag and no shadow, so it
/// passes through everything, nothing reacts to it and it never darkens the ground; and the rider that
/// drives it along the best run.
/// </summary>
public static class GhostBus
{
    public static readonly Colour Tint = new(0.72f, 0.86f, 1f, 0.38f);

    public static GhostRider Build(GhostTrack track)
    {
        var rider = new SceneObject("GhostRider").Add(new GhostRider { Track = track });
        var model = new SceneObject("GhostBus");
        var parts = BusModel.Build(model, Tint);
        var seeThrough = new Dictionary<Material, Material>();
        foreach (var r in model.GetAllInChildren<MeshRenderer>())
        {
            var m = r.SharedMaterial;
            if (m != null)
            {
                if (!seeThrough.TryGetValue(m, out var ghost))
                {
                    ghost = m.Clone(m.Name + "Ghost");
                    ghost.Colour = new Colour(Tint.R * 0.6f + m.Colour.R * 0.4f, Tint.G * 0.6f + m.Colour.G * 0.4f, Tint.B * 0.6f + m.Colour.B * 0.4f, Tint.A);
                    ghost.MainTexture = null;
                    seeThrough[m] = ghost;
                }
                r.SharedMaterial = ghost;
            }
            r.CastsShadows = false;
        }
        rider.Model = model;
        rider.Parts = parts;
        model.SetActive(false);
        return rider;
    }
}
