/*
 * Keeps a pool of mesh parts under one holder object. Set has its caller lay lines into a new
 * GroundMesh, gives each mesh built from it a part and hides the surplus. Clear hides them all but
 * keeps them for the next Set.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Scenes.Level.World;

namespace Route70.Scenes.Editor;

/// <summary>Flat lines drawn on the ground in one material, made again whenever what they show changes.</summary>
public sealed class GroundLines
{
    readonly SceneObject holder;
    readonly Material material;
    readonly List<MeshRenderer> parts = new();

    public GroundLines(Transform parent, string name, Material material)
    {
        holder = new SceneObject(name, parent);
        this.material = material;
    }

    public SceneObject Object => holder;

    /// <summary>Draws the lines <paramref name="fill"/> lays (nothing when it lays none).</summary>
    public void Set(Action<GroundMesh> fill)
    {
        var mesh = new GroundMesh(1f);
        fill(mesh);
        var meshes = mesh.IsEmpty ? new List<Mesh>() : mesh.Build(holder.Name);
        for (int i = 0; i < meshes.Count; i++)
        {
            // The pool grows only when the meshes outnumber it; parts already there just take a
            // new mesh.
            if (i == parts.Count)
            {
                var part = Props.Part(holder.Transform, holder.Name + i, meshes[i], material, Vector3.Zero);
                part.CastsShadows = false;
                parts.Add(part);
            }
            parts[i].Mesh = meshes[i];
            parts[i].Object.SetActive(true);
        }
        // With 3 parts and 1 mesh, parts 1 and 2 are hidden, or their old lines would stay on the
        // ground.
        for (int i = meshes.Count; i < parts.Count; i++) parts[i].Object.SetActive(false);
    }

    public void Clear()
    {
        foreach (var p in parts) p.Object.SetActive(false);
    }
}
