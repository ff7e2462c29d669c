using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Content;

/// <summary>
/// The roof of the bus, built to read from above: the roof skin with painted front and rear caps, rain
/// gutters along both edges, the air-conditioning unit with its grille and two fans, two escape hatches,
/// the destination-sign housing and an aerial.
/// </summary>
public static class BusRoof
{
    public static void Build(Transform body, float top, float length, float width, Material roof, Material trim, Material paint)
    {
        float halfL = length / 2, halfW = width / 2;
        var grille = new Material("BusRoofGrille", new Colour(0.42f, 0.44f, 0.46f));
        var hatch = new Material("BusRoofHatch", new Colour(0.6f, 0.64f, 0.66f));
        var fan = new Material("BusRoofFan", new Colour(0.18f, 0.19f, 0.2f));

        Box(body, "Roof", new Vector3(width - 0.1f, 0.12f, length - 0.2f), new Vector3(0, top + 0.06f, 0), roof);
        // painted caps over the windscreen and the rear window
        Box(body, "RoofFrontCap", new Vector3(width - 0.08f, 0.14f, 1.1f), new Vector3(0, top + 0.07f, halfL - 0.6f), paint);
        Box(body, "RoofRearCap", new Vector3(width - 0.08f, 0.14f, 0.7f), new Vector3(0, top + 0.07f, -halfL + 0.4f), paint);
        for (int side = -1; side <= 1; side += 2)
            Box(body, side < 0 ? "GutterLeft" : "GutterRight", new Vector3(0.07f, 0.06f, length - 0.4f), new Vector3(side * (halfW - 0.07f), top + 0.15f, 0), trim);

        // the air-conditioning unit toward the rear: a grille of slats and two round fans
        const float unitZ = -2.4f, unitL = 2.6f, unitW = 1.7f;
        Box(body, "RoofUnit", new Vector3(unitW, 0.16f, unitL), new Vector3(0, top + 0.2f, unitZ), roof);
        for (int s = 0; s < 7; s++)
        {
            float z = unitZ - unitL / 2 + 0.35f + s * 0.12f;
            Box(body, "GrilleSlat", new Vector3(unitW - 0.3f, 0.02f, 0.05f), new Vector3(0, top + 0.285f, z), grille);
        }
        for (int f = -1; f <= 1; f += 2)
        {
            var disc = new SceneObject("RoofFan", body);
            disc.Transform.LocalPosition = new Vector3(f * 0.42f, top + 0.27f, unitZ + 0.55f);
            disc.Add(new MeshRenderer { Mesh = Meshes.Cylinder(0.3f, 0.02f, 20), SharedMaterial = fan });
            Box(disc.Transform, "FanHub", new Vector3(0.5f, 0.025f, 0.06f), new Vector3(0, 0.012f, 0), grille);
        }

        // escape hatches, each in a dark frame
        float[] hatches = { 1.6f, -5.0f + 0.9f };
        for (int h = 0; h < hatches.Length; h++)
        {
            Box(body, "HatchFrame", new Vector3(0.86f, 0.05f, 0.86f), new Vector3(0, top + 0.145f, hatches[h]), trim);
            Box(body, "Hatch", new Vector3(0.72f, 0.07f, 0.72f), new Vector3(0, top + 0.16f, hatches[h]), hatch);
        }

        // the destination sign's housing above the windscreen and an aerial behind it
        Box(body, "SignHousing", new Vector3(width - 0.5f, 0.08f, 0.4f), new Vector3(0, top + 0.16f, halfL - 0.35f), trim);
        Box(body, "Aerial", new Vector3(0.04f, 0.2f, 0.04f), new Vector3(-0.6f, top + 0.19f, halfL - 1.6f), trim);
    }

    static void Box(Transform parent, string name, Vector3 size, Vector3 centre, Material material)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = centre;
        o.Add(new MeshRenderer { Mesh = Meshes.Box(size), SharedMaterial = material });
    }
}
