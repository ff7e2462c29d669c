using System.Numerics;
using Route70.Platform.Audio;
using Route70.Platform.Core;
using Route70.Platform.Physics;
using Route70.Platform.Rendering;
using Route70.Scenes.Level.World;

namespace Route70.Scenes.Level.OnFoot;

/// <summary>
/// The on-foot player set: [0] the head with its camera, [1] the body, [2] the walking character
/// that trades places with the bus. All three show only while the driver walks.
/// </summary>
public static class WalkerRig
{
    public static SceneObject[] Build(WalkPadButton forward, WalkPadButton back, WalkPadButton left, WalkPadButton right)
    {
        var walker = new SceneObject("Walker");
        walker.Add(new PhysicsBody { Mass = 80f });
        // on foot, the shadows follow the driver (the nearer centre to the camera wins)
        walker.Add(new ShadowCentre());
        walker.Add(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });

        var head = new SceneObject("FootCamera", walker.Transform) { Tag = "MainCamera" };
        head.Transform.LocalPosition = new Vector3(0, 1.65f, 0);
        head.Add(new Camera { FieldOfView = 70f, Near = 0.05f, Far = 500f });
        head.Add(new AudioListener());

        var body = new SceneObject("FootBody", walker.Transform);
        var jacket = new Material("Jacket", new Colour(0.12f, 0.3f, 0.62f));
        var trousers = new Material("Trousers", new Colour(0.15f, 0.15f, 0.18f));
        Props.Part(body.Transform, "Legs", Meshes.Cylinder(0.2f, 0.85f, 10), trousers, Vector3.Zero);
        Props.Part(body.Transform, "Torso", Meshes.Cylinder(0.27f, 0.6f, 10), jacket, new Vector3(0, 0.85f, 0));

        walker.Add(new Walker
        {
            Head = head.Transform,
            Forward = forward,
            Back = back,
            Left = left,
            Right = right,
        });
        return new[] { head, body, walker };
    }
}
