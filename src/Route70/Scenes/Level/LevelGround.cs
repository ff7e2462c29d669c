using System.Numerics;
using Route70.Levels;

namespace Route70.Scenes.Level;

/// <summary>The painted ground of a level: road strips, kerbs and parking bays. For the look only: nothing here is solid.</summary>
public static class LevelGround
{
    /// <summary>Roads 20 m wide or more are yards: plain paving with no lane lines.</summary>
    public const float YardWidth = 20f;

    public static void Road(Vector2 centre, float heading, float width, float length, bool kerbs, Platform.Core.Transform parent, int number, LevelLook look)
    {
        bool yard = width >= YardWidth;
        var mesh = yard ? LevelMeshes.Strip(width, length, 8f, 8f) : LevelMeshes.Strip(width, length, 12f);
        var road = Props.Part(parent, $"Road{number:00}", mesh, yard ? look.Yard : look.Road,
            new Vector3(centre.X, 0.02f + number * 0.002f, centre.Y), Props.Heading(heading));
        road.CastsShadows = false;
        if (!kerbs) return;
        var side = Vector3.Transform(Vector3.UnitX, Props.Heading(heading)) * (width / 2 + 0.25f);
        var c = new Vector3(centre.X, 0, centre.Y);
        Props.Part(parent, $"Road{number:00}KerbL", LevelMeshes.Kerb(length), look.Kerb, c - side, Props.Heading(heading));
        Props.Part(parent, $"Road{number:00}KerbR", LevelMeshes.Kerb(length), look.Kerb, c + side, Props.Heading(heading));
    }

    public static void Kerb(LevelPiece kerb, Platform.Core.Transform parent, int number, LevelLook look) =>
        Props.Part(parent, $"Kerb{number:00}", LevelMeshes.Kerb(kerb.Size.Y), look.Kerb,
            new Vector3(kerb.Position.X, 0, kerb.Position.Y), Props.Heading(kerb.Heading));

    /// <summary>A parking bay: white lines down both sides and across the far end.</summary>
    public static void Bay(LevelPiece bay, Platform.Core.Transform parent, int number, LevelLook look)
    {
        var o = new Platform.Core.SceneObject($"Bay{number:00}", parent);
        o.Transform.LocalPosition = new Vector3(bay.Position.X, 0.045f, bay.Position.Y);
        o.Transform.LocalRotation = Props.Heading(bay.Heading);
        float w = bay.Size.X, l = bay.Size.Y;
        var side = LevelMeshes.Strip(0.14f, l, 100f);
        Props.Part(o.Transform, "LineL", side, look.Paint, new Vector3(-w / 2, 0, 0)).CastsShadows = false;
        Props.Part(o.Transform, "LineR", side, look.Paint, new Vector3(w / 2, 0, 0)).CastsShadows = false;
        Props.Part(o.Transform, "LineEnd", LevelMeshes.Strip(w + 0.14f, 0.14f, 100f), look.Paint, new Vector3(0, 0, l / 2)).CastsShadows = false;
    }
}
