/*
 * Assembles show buses out of boxes and cylinders, with every dimension derived from a few
 * constants and the spec. Build first fixes the reference lines (half length, cabin front, axles,
 * body top), then hands them to Skirt, Windows, Door, Roof and Wheel, which add meshes under the
 * body or root and keep no state. Painted panels and wheel hubs are also collected in Parts,
 * because the menu recolours those later; anything left out of these lists keeps its first
 * material. One Kit is passed to all the builds, so the buses share its materials, while stripe
 * and roof materials are made per bus.
 */
using System.Numerics;
using Route70.Content;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Scenes.Level.World;

namespace Route70.Scenes.Menu.Yard;

/// <summary>
/// Builds a garage bus from its description: the length, one or two decks, the roof, the windows
/// and the front differ from bus to bus; the body panels take the garage paint. Forward is +z, the
/// origin is on the ground in the middle of the bus.
/// </summary>
public static class ShowBus
{
    public const float Width = 2.5f;
    const float HalfW = Width / 2;
    const float WheelRadius = 0.5f, TyreWidth = 0.3f;
    /// <summary>
    /// The skirt's top is also the bottom of the painted body, so the two meet without a gap. At
    /// 1.05 it clears the top of a wheel (twice WheelRadius, 1.0) by 5 cm.
    /// </summary>
    const float SkirtBottom = 0.35f, SkirtTop = 1.05f;
    /// <summary>
    /// ArchHalf is half the opening left in the skirt at an axle: 0.62 against a wheel radius of
    /// 0.5 leaves 12 cm free before and behind the tyre.
    /// </summary>
    const float ArchHalf = 0.62f, NoseLength = 1.7f, NoseTop = 1.75f;

    /// <summary>What the garage changes on a built bus.</summary>
    public sealed class Parts
    {
        /// <summary>The painted body panels (the garage paint goes on these).</summary>
        public List<MeshRenderer> Body { get; } = new();

        /// <summary>The wheel hubs (the rim buttons colour these).</summary>
        public List<SceneObject> Hubs { get; } = new();

        /// <summary>
        /// Top of the painted body above the ground, in the bus's own space. Roof parts stand above
        /// it, so the collider sized from it ends at the body: 3.0 for a single deck, 3.35 for a
        /// coach, 4.35 for two decks.
        /// </summary>
        public float Height { get; set; }

        /// <summary>The bus's root object.</summary>
        public SceneObject Root { get; set; } = null!;
    }

    /// <summary>The shared materials of every bus: glass, trim, tyres and lamps.</summary>
    public sealed class Kit
    {
        public Material Glass { get; } = new("ShowGlass", new Colour(0.07f, 0.1f, 0.14f));
        public Material Trim { get; } = new("ShowTrim", new Colour(0.05f, 0.05f, 0.06f));
        public Material Rubber { get; } = new("ShowBumper", new Colour(0.16f, 0.16f, 0.17f));
        public Material Tyre { get; } = new("ShowTyre", new Colour(0.06f, 0.06f, 0.06f));
        public Material Head { get; } = new("ShowHeadLight", new Colour(1f, 0.97f, 0.86f)) { Emission = 1f };
        public Material Tail { get; } = new("ShowTailLight", new Colour(0.85f, 0.06f, 0.04f)) { Emission = 1f };
        public Material Sign { get; } = new("ShowSign", new Colour(1f, 0.62f, 0.12f)) { Emission = 1f };
        public Material Luggage { get; } = new("ShowLuggage", new Colour(0.32f, 0.22f, 0.14f));
        public Material Shadow { get; } = new("ShowShadow", new Colour(0, 0, 0, 0.35f));
    }

    /// <summary>
    /// Style names are compared exactly, and an unknown one falls back: a front other than "nose"
    /// is flat, an unknown roof becomes the dome, unknown windows become ordinary panes. The bus is
    /// left active, without collider or animator; the caller adds those.
    /// </summary>
    public static Parts Build(Transform parent, string name, BusSpec spec, Material paint, Material hub, Kit kit)
    {
        var parts = new Parts();
        var root = new SceneObject(name, parent);
        parts.Root = root;
        var body = new SceneObject(name + "Body", root.Transform).Transform;
        var stripe = new Material(name + "Stripe", spec.Stripe);
        var roof = new Material(name + "Roof", spec.RoofColour);

        float length = spec.Length, halfL = length / 2;
        bool nose = spec.Front == "nose";
        // The cabin ends here and a bonnet fills the rest. A 9 m bus with a nose has halfL 4.5 and
        // cabinFront 2.8; with a flat front both are 4.5. Windscreen, doors, mirrors and roof are
        // placed from cabinFront, bumpers and head lights from halfL.
        float cabinFront = nose ? halfL - NoseLength : halfL;
        float deckTop = spec.Roof == "coach" ? 3.35f : 3.0f;
        float top = spec.Decks == 2 ? 4.35f : deckTop;
        // With a nose the front wheels sit under the bonnet; with a flat front they sit far enough
        // back to leave room for the front door ahead of the arch.
        float frontAxle = nose ? halfL - 1.0f : halfL - 2.3f;
        float rearAxle = -halfL + (length >= 10 ? 2.9f : 2.1f);
        parts.Height = top;

        // a soft shadow on the ground
        Part(body, "Shadow", Meshes.Box(Width + 0.6f, 0.01f, length + 0.8f), kit.Shadow, new Vector3(0, 0.01f, 0));

        // skirt round the wheel arches, in the stripe colour
        Skirt(body, "SkirtFront", frontAxle + ArchHalf, halfL, stripe);
        // For a 12 m bus with a flat front the axles are at 3.7 and -3.1, so this stretch runs
        // from -2.48 to 3.08, leaving the arches open on either side.
        Skirt(body, "SkirtMiddle", rearAxle + ArchHalf, frontAxle - ArchHalf, stripe);
        Skirt(body, "SkirtRear", -halfL, rearAxle - ArchHalf, stripe);
        // Narrower than the body, it closes the view through the open wheel arches.
        Part(body, "Chassis", Meshes.Box(1.2f, SkirtTop - SkirtBottom, length - 0.4f), kit.Trim, new Vector3(0, (SkirtBottom + SkirtTop) / 2, 0));

        // the painted body, and the bonnet of a bus with a nose
        float cabinLength = cabinFront + halfL;
        // The cabin is not centred on the bus when there is a nose, hence the midpoint of its two
        // ends: (2.8 - 4.5) / 2 = -0.85 in the 9 m case.
        parts.Body.Add(Part(body, "Panels", Meshes.Box(Width, top - SkirtTop, cabinLength), paint, new Vector3(0, (SkirtTop + top) / 2, (cabinFront - halfL) / 2)));
        if (nose)
        {
            parts.Body.Add(Part(body, "Bonnet", Meshes.Box(Width - 0.3f, NoseTop - SkirtTop, NoseLength), paint,
                new Vector3(0, (SkirtTop + NoseTop) / 2, cabinFront + NoseLength / 2)));
            Part(body, "Grille", Meshes.Box(1.2f, 0.5f, 0.03f), kit.Trim, new Vector3(0, 1.35f, halfL + 0.01f));
        }

        // a band along both sides
        for (int side = -1; side <= 1; side += 2)
            Part(body, side < 0 ? "StripeLeft" : "StripeRight", Meshes.Box(0.02f, 0.22f, cabinLength - 0.1f), stripe,
                new Vector3(side * (HalfW + 0.012f), 1.35f, (cabinFront - halfL) / 2));

        // windows: one row a deck
        Windows(body, spec.Windows, -halfL + 0.5f, cabinFront - 1.6f, 1.7f, spec.Windows == "tall" ? 2.85f : 2.7f, paint, kit, parts);
        // The upper row runs 1.1 m further forward than the lower one, which stops 1.6 m short of
        // the cabin front to leave space for the front door.
        if (spec.Decks == 2) Windows(body, spec.Windows, -halfL + 0.5f, cabinFront - 0.5f, 3.2f, 4.05f, paint, kit, parts);

        // doors on the right side
        Door(body, "FrontDoor", cabinFront - 0.85f, 1.0f, kit);
        // Uses the same 10 m limit as the rear axle's position. The door lies over the window row
        // and hides the glass behind it.
        if (length >= 10) Door(body, "MiddleDoor", (frontAxle + rearAxle) / 2 - 0.3f, 1.2f, kit);

        // front and back
        float screenTop = spec.Decks == 2 ? 2.85f : top - 0.3f;
        Part(body, "Windscreen", Meshes.Box(Width - 0.2f, screenTop - 1.55f, 0.02f), kit.Glass, new Vector3(0, (screenTop + 1.55f) / 2, cabinFront + 0.01f));
        if (spec.Decks == 2)
            Part(body, "UpperScreen", Meshes.Box(Width - 0.3f, 0.85f, 0.02f), kit.Glass, new Vector3(0, 3.62f, cabinFront + 0.01f));
        // The sign needs its own strip of front: on two decks it spans 2.94 to 3.10, between the
        // lower screen's top at 2.85 and the upper screen's bottom near 3.2; on one deck it fits
        // above the windscreen.
        Part(body, "DestinationSign", Meshes.Box(1.7f, 0.16f, 0.02f), kit.Sign, new Vector3(0, spec.Decks == 2 ? 3.02f : top - 0.15f, cabinFront + 0.02f));
        Part(body, "FrontBumper", Meshes.Box(Width, 0.28f, 0.14f), kit.Rubber, new Vector3(0, 0.5f, halfL + 0.05f));
        Part(body, "RearBumper", Meshes.Box(Width, 0.28f, 0.14f), kit.Rubber, new Vector3(0, 0.5f, -halfL - 0.05f));
        Part(body, "RearWindow", Meshes.Box(Width - 0.5f, 0.8f, 0.02f), kit.Glass, new Vector3(0, top - 0.75f, -halfL - 0.01f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(body, "HeadLight", Meshes.Box(0.34f, 0.16f, 0.04f), kit.Head, new Vector3(side * 0.85f, nose ? 1.3f : 0.82f, halfL + 0.02f));
            Part(body, "TailLight", Meshes.Box(0.16f, 0.4f, 0.04f), kit.Tail, new Vector3(side * 1.03f, 1.15f, -halfL - 0.02f));
            Part(body, "Mirror", Meshes.Box(0.06f, 0.32f, 0.16f), kit.Trim, new Vector3(side * (HalfW + 0.22f), 2.3f, cabinFront - 0.15f));
            Part(body, "MirrorArm", Meshes.Box(0.25f, 0.04f, 0.04f), kit.Trim, new Vector3(side * (HalfW + 0.1f), 2.45f, cabinFront - 0.15f));
        }

        Roof(body, spec.Roof, top, cabinFront, halfL, roof, kit);

        // wheels: singles at the front, doubles at the back
        float outer = HalfW - 0.05f - TyreWidth / 2;
        // Outer is 1.05, which keeps the tyre 5 cm inside the body's side; inner is 0.72, which
        // leaves 3 cm between the paired tyres.
        float inner = outer - TyreWidth - 0.03f;
        parts.Hubs.Add(Wheel(root.Transform, new Vector3(-outer, WheelRadius, frontAxle), kit, hub));
        parts.Hubs.Add(Wheel(root.Transform, new Vector3(outer, WheelRadius, frontAxle), kit, hub));
        foreach (float x in new[] { -outer, -inner, inner, outer })
            parts.Hubs.Add(Wheel(root.Transform, new Vector3(x, WheelRadius, rearAxle), kit, hub));
        return parts;
    }

    static void Windows(Transform body, string style, float from, float to, float bottom, float top, Material paint, Kit kit, Parts parts)
    {
        float y = (bottom + top) / 2, h = top - bottom;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (HalfW + 0.01f);
            if (style == "band")
            {
                Part(body, "WindowBand", Meshes.Box(0.02f, h, to - from), kit.Glass, new Vector3(x, y, (from + to) / 2));
                // The pillars join the painted parts so that they follow a new garage paint. They
                // stand every 1.5 m, with none in the last 0.3 m: a band from -5.5 to 4.4 gets
                // six, from -4 to 3.5.
                for (float z = from + 1.5f; z < to - 0.3f; z += 1.5f)
                    parts.Body.Add(Part(body, "Pillar", Meshes.Box(0.03f, h, 0.12f), paint, new Vector3(side * (HalfW + 0.02f), y, z)));
            }
            else
            {
                float pane = style == "tall" ? 1.3f : 1.05f, gap = style == "tall" ? 0.22f : 0.35f;
                // Only whole panes are placed, and the 1 cm allowance keeps rounding from dropping
                // one that just fits. Tall panes from -5.5 to 4.4 step by 1.52, giving six that
                // end at 3.4; the rest stays painted wall.
                for (float z = from; z + pane <= to + 0.01f; z += pane + gap)
                    Part(body, "Pane", Meshes.Box(0.02f, h, pane), kit.Glass, new Vector3(x, y, z + pane / 2));
            }
        }
    }

    static void Roof(Transform body, string style, float top, float cabinFront, float halfL, Material roof, Kit kit)
    {
        // This length is the cabin's, not the whole bus's, so no roof part reaches over a bonnet.
        float length = cabinFront + halfL, mid = (cabinFront - halfL) / 2;
        switch (style)
        {
            case "flat":
                Part(body, "Roof", Meshes.Box(Width - 0.1f, 0.12f, length - 0.2f), roof, new Vector3(0, top + 0.06f, mid));
                Part(body, "RoofUnit", Meshes.Box(1.6f, 0.22f, 2.2f), roof, new Vector3(0, top + 0.2f, mid - length * 0.2f));
                break;
            case "coach":
                Part(body, "Roof", Meshes.Box(Width - 0.1f, 0.16f, length - 0.1f), roof, new Vector3(0, top + 0.08f, mid));
                // Its underside is at top + 0.15, 1 cm inside the roof slab, so no gap shows; the
                // skylight then rests on its upper face at top + 0.45.
                Part(body, "RoofFairing", Meshes.Box(Width - 0.4f, 0.3f, length * 0.7f), roof, new Vector3(0, top + 0.3f, mid - length * 0.1f));
                Part(body, "Skylight", Meshes.Box(1.0f, 0.04f, length * 0.4f), kit.Glass, new Vector3(0, top + 0.47f, mid - length * 0.1f));
                break;
            case "rack":
                Part(body, "Roof", Meshes.Box(Width - 0.1f, 0.12f, length - 0.2f), roof, new Vector3(0, top + 0.06f, mid));
                for (int side = -1; side <= 1; side += 2)
                    Part(body, "Rail", Meshes.Box(0.06f, 0.25f, length * 0.75f), kit.Trim, new Vector3(side * (HalfW - 0.2f), top + 0.24f, mid));
                // Cases alternate in width and side, and their step is a share of the cabin: for 8
                // m they are 1.44 m apart, leaving 0.34 m between cases 1.1 m long.
                for (int i = 0; i < 4; i++)
                    Part(body, "Case" + i, Meshes.Box(0.9f + 0.2f * (i % 2), 0.45f, 1.1f), kit.Luggage,
                        new Vector3((i % 2 == 0 ? -0.4f : 0.35f), top + 0.35f, mid - length * 0.3f + i * length * 0.18f));
                break;
            default:
                // a rounded roof: a cylinder lying along the bus, pressed flat
                Part(body, "RoofDome", Meshes.Cylinder(HalfW, length - 0.1f, 24), roof, new Vector3(0, top, -halfL + 0.05f),
                    Angles.FromEuler(90, 0, 0), new Vector3(1, 1, 0.28f));
                break;
        }
    }

    static void Skirt(Transform body, string name, float zFrom, float zTo, Material material)
    {
        // Also catches a negative stretch, which arises when two arches overlap or an arch reaches
        // past the bus's end.
        if (zTo - zFrom < 0.05f) return;
        Part(body, name, Meshes.Box(Width, SkirtTop - SkirtBottom, zTo - zFrom), material, new Vector3(0, (SkirtBottom + SkirtTop) / 2, (zFrom + zTo) / 2));
    }

    static void Door(Transform body, string name, float z, float width, Kit kit)
    {
        const float bottom = 0.42f, top = 2.7f;
        float x = HalfW + 0.02f;
        Part(body, name + "Frame", Meshes.Box(0.02f, top - bottom + 0.08f, width + 0.08f), kit.Trim, new Vector3(x, (bottom + top) / 2, z));
        Part(body, name, Meshes.Box(0.02f, top - bottom, width), kit.Glass, new Vector3(x + 0.01f, (bottom + top) / 2, z));
    }

    static SceneObject Wheel(Transform root, Vector3 centre, Kit kit, Material hub)
    {
        var pivot = new SceneObject("Wheel", root);
        pivot.Transform.LocalPosition = centre;
        // Turns the cylinder's axis from +y to +x. The mesh grows from its base, so each part
        // starts half its width to the left to be centred on the pivot.
        Quaternion alongAxle = Angles.FromEuler(0, 0, -90);
        Part(pivot.Transform, "Tyre", Meshes.Cylinder(WheelRadius, TyreWidth, 20), kit.Tyre, new Vector3(-TyreWidth / 2, 0, 0), alongAxle);
        // The hub is 2 cm longer than the tyre, so it shows 1 cm on each face and does not flicker
        // against it.
        var h = Part(pivot.Transform, "Hub", Meshes.Cylinder(WheelRadius * 0.56f, TyreWidth + 0.02f, 16), hub, new Vector3(-(TyreWidth + 0.02f) / 2, 0, 0), alongAxle);
        return h.Object;
    }

    static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null, Vector3? scale = null) =>
        Props.Part(parent, name, mesh, material, position, rotation, scale);
}
