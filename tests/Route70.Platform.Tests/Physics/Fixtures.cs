using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Vehicles;

namespace Route70.Platform.Tests.Physics;

/// <summary>Small scene pieces: a bus with its hull volumes and wheels, boxes, posts and balls standing on the ground.</summary>
internal static class Fixtures
{
    /// <summary>Bus length; its origin is at the middle of the floor plan, so the front bumper is half of this ahead.</summary>
    public const float BusLength = 12f;
    public const float BusHalfLength = BusLength / 2;

    /// <summary>
    /// A bus at <paramref name="at"/> facing <paramref name="yaw"/> degrees, driven by code. Its hull is one
    /// box on a child, or two (front and rear halves) when <paramref name="split"/>.
    /// </summary>
    public static VehicleController Bus(Vector3 at, float yaw = 0, bool split = false, bool external = true)
    {
        var root = new SceneObject("Bus") { Tag = "Player" };
        root.Transform.Position = at;
        root.Transform.Rotation = Angles.FromEuler(0, yaw, 0);
        root.Add(new PhysicsBody());
        var drive = root.Add(new VehicleController { External = external });
        if (split)
        {
            Hull(root, "Front", new Vector3(0, 1.6f, 3f), new Vector3(2.5f, 3f, 6f));
            Hull(root, "Rear", new Vector3(0, 1.6f, -3f), new Vector3(2.5f, 3f, 6f));
        }
        else Hull(root, "Hull", new Vector3(0, 1.6f, 0), new Vector3(2.5f, 3f, BusLength));
        foreach (var (name, x, z, front) in new[] { ("WheelFL", -1.1f, 3.1f, true), ("WheelFR", 1.1f, 3.1f, true), ("WheelRL", -1.1f, -3.1f, false), ("WheelRR", 1.1f, -3.1f, false) })
        {
            var wheel = new SceneObject(name, root.Transform);
            wheel.Transform.LocalPosition = new Vector3(x, 0.5f, z);
            (front ? drive.FrontWheels : drive.RearWheels).Add(wheel.Transform);
        }
        return drive;
    }

    static void Hull(SceneObject root, string name, Vector3 at, Vector3 size)
    {
        var part = new SceneObject(name, root.Transform) { Tag = "Player" };
        part.Transform.LocalPosition = at;
        part.Add(new BoxCollider { Size = size });
    }

    public static SceneObject Box(string name, Vector3 center, Vector3 size, float yaw = 0, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = center;
        o.Transform.Rotation = Angles.FromEuler(0, yaw, 0);
        o.Add(new BoxCollider { Size = size, IsTrigger = trigger });
        return o;
    }

    public static SceneObject Post(string name, Vector3 baseCenter, float radius, float height)
    {
        var o = new SceneObject(name);
        o.Transform.Position = baseCenter + new Vector3(0, height / 2, 0);
        o.Add(new CapsuleCollider { Radius = radius, Height = height });
        return o;
    }

    public static SceneObject Ball(string name, Vector3 center, float radius, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = center;
        o.Add(new SphereCollider { Radius = radius, IsTrigger = trigger });
        return o;
    }

    /// <summary>Steps until <paramref name="done"/> holds or the time runs out; returns the frames run.</summary>
    public static int RunUntil(Engine engine, Func<bool> done, double seconds)
    {
        int frames = (int)Math.Round(seconds / TestScene.Frame);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return i;
            engine.Step(TestScene.Frame);
        }
        return frames;
    }
}
