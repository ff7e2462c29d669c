using System.Numerics;
using Route70.Editing;
using Route70.Levels;
using Route70.Platform.Core;
using Route70.Scenes.Level;
using Route70.Scenes.Level.World;

namespace Route70.Scenes.Editor;

/// <summary>
/// What an item looks like in the editor: built by the level scene's own builders (obstacles by
/// <see cref="ObstacleBuilders"/>, rings, brake lines, bays and finishes by the level's), under a
/// holder of its own at the origin so the whole item can be moved, rebuilt or removed at once. Road
/// pieces are drawn by the road network and have no look of their own.
/// </summary>
public static class PieceLooks
{
    public static string HolderName(int id) => "Item" + id;

    /// <summary>The item's holder with its look under it; null for a road piece.</summary>
    public static SceneObject? Build(Transform parent, EditorItem item, EditorMaterials materials)
    {
        if (item.Kind is EditorItemKind.Road or EditorItemKind.Bend or EditorItemKind.Kerb) return null;
        var holder = new SceneObject(HolderName(item.Id), parent);
        var t = holder.Transform;
        var p = ItemPieces.Of(item);
        var m = materials.Level;
        switch (item.Kind)
        {
            case EditorItemKind.Obstacle:
                ObstacleBuilders.Build(t, p, item.Id, m);
                break;
            case EditorItemKind.Row:
            {
                int n = 0;
                foreach (var o in ItemPieces.Row(item)) ObstacleBuilders.Build(t, o, n++, m);
                break;
            }
            case EditorItemKind.Ring:
                LevelObjectBuilder.RingLook(t, p, item.Id, m);
                break;
            case EditorItemKind.Brake:
                LevelObjectBuilder.BrakeZoneLook(t, p, item.Id, m);
                break;
            case EditorItemKind.Bay:
                LevelGround.Bay(p, t, item.Id, m);
                break;
            case EditorItemKind.Finish:
                LevelObjectBuilder.FinishLook(t, p, m);
                break;
            case EditorItemKind.Spawn:
                Spawn(t, p, materials);
                break;
        }
        return holder;
    }

    /// <summary>The bus's place at the start: its outline as a block on the ground and an arrow the way it faces.</summary>
    static void Spawn(Transform parent, LevelPiece p, EditorMaterials materials)
    {
        var o = new SceneObject("Spawn", parent);
        o.Transform.LocalPosition = new Vector3(p.Position.X, 0, p.Position.Y);
        o.Transform.LocalRotation = Props.Heading(p.Heading);
        Props.Part(o.Transform, "Body", LevelMeshes.Block(new Vector3(2.5f, 0.6f, 12f)), materials.Spawn, Vector3.Zero).CastsShadows = false;
        Props.Part(o.Transform, "Arrow", LevelMeshes.Chevron(2f, 0.4f), materials.Handle, new Vector3(0, 0.65f, 3.5f)).CastsShadows = false;
        Props.Part(o.Transform, "ArrowBack", LevelMeshes.Chevron(2f, 0.4f), materials.Handle, new Vector3(0, 0.65f, 1.5f)).CastsShadows = false;
    }
}
