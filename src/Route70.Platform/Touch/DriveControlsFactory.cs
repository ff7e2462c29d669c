/*
 * Assembles the driving controls as a tree of scene objects in one pass and keeps no state between
 * calls. The public entry point makes a root group with a steering group inside it, then has one
 * helper make the two steer buttons and another the two pedals. Each helper adds a face image
 * first and then hands it to the control component, which also receives the colours for its up and
 * down states. The finished components are returned together, so callers need not search the tree
 * for them.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Platform.Touch;

/// <summary>
/// Builds the standard driving layout under a canvas: steering buttons "SteerLeftButton" and
/// "SteerRightButton" at the bottom-left, "BrakePedal" and "AcceleratorPedal" at the bottom-right.
/// </summary>
public static class DriveControlsFactory
{
    /// <summary>
    /// Serves as both the starting face colour and the up colour of all four controls, so a new
    /// control already looks released.
    /// </summary>
    static readonly Colour Panel = new(0.13f, 0.14f, 0.17f, 0.82f);
    static readonly Colour Rim = new(1f, 1f, 1f, 0.28f);

    public static DriveControls Build(Transform canvasParent)
    {
        var root = UiFactory.Group(canvasParent, "DriveControls");
        var steeringObject = UiFactory.Group(root.Transform, "Steering");
        // Offsets run from the bottom-left corner: a 150-wide button at x 36 ends at 186, leaving
        // a gap of 20 before the one at 206. Both buttons must exist before the steering control
        // that takes them.
        var left = SteerButton(steeringObject.Transform, "SteerLeftButton", "◀", new Vector2(36, -36), -1f);
        var right = SteerButton(steeringObject.Transform, "SteerRightButton", "▶", new Vector2(206, -36), 1f);
        var steering = steeringObject.Add(new SteeringControl { Left = left, Right = right });

        var brake = Pedal(root.Transform, "BrakePedal", "BRAKE", PedalKind.Brake, new Vector2(-196, -36), new Vector2(150, 170),
            new Colour(0.72f, 0.16f, 0.13f, 0.95f), new Colour(1f, 0.45f, 0.4f));
        var accelerator = Pedal(root.Transform, "AcceleratorPedal", "GAS", PedalKind.Accelerator, new Vector2(-36, -36), new Vector2(124, 236),
            new Colour(0.14f, 0.58f, 0.24f, 0.95f), new Colour(0.5f, 1f, 0.55f));

        return new DriveControls
        {
            Root = root,
            Steering = steering,
            SteerLeft = left,
            SteerRight = right,
            BrakePedal = brake,
            AcceleratorPedal = accelerator,
        };
    }

    static SteerButton SteerButton(Transform parent, string name, string arrow, Vector2 position, float direction)
    {
        var o = UiFactory.Box(parent, name, UiFactory.BottomLeft, position, new Vector2(150, 150));
        var face = o.Add(new UiImage { Colour = Panel, CornerRadius = 36, Shadow = true, Bevel = true, OutlineWidth = 3, OutlineColour = Rim });
        var label = new SceneObject(name + "Arrow", o.Transform);
        UiFactory.Stretch(label);
        label.Add(new TextLabel { Text = arrow, FontSize = 72, Colour = new Colour(1, 1, 1, 0.92f), Shadow = true });
        return o.Add(new SteerButton
        {
            Direction = direction,
            Face = face,
            UpColour = Panel,
            DownColour = new Colour(0.95f, 0.68f, 0.1f, 0.95f),
        });
    }

    static PedalControl Pedal(Transform parent, string name, string caption, PedalKind kind, Vector2 position, Vector2 size, Colour down, Colour captionColour)
    {
        var o = UiFactory.Box(parent, name, UiFactory.BottomRight, position, size);
        var face = o.Add(new UiImage { Colour = Panel, CornerRadius = 24, Shadow = true, Bevel = true, OutlineWidth = 3, OutlineColour = Rim });
        // the ribbed tread of a pedal
        float treadTop = 22, treadBottom = size.Y - 62;
        // At least three ribs, so the division below never meets zero. The 170-high brake has a
        // tread of 86 and gets 3 ribs; the 236-high accelerator has 152 and gets 5, with a pitch
        // of 30.4.
        int ribs = Math.Max(3, (int)((treadBottom - treadTop) / 26));
        float pitch = (treadBottom - treadTop) / ribs;
        for (int i = 0; i < ribs; i++)
        {
            var rib = UiFactory.Image(o.Transform, name + "Rib" + i, new Colour(1, 1, 1, 0.16f), UiFactory.Top,
                new Vector2(0, treadTop + i * pitch), new Vector2(size.X - 36, pitch * 0.45f), pitch * 0.22f);
            // Ribs lie over the face, so they must let the pointer through to the pedal.
            rib.CatchesPointer = false;
        }
        var label = UiFactory.Label(o.Transform, name + "Label", caption, 28, UiFactory.Bottom, new Vector2(0, -12), new Vector2(size.X - 12, 40),
            colour: captionColour);
        label.Bold = true;
        label.Shadow = true;
        return o.Add(new PedalControl { Kind = kind, Face = face, UpColour = Panel, DownColour = down });
    }
}
