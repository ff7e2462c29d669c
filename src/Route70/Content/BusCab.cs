using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Content;

/// <summary>
/// The driver's cab, seen from the driver's seat (left front, eyes 2.25 m up): the dashboard with its
/// instrument cluster (a speedometer dial with a needle and a digital read-out), the steering wheel on its
/// column, the windscreen frame (pillars, header and sill), a faint tint of glass, the roof lining and the
/// inner side wall. Built inactive under the body; the game shows it while the driver's view is on.
/// </summary>
public static class BusCab
{
    /// <summary>Where the driver's eyes are, in the bus's frame.</summary>
    public static readonly Vector3 DriverEye = new(-0.55f, 2.25f, 4.35f);

    /// <summary>The read-out's picture size in pixels.</summary>
    public const int DisplayWidth = 128, DisplayHeight = 64;

    /// <summary>The angle of the dashboard's face, tipped back from upright toward the driver, in degrees.</summary>
    const float ClusterTilt = -28f;

    public static void Build(BusParts parts, Transform body, Material trim)
    {
        var cab = new SceneObject("Cab", body);
        parts.Cab = cab;
        var t = cab.Transform;
        var dash = new Material("CabDash", new Colour(0.13f, 0.14f, 0.15f));
        var panel = new Material("CabPanel", new Colour(0.55f, 0.57f, 0.58f));
        var lining = new Material("CabLining", new Colour(0.78f, 0.78f, 0.75f));
        var frame = new Material("CabFrame", new Colour(0.1f, 0.1f, 0.11f));
        var dial = new Material("CabDial", new Colour(0.05f, 0.06f, 0.07f)) { Emission = 0.4f };
        var mark = new Material("CabDialMark", new Colour(0.92f, 0.92f, 0.9f)) { Emission = 1f };
        var needle = new Material("CabNeedle", new Colour(1f, 0.35f, 0.1f)) { Emission = 1f };
        var tint = new Material("CabTint", new Colour(0.55f, 0.7f, 0.8f, 0.1f));

        const float front = 6f;
        // floor, dashboard (a broad top sloping up to the windscreen) and the cluster hood in front of the driver
        Box(t, "Floor", new Vector3(2.4f, 0.06f, 2.8f), new Vector3(0, 0.92f, front - 1.4f), dash);
        Box(t, "DashTop", new Vector3(2.36f, 0.4f, 0.55f), new Vector3(0, 1.35f, front - 0.32f), dash);
        Box(t, "DashFace", new Vector3(2.36f, 0.62f, 0.08f), new Vector3(0, 1.22f, front - 0.62f), panel);

        var cluster = new SceneObject("Cluster", t);
        cluster.Transform.LocalPosition = new Vector3(-0.55f, 1.7f, front - 0.45f);
        cluster.Transform.LocalRotation = Angles.FromEuler(ClusterTilt, 0, 0);
        var c = cluster.Transform;
        Box(c, "ClusterHood", new Vector3(0.8f, 0.28f, 0.1f), new Vector3(0, 0, 0.04f), dash);
        Box(c, "ClusterBrow", new Vector3(0.82f, 0.03f, 0.07f), new Vector3(0, 0.15f, 0f), frame);

        // the speedometer: a dark dial with marks every 20 km/h (0 to 120 over 240 degrees) and a needle
        var face = new SceneObject("Speedometer", c);
        face.Transform.LocalPosition = new Vector3(-0.2f, -0.01f, -0.015f);
        // cylinders stand along +y: a quarter turn about x faces the disc to the driver
        var disc = new SceneObject("Dial", face.Transform);
        disc.Transform.LocalRotation = Angles.FromEuler(-90, 0, 0);
        disc.Add(new MeshRenderer { Mesh = Meshes.Cylinder(0.13f, 0.01f, 28), SharedMaterial = dial });
        for (int k = 0; k <= 12; k++)
        {
            float a = -120f + k * 20f;
            var tick = new SceneObject("DialMark", face.Transform);
            tick.Transform.LocalRotation = Angles.FromEuler(0, 0, -a);
            float len = k % 2 == 0 ? 0.04f : 0.022f;
            Box(tick.Transform, "Mark", new Vector3(k % 2 == 0 ? 0.012f : 0.008f, len, 0.004f), new Vector3(0, 0.112f - len / 2, -0.014f), mark);
        }
        var pivot = new SceneObject("NeedlePivot", face.Transform);
        pivot.Transform.LocalPosition = new Vector3(0, 0, -0.018f);
        Box(pivot.Transform, "Needle", new Vector3(0.01f, 0.1f, 0.004f), new Vector3(0, 0.045f, 0), needle);
        Box(pivot.Transform, "NeedleCap", new Vector3(0.025f, 0.025f, 0.006f), Vector3.Zero, frame);
        parts.SpeedNeedle = pivot.Transform;

        // the digital read-out beside the dial
        var pixels = new byte[DisplayWidth * DisplayHeight * 4];
        var picture = new Texture("CabSpeedDigits", DisplayWidth, DisplayHeight, pixels) { Repeat = false };
        var screen = new Material("CabSpeedScreen", Colour.White, picture) { Emission = 1f };
        parts.SpeedDisplay = Box(c, "SpeedDisplay", new Vector3(0.3f, 0.15f, 0.01f), new Vector3(0.2f, 0f, -0.016f), screen);

        // the steering wheel: a column from the dashboard, the wheel tipped back on its top
        var column = new SceneObject("SteeringColumn", t);
        column.Transform.LocalPosition = new Vector3(-0.55f, 1.68f, front - 1.0f);
        column.Transform.LocalRotation = Angles.FromEuler(58f, 0, 0);
        Box(column.Transform, "Column", new Vector3(0.07f, 0.07f, 0.45f), new Vector3(0, 0, 0.22f), frame);
        var wheel = new SceneObject("SteeringWheel", column.Transform);
        wheel.Transform.LocalRotation = Angles.FromEuler(90, 0, 0);
        const int segments = 18;
        const float rim = 0.25f;
        for (int i = 0; i < segments; i++)
        {
            float a = i * 360f / segments;
            var piece = new SceneObject("Rim", wheel.Transform);
            piece.Transform.LocalRotation = Angles.FromEuler(0, a, 0);
            Box(piece.Transform, "RimPiece", new Vector3(0.09f, 0.035f, 0.04f), new Vector3(0, 0, rim), frame);
        }
        for (int s = 0; s < 3; s++)
        {
            var spoke = new SceneObject("Spoke", wheel.Transform);
            spoke.Transform.LocalRotation = Angles.FromEuler(0, 90f + s * 120f, 0);
            Box(spoke.Transform, "SpokeBar", new Vector3(0.035f, 0.025f, rim), new Vector3(0, -0.01f, rim / 2), frame);
        }
        Box(wheel.Transform, "Boss", new Vector3(0.11f, 0.05f, 0.11f), new Vector3(0, -0.015f, 0), panel);
        // a pale mark at the top of the rim shows how far the wheel is turned
        var markPiece = new SceneObject("RimMark", wheel.Transform);
        Box(markPiece.Transform, "RimMarkPiece", new Vector3(0.05f, 0.04f, 0.045f), new Vector3(0, 0.001f, rim), mark);
        parts.SteeringWheel = wheel.Transform;

        // the windscreen frame: corner pillars, header and sill, and a faint tint of glass
        for (int side = -1; side <= 1; side += 2)
            Box(t, side < 0 ? "PillarLeft" : "PillarRight", new Vector3(0.09f, 1.4f, 0.1f), new Vector3(side * 1.19f, 2.15f, front - 0.04f), frame);
        Box(t, "Header", new Vector3(2.44f, 0.2f, 0.16f), new Vector3(0, 2.82f, front - 0.06f), frame);
        Box(t, "Sill", new Vector3(2.44f, 0.08f, 0.12f), new Vector3(0, 1.56f, front - 0.04f), frame);
        Box(t, "WindscreenTint", new Vector3(2.3f, 1.1f, 0.01f), new Vector3(0, 2.22f, front - 0.03f), tint);

        // roof lining over the cab, a sun visor, the inner wall below the side window and its front pillar
        Box(t, "Lining", new Vector3(2.4f, 0.05f, 2.6f), new Vector3(0, 2.96f, front - 1.3f), lining);
        Box(t, "SunVisor", new Vector3(0.9f, 0.02f, 0.28f), new Vector3(-0.55f, 2.86f, front - 0.25f), frame);
        Box(t, "WallLeft", new Vector3(0.05f, 0.85f, 2.8f), new Vector3(-1.2f, 1.32f, front - 1.4f), panel);
        Box(t, "WindowPillarLeft", new Vector3(0.06f, 1.0f, 0.1f), new Vector3(-1.2f, 2.25f, front - 1.9f), frame);

        cab.SetActive(false);
    }

    static MeshRenderer Box(Transform parent, string name, Vector3 size, Vector3 centre, Material material)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = centre;
        return o.Add(new MeshRenderer { Mesh = Meshes.Box(size), SharedMaterial = material });
    }
}
