using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Content;

/// <summary>
/// Builds a city bus out of boxes and cylinders under a root object: 12 m long, 2.5 m wide, 3.2 m high,
/// forward +z. The root's origin is on the ground, in the middle of the bus's length and width; the
/// front axle is 3.4 m ahead of it and the rear axle (dual wheels) 2.8 m behind, 6.2 m apart. The doors
/// are on the right (+x) side.
/// </summary>
public static class BusModel
{
    public const float Length = 12f, Width = 2.5f, Height = 3.2f;
    public const float WheelRadius = 0.5f, TyreWidth = 0.3f;
    public const float FrontAxleZ = 3.4f, RearAxleZ = -2.8f;

    const float HalfL = Length / 2, HalfW = Width / 2;
    const float SkirtBottom = 0.35f, SkirtTop = 1.05f, BodyTop = 3.0f;
    const float ArchHalf = 0.62f;

    /// <summary>The darker shade of a paint used for the lower band.</summary>
    public static Colour SkirtShade(Colour paint) => new(paint.R * 0.55f, paint.G * 0.55f, paint.B * 0.55f, paint.A);

    public static BusParts Build(SceneObject root, Colour bodyColour)
    {
        var paint = new Material("BusPaint", bodyColour);
        var skirt = new Material("BusSkirt", SkirtShade(bodyColour));
        var glass = new Material("BusGlass", new Colour(0.07f, 0.10f, 0.13f));
        var trim = new Material("BusTrim", new Colour(0.05f, 0.05f, 0.06f));
        var rubber = new Material("BusBumper", new Colour(0.16f, 0.16f, 0.17f));
        var roof = new Material("BusRoof", new Colour(0.86f, 0.86f, 0.84f));
        var tyre = new Material("BusTyre", new Colour(0.06f, 0.06f, 0.06f));
        var hub = new Material("BusHub", new Colour(0.72f, 0.73f, 0.75f));
        var head = new Material("BusHeadLight", new Colour(1f, 0.97f, 0.86f)) { Emission = 1f };
        var tail = new Material("BusTailLight", new Colour(0.85f, 0.06f, 0.04f)) { Emission = 1f };
        var sign = new Material("BusSign", new Colour(1f, 0.62f, 0.12f)) { Emission = 1f };

        var bodyObject = new SceneObject("Body", root.Transform);
        var parts = new BusParts(bodyObject, paint, skirt);
        var body = bodyObject.Transform;

        // frame under the body, seen through the wheel arches
        Box(body, "Chassis", new Vector3(1.2f, SkirtTop - SkirtBottom, Length - 0.4f), new Vector3(0, (SkirtBottom + SkirtTop) / 2, 0), trim);

        // lower band between the wheel arches
        SkirtPiece(body, "SkirtFront", FrontAxleZ + ArchHalf, HalfL, skirt);
        SkirtPiece(body, "SkirtMiddle", RearAxleZ + ArchHalf, FrontAxleZ - ArchHalf, skirt);
        SkirtPiece(body, "SkirtRear", -HalfL, RearAxleZ - ArchHalf, skirt);

        // the painted body and the roof with its fittings
        Box(body, "Panels", new Vector3(Width, BodyTop - SkirtTop, Length), new Vector3(0, (SkirtTop + BodyTop) / 2, 0), paint);
        BusRoof.Build(body, BodyTop, Length, Width, roof, trim, paint);

        // window band on both sides, with pillars in the paint
        const float bandBottom = 1.75f, bandTop = 2.75f;
        float bandY = (bandBottom + bandTop) / 2, bandH = bandTop - bandBottom;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (HalfW + 0.01f);
            Box(body, side < 0 ? "WindowsLeft" : "WindowsRight", new Vector3(0.02f, bandH, 10.6f), new Vector3(x, bandY, -0.3f), glass);
            for (int p = 0; p < 7; p++)
            {
                float z = -5.0f + p * 1.6f;
                if (side > 0 && (MathF.Abs(z - 0.25f) < 0.9f || z > 4.2f)) continue;
                Box(body, "Pillar", new Vector3(0.03f, bandH, 0.12f), new Vector3(side * (HalfW + 0.025f), bandY, z), paint);
            }
        }

        // doors on the right side
        Door(body, "FrontDoor", 5.0f, 1.1f, glass, trim);
        Door(body, "MiddleDoor", 0.25f, 1.3f, glass, trim);

        // front: windscreen, destination sign, mirrors, bumper, headlights
        Box(body, "Windscreen", new Vector3(Width - 0.2f, 1.55f, 0.02f), new Vector3(0, 1.975f, HalfL + 0.01f), glass);
        Box(body, "SignFrame", new Vector3(Width - 0.3f, 0.26f, 0.02f), new Vector3(0, 2.88f, HalfL + 0.015f), trim);
        var destination = Box(body, "DestinationSign", new Vector3(1.7f, 0.15f, 0.01f), new Vector3(0, 2.88f, HalfL + 0.03f), sign);
        parts.Lights.Add(destination);
        for (int side = -1; side <= 1; side += 2)
        {
            Box(body, "MirrorArm", new Vector3(0.25f, 0.04f, 0.04f), new Vector3(side * (HalfW + 0.1f), 2.55f, HalfL - 0.15f), trim);
            Box(body, "Mirror", new Vector3(0.06f, 0.32f, 0.16f), new Vector3(side * (HalfW + 0.22f), 2.4f, HalfL - 0.15f), trim);
        }
        Box(body, "FrontBumper", new Vector3(Width, 0.28f, 0.14f), new Vector3(0, 0.5f, HalfL + 0.05f), rubber);
        for (int side = -1; side <= 1; side += 2)
        {
            var lamp = Box(body, side < 0 ? "HeadLightLeft" : "HeadLightRight", new Vector3(0.34f, 0.16f, 0.04f), new Vector3(side * 0.88f, 0.82f, HalfL + 0.02f), head);
            parts.HeadLights.Add(lamp);
            parts.Lights.Add(lamp);
        }

        // rear: window, bumper, tail lights
        Box(body, "RearWindow", new Vector3(Width - 0.5f, 0.8f, 0.02f), new Vector3(0, 2.4f, -HalfL - 0.01f), glass);
        Box(body, "RearBumper", new Vector3(Width, 0.28f, 0.14f), new Vector3(0, 0.5f, -HalfL - 0.05f), rubber);
        for (int side = -1; side <= 1; side += 2)
        {
            var lamp = Box(body, side < 0 ? "TailLightLeft" : "TailLightRight", new Vector3(0.16f, 0.4f, 0.04f), new Vector3(side * 1.03f, 1.15f, -HalfL - 0.02f), tail);
            parts.TailLights.Add(lamp);
            parts.Lights.Add(lamp);
        }

        // wheels: two steerable at the front, dual wheels at the rear
        float outer = HalfW - 0.05f - TyreWidth / 2;
        float inner = outer - TyreWidth - 0.03f;
        parts.FrontWheels.Add(Wheel(root.Transform, "WheelFrontLeft", new Vector3(-outer, WheelRadius, FrontAxleZ), tyre, hub, trim));
        parts.FrontWheels.Add(Wheel(root.Transform, "WheelFrontRight", new Vector3(outer, WheelRadius, FrontAxleZ), tyre, hub, trim));
        parts.RearWheels.Add(Wheel(root.Transform, "WheelRearLeftOuter", new Vector3(-outer, WheelRadius, RearAxleZ), tyre, hub, trim));
        parts.RearWheels.Add(Wheel(root.Transform, "WheelRearLeftInner", new Vector3(-inner, WheelRadius, RearAxleZ), tyre, hub, trim));
        parts.RearWheels.Add(Wheel(root.Transform, "WheelRearRightInner", new Vector3(inner, WheelRadius, RearAxleZ), tyre, hub, trim));
        parts.RearWheels.Add(Wheel(root.Transform, "WheelRearRightOuter", new Vector3(outer, WheelRadius, RearAxleZ), tyre, hub, trim));
        // the driver's cab inside, shown while the driver's view is on; the glass makes way for it then
        BusCab.Build(parts, body, trim);
        foreach (var r in bodyObject.GetAllInChildren<MeshRenderer>(includeInactive: true))
            if (r.SharedMaterial == glass) parts.Glass.Add(r);
        return parts;
    }

    static MeshRenderer Box(Transform parent, string name, Vector3 size, Vector3 centre, Material material)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = centre;
        return o.Add(new MeshRenderer { Mesh = Meshes.Box(size), SharedMaterial = material });
    }

    static void SkirtPiece(Transform body, string name, float zFrom, float zTo, Material skirt) =>
        Box(body, name, new Vector3(Width, SkirtTop - SkirtBottom, zTo - zFrom), new Vector3(0, (SkirtBottom + SkirtTop) / 2, (zFrom + zTo) / 2), skirt);

    static void Door(Transform body, string name, float z, float width, Material glass, Material trim)
    {
        const float bottom = 0.42f, top = 2.78f;
        float x = HalfW + 0.02f;
        Box(body, name + "Frame", new Vector3(0.02f, top - bottom + 0.08f, width + 0.08f), new Vector3(x, (bottom + top) / 2, z), trim);
        Box(body, name, new Vector3(0.02f, top - bottom, width), new Vector3(x + 0.01f, (bottom + top) / 2, z), glass);
        Box(body, name + "Split", new Vector3(0.02f, top - bottom, 0.04f), new Vector3(x + 0.02f, (bottom + top) / 2, z), trim);
    }

    static Transform Wheel(Transform root, string name, Vector3 centre, Material tyre, Material hub, Material trim)
    {
        var pivot = new SceneObject(name, root);
        pivot.Transform.LocalPosition = centre;
        // cylinders stand along +y; turned a quarter about z they lie along the axle (x), centred on the pivot
        Quaternion alongAxle = Angles.FromEuler(0, 0, -90);
        var t = new SceneObject("Tyre", pivot.Transform);
        t.Transform.LocalPosition = new Vector3(-TyreWidth / 2, 0, 0);
        t.Transform.LocalRotation = alongAxle;
        t.Add(new MeshRenderer { Mesh = Meshes.Cylinder(WheelRadius, TyreWidth, 20), SharedMaterial = tyre });
        var h = new SceneObject("Hub", pivot.Transform);
        h.Transform.LocalPosition = new Vector3(-(TyreWidth + 0.02f) / 2, 0, 0);
        h.Transform.LocalRotation = alongAxle;
        h.Add(new MeshRenderer { Mesh = Meshes.Cylinder(WheelRadius * 0.56f, TyreWidth + 0.02f, 16), SharedMaterial = hub });
        // a bar across the hub shows the wheel turning
        var bar = new SceneObject("HubBar", pivot.Transform);
        bar.Add(new MeshRenderer { Mesh = Meshes.Box(new Vector3(TyreWidth + 0.04f, 0.07f, WheelRadius * 1.05f)), SharedMaterial = trim });
        return pivot.Transform;
    }
}
