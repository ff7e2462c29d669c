/*
 * Assembles a display gun from primitive parts under a new root object, choosing the shape by
 * model name. Build makes the shared materials on its first call, then places each part through
 * Box, which takes a centre, or Barrel, which takes the rear end and runs towards the muzzle.
 * Parts are positioned relative to the root, so the caller can move or turn the whole gun by it.
 * Nothing is cached but the materials: each call creates a new set of parts.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Scenes.Level.World;

namespace Route70.Scenes.Menu.Yard;

/// <summary>
/// The gun shop's showpieces, made of boxes and cylinders at display size (about four metres
/// long, muzzle towards +x, centred on the origin), one shape per model name of guns.txt.
/// </summary>
public static class GunModels
{
    /// <summary>
    /// A turn of -90 degrees about z carries +y onto +x, laying an upright cylinder down with its
    /// far end towards the muzzle.
    /// </summary>
    static readonly Quaternion AlongX = Angles.FromEuler(0, 0, -90);

    /// <summary>
    /// One set of materials serves all the guns, so altering one of them at run time would show on
    /// every gun that uses it.
    /// </summary>
    sealed class Look
    {
        public readonly Material Metal = new("GunMetal", new Colour(0.17f, 0.18f, 0.2f));
        public readonly Material Steel = new("GunSteel", new Colour(0.55f, 0.57f, 0.6f));
        public readonly Material Wood = new("GunWood", new Colour(0.47f, 0.29f, 0.14f));
        public readonly Material Accent = new("GunAccent", new Colour(0.97f, 0.56f, 0.1f)) { Emission = 0.15f };
        public readonly Material Lens = new("GunLens", new Colour(0.2f, 0.45f, 0.7f)) { Emission = 0.4f };
    }

    /// <summary>
    /// Null until the first Build, then kept, so later guns reuse the same materials.
    /// </summary>
    static Look? look;

    public static SceneObject Build(Transform parent, string name, string model)
    {
        look ??= new Look();
        var root = new SceneObject(name, parent);
        var t = root.Transform;
        // Names are matched exactly, case included. An unknown or null name does not fail but gets
        // the scoped shape of the default branch.
        switch (model)
        {
            case "pistol":
                Box(t, "Slide", new(2.3f, 0.5f, 0.36f), new(0.1f, 0.45f, 0), look.Metal);
                Box(t, "Frame", new(1.9f, 0.3f, 0.32f), new(0, 0.1f, 0), look.Steel);
                // A negative tilt swings the foot of an upright box back, away from the muzzle, as
                // a grip needs.
                Box(t, "Grip", new(0.55f, 1.35f, 0.34f), new(-0.65f, -0.55f, 0), look.Metal, -12);
                Box(t, "Guard", new(0.6f, 0.08f, 0.2f), new(-0.05f, -0.35f, 0), look.Metal);
                // Starts where the slide ends: 0.1 + 2.3 / 2 = 1.25.
                Barrel(t, "Muzzle", 0.12f, 0.25f, new(1.25f, 0.45f, 0), look.Steel);
                Box(t, "Sight", new(0.12f, 0.12f, 0.1f), new(1.1f, 0.76f, 0), look.Accent);
                break;
            case "revolver":
                Barrel(t, "Barrel", 0.16f, 1.9f, new(0.2f, 0.45f, 0), look.Steel);
                // A box is placed by its centre and a barrel by its start, so the two x values
                // differ for the same stretch: the rib spans 1.15 ± 0.95, which is 0.2 to 2.1,
                // just as the barrel does.
                Box(t, "Rib", new(1.9f, 0.12f, 0.14f), new(1.15f, 0.62f, 0), look.Metal);
                Box(t, "Frame", new(1.0f, 0.6f, 0.34f), new(-0.35f, 0.3f, 0), look.Metal);
                Barrel(t, "Cylinder", 0.38f, 0.8f, new(-0.75f, 0.35f, 0), look.Steel);
                Box(t, "Grip", new(0.55f, 1.3f, 0.36f), new(-1.05f, -0.55f, 0), look.Wood, -18);
                Box(t, "Hammer", new(0.25f, 0.3f, 0.1f), new(-0.9f, 0.7f, 0), look.Accent);
                break;
            case "shotgun":
                Barrel(t, "Barrel", 0.14f, 3.2f, new(-0.6f, 0.32f, 0), look.Metal);
                Barrel(t, "Tube", 0.11f, 2.5f, new(-0.4f, 0.05f, 0), look.Steel);
                Box(t, "Pump", new(0.9f, 0.32f, 0.3f), new(1.2f, 0.08f, 0), look.Wood);
                Box(t, "Receiver", new(1.0f, 0.55f, 0.3f), new(-0.9f, 0.2f, 0), look.Metal);
                // A positive tilt lowers the rear end of a lengthwise box, so the stock drops
                // towards the butt.
                Box(t, "Stock", new(1.5f, 0.5f, 0.28f), new(-2.0f, 0.0f, 0), look.Wood, 8);
                // The barrel ends at -0.6 + 3.2 = 2.6 and its top is at 0.32 + 0.14 = 0.46, where
                // the bead's underside rests; a longer or thicker barrel needs the bead moved.
                Box(t, "Bead", new(0.08f, 0.08f, 0.08f), new(2.55f, 0.5f, 0), look.Accent);
                break;
            case "smg":
                Box(t, "Body", new(1.9f, 0.55f, 0.34f), new(0, 0.3f, 0), look.Metal);
                Barrel(t, "Barrel", 0.11f, 0.9f, new(0.95f, 0.35f, 0), look.Steel);
                Box(t, "Magazine", new(0.3f, 1.3f, 0.24f), new(0.25f, -0.6f, 0), look.Metal);
                Box(t, "Grip", new(0.4f, 0.9f, 0.3f), new(-0.5f, -0.35f, 0), look.Metal, -10);
                Box(t, "StockTop", new(1.1f, 0.08f, 0.1f), new(-1.45f, 0.45f, 0), look.Steel);
                Box(t, "StockFoot", new(1.1f, 0.08f, 0.1f), new(-1.45f, 0.1f, 0), look.Steel);
                // The plate closes the stock: it is centred on the rods' rear ends at x = -2.0 and
                // tall enough to cover both.
                Box(t, "StockPlate", new(0.1f, 0.55f, 0.3f), new(-2.0f, 0.27f, 0), look.Accent);
                break;
            case "rifle":
                Box(t, "Receiver", new(1.7f, 0.6f, 0.34f), new(-0.2f, 0.3f, 0), look.Metal);
                Barrel(t, "Barrel", 0.1f, 2.0f, new(0.65f, 0.4f, 0), look.Steel);
                // Covers the barrel from 0.6 to 1.8 and leaves it bare from there to its end at
                // 2.65.
                Box(t, "Handguard", new(1.2f, 0.4f, 0.36f), new(1.2f, 0.38f, 0), look.Wood);
                // Tilted the other way from the grip, so the magazine's foot points forward.
                Box(t, "Magazine", new(0.35f, 1.0f, 0.24f), new(0.15f, -0.4f, 0), look.Metal, 14);
                Box(t, "Grip", new(0.35f, 0.8f, 0.3f), new(-0.7f, -0.3f, 0), look.Metal, -12);
                Box(t, "Stock", new(1.4f, 0.55f, 0.3f), new(-1.7f, 0.2f, 0), look.Wood, 4);
                Box(t, "Sight", new(0.2f, 0.2f, 0.1f), new(2.3f, 0.62f, 0), look.Accent);
                break;
            default:
                Box(t, "Receiver", new(1.6f, 0.55f, 0.34f), new(-0.4f, 0.3f, 0), look.Metal);
                Barrel(t, "Barrel", 0.1f, 2.6f, new(0.4f, 0.38f, 0), look.Steel);
                Barrel(t, "Scope", 0.2f, 1.4f, new(-0.9f, 0.85f, 0), look.Metal);
                // A thin plate on the front of the scope, which ends at -0.9 + 1.4 = 0.5; the
                // plate runs from 0.5 to 0.54.
                Box(t, "Lens", new(0.04f, 0.3f, 0.3f), new(0.52f, 0.85f, 0), look.Lens);
                Box(t, "ScopeMount", new(0.5f, 0.25f, 0.15f), new(-0.2f, 0.62f, 0), look.Steel);
                Box(t, "Stock", new(1.6f, 0.6f, 0.3f), new(-1.9f, 0.15f, 0), look.Wood);
                // The legs differ only in z, 0.15 to either side of the barrel, and both lean
                // their feet forward.
                Box(t, "BipodA", new(0.07f, 0.9f, 0.07f), new(2.2f, -0.1f, 0.15f), look.Steel, 15);
                Box(t, "BipodB", new(0.07f, 0.9f, 0.07f), new(2.2f, -0.1f, -0.15f), look.Steel, 15);
                Box(t, "Grip", new(0.35f, 0.75f, 0.3f), new(-0.9f, -0.25f, 0), look.Metal, -12);
                break;
        }
        return root;
    }

    /// <summary>
    /// The tilt is in degrees about z, the axis across the gun, and turns the box about its own
    /// centre; zero passes no rotation at all.
    /// </summary>
    static void Box(Transform parent, string name, Vector3 size, Vector3 centre, Material material, float tilt = 0) =>
        Props.Part(parent, name, Meshes.Box(size), material, centre, tilt != 0 ? Angles.FromEuler(0, 0, tilt) : null);

    /// <summary>A cylinder lying along +x from <paramref name="start"/>.</summary>
    static void Barrel(Transform parent, string name, float radius, float length, Vector3 start, Material material) =>
        Props.Part(parent, name, Meshes.Cylinder(radius, length, 14), material, start, AlongX);
}
