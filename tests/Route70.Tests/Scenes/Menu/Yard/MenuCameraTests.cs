/*
 * Drives the real menu by clicks, pointer input and fixed steps, then checks where its cameras
 * stand and what they look at. LiveView picks the camera in use, Until steps the engine while
 * waiting for a state, and InView, Tap and CameraStageMiss work from the rig's own lens and pose.
 * Rotation.Arrange is the signal the rig tests wait on: it is true during a glide and false once
 * the rig has settled into its orbit.
 */
using System.Numerics;
using Route70.Cameras;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Rendering;
using Route70.Platform.UI;
using Route70.Platform.Vehicles;
using Route70.Scenes.Menu.Yard;
using Route70.Tests.Menus;

namespace Route70.Tests.Scenes.Menu.Yard;

/// <summary>The menu's cameras as a player meets them: the rig under the menu, the garage's showroom and inspection views, the gun shop's.</summary>
public sealed class MenuCameraTests
{
    /// <summary>
    /// Assert.Single fails on no camera as well as on two, so each call also checks that the last
    /// change of screen left exactly one live.
    /// </summary>
    static Camera LiveView(Engine engine)
    {
        var views = engine.FindAll<Camera>();
        return Assert.Single(views);
    }

    [Fact]
    public void The_rig_glides_into_its_orbit_circles_the_turntable_and_fades_a_board_that_blocks_it()
    {
        var engine = MenuFixture.Start();
        var rig = engine.Find<MyCamera>();
        Assert.Same(rig.Get<Camera>(), LiveView(engine));
        Assert.True(Until(engine, () => !rig.Rotation.Arrange, 20));
        engine.Seconds(0.1);
        var eye = rig.Transform;
        var centre = new Vector3(0, 1.6f, 0);
        // The distance is compared to one decimal place.
        Assert.Equal(MenuCameras.RigDistance, Vector3.Distance(eye.Position, centre), 1);
        float yaw = Angles.Yaw(eye.Rotation);

        // the yard keeps its boards out of the rig's way (see the yard's layout tests); one carried into the
        // line of sight as the rig turns round the turntable fades out, and comes back once it is out of the way
        var carried = engine.FindByName("YardBoard0")!;
        var place = carried.Transform.Position;
        // Asking the question also moves the board: each call puts it 40% of the way from the eye
        // to the centre, facing the eye. The rig keeps turning, so a board placed once would drift
        // out of its line of sight.
        bool InTheWay()
        {
            carried.Transform.Position = Vector3.Lerp(eye.Position, centre, 0.4f);
            carried.Transform.LookAt(eye.Position);
            return rig.obstacle == carried.Transform;
        }
        Assert.True(Until(engine, InTheWay, 2), "the rig's look met the board");
        var board = carried.Get<MeshRenderer>()!;
        // InTheWay comes first in the condition so that the board is carried along on every frame
        // of the wait. Transparency runs from faded at low values to solid near 1.
        Assert.True(Until(engine, () => InTheWay() && board.Material!.Transparency < 0.3f, 5));
        carried.Transform.Position = place;
        Assert.True(Until(engine, () => rig.hit != rig.obstacle && board.Material!.Transparency > 0.95f, 30), "it comes back once the camera has passed");
        // The yaw is compared with the one read before the board was moved, so turning done during
        // the earlier waits counts towards the 5 degrees.
        Assert.True(Until(engine, () => MathF.Abs(Angles.Yaw(eye.Rotation) - yaw) > 5f, 60), "left alone it turns round the turntable");
        Assert.True(CameraStageMiss(eye, centre) < 0.2f, "still looking at the bus on show");
    }

    [Fact]
    public void Tapping_the_parked_bus_glides_the_rig_to_it_and_tapping_the_bus_on_show_brings_it_back()
    {
        var engine = MenuFixture.Start();
        var rig = engine.Find<MyCamera>();
        Assert.True(Until(engine, () => !rig.Rotation.Arrange, 20));
        // the menu's buttons stand aside, so the taps reach the yard
        engine.FindByName("MenuCanvas")!.SetActive(false);
        var depot = engine.FindByName("DepotBus")!;
        var lens = rig.Get<Camera>()!;
        // the rig turns round the turntable until the parked bus is in view
        Assert.True(Until(engine, () => InView(engine, lens, depot), 90));
        // The tap aims 1.6 above the bus's origin, the same point InView has just found
        // unobstructed.
        Tap(engine, rig, depot.Transform.Position + new Vector3(0, 1.6f, 0));
        Assert.True(depot.Transform == rig.RaysCaster.hitted, $"the tap met {rig.RaysCaster.hitted?.Object.Name}");
        Assert.Same(depot.Transform, rig.Rotation.targetObject);
        // The tap sets Arrange again, which is what starts the new glide; the wait below would
        // pass at once without it.
        Assert.True(rig.Rotation.Arrange);
        Assert.True(Until(engine, () => !rig.Rotation.Arrange, 30));
        Assert.True(CameraStageMiss(rig.Transform, depot.Transform.Position + new Vector3(0, 1.6f, 0)) < 0.5f);

        var shown = engine.Find<VehicleController>().Object;
        Assert.True(Until(engine, () => InView(engine, lens, shown), 90));
        Tap(engine, rig, shown.Transform.Position + new Vector3(0, 1.6f, 0));
        Assert.Same(shown.Transform, rig.Rotation.targetObject);
    }

    [Fact]
    public void The_garage_turns_round_the_bus_on_show_stops_the_turntable_under_the_pointer_and_inspects_with_the_zoom_slider()
    {
        var engine = MenuFixture.Start();
        engine.Click("GarageButton", 0.8);
        var view = LiveView(engine);
        Assert.Equal("GarageCamera", view.Object.Name);
        var bus = engine.Find<VehicleController>();
        engine.Seconds(3);
        Assert.Equal(14.5f, Vector3.Distance(view.Transform.Position, bus.Transform.Position + new Vector3(0, 1.6f, 0)), 1);
        Assert.True(view.Get<DepthOfField>()!.Enabled, "the showroom keeps the bus in focus");

        // the turntable stands still while the pointer is held over the world, and turns again once let go
        var table = engine.FindByName("TurntableSpin")!.Transform;
        // The pointer is moved a moment before the press, so the press begins over the world and
        // not wherever the pointer was before.
        engine.Input.SetPointer(new Vector2(640, 330));
        engine.Seconds(0.1);
        engine.Input.SetPointerButton(0, true);
        engine.Seconds(0.1);
        Quaternion held = table.LocalRotation;
        engine.Seconds(0.5);
        // The rotations are compared exactly, so the slightest turn during the half second fails.
        Assert.Equal(held, table.LocalRotation);
        engine.Input.SetPointerButton(0, false);
        engine.Seconds(0.2);
        Assert.NotEqual(held, table.LocalRotation);

        engine.Click("InspectButton", 0.2);
        view = LiveView(engine);
        Assert.Equal("InspectCamera", view.Object.Name);
        var slider = engine.FindByName("ZoomSlider")!.Get<Slider>()!;
        var point = engine.FindByName("InspectPoint")!.Transform.Position;
        slider.Value = 20f;
        engine.Seconds(1);
        Assert.Equal(20f, Vector3.Distance(view.Transform.Position, point), 1);
        // The slider is asked for 3 and the camera is expected at 7, so this checks the near limit
        // of the zoom, where the step before checks that 20 is followed as given.
        slider.Value = 3f;
        engine.Seconds(1);
        Assert.Equal(7f, Vector3.Distance(view.Transform.Position, point), 1);

        engine.Click("GarageBackButton", 0.8);
        Assert.Equal("MenuCamera", LiveView(engine).Object.Name);
        Assert.False(engine.Shows("ZoomPlate"));
    }

    [Fact]
    public void The_gun_shop_looks_at_the_spinning_gun_and_pulls_its_focus_onto_it_once()
    {
        var engine = MenuFixture.Start();
        engine.Click("GunShopButton", 0.8);
        var view = LiveView(engine);
        Assert.Equal("GunCamera", view.Object.Name);
        var spin = engine.FindByName("GunSpin")!.Transform;
        Quaternion before = spin.LocalRotation;
        var pull = view.Get<lerpDOF>()!;
        // The pull switches itself off when it is done, and its focal distance is read only after
        // that, when it should have come to rest within 0.25 of 10.
        Assert.True(Until(engine, () => !pull.Enabled, 20), "the pull ends");
        Assert.InRange(view.Get<DepthOfField>()!.FocalDistance, 10f - 0.25f, 10f + 0.25f);
        Assert.NotEqual(before, spin.LocalRotation);
        var disc = engine.FindByName("TargetDisc")!.Transform;
        // A turn about the disc's own forward axis leaves Forward unchanged, while a wobble or a
        // turn about another axis would move it.
        Vector3 face = disc.Forward;
        engine.Seconds(1);
        Assert.True(Vector3.Distance(face, disc.Forward) < 1e-4f, "the target turns about its own face");
    }

    /// <summary>
    /// Steps at 60 frames a second until the condition holds. It is tested before each step and
    /// once more after the last: 2 seconds allow 120 steps and 121 tests, and 0 seconds test once
    /// without stepping. Conditions with side effects, such as InTheWay, therefore run once a
    /// frame.
    /// </summary>
    static bool Until(Engine engine, Func<bool> condition, double seconds)
    {
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            if (condition()) return true;
            engine.Step(1f / 60f);
        }
        return condition();
    }

    /// <summary>
    /// Moving, pressing and releasing each get a frame of their own, so the engine sees the button
    /// go down and come up at a settled pointer position.
    /// </summary>
    static void Tap(Engine engine, MyCamera rig, Vector3 world)
    {
        var at = rig.Get<Camera>()!.WorldToScreenPoint(world);
        engine.Input.SetPointer(new Vector2(at.X, at.Y));
        engine.Step(1f / 60f);
        engine.Input.SetPointerButton(0, true);
        engine.Step(1f / 60f);
        engine.Input.SetPointerButton(0, false);
        engine.Step(1f / 60f);
    }

    /// <summary>Whether a tap on the middle of <paramref name="bus"/> would reach it: on screen, with nothing in front.</summary>
    static bool InView(Engine engine, Camera lens, SceneObject bus)
    {
        var at = lens.WorldToScreenPoint(bus.Transform.Position + new Vector3(0, 1.6f, 0));
        // Z above 0 means the point is in front of the lens; the X and Y ranges keep the tap away
        // from the edges of the screen.
        if (at is not { Z: > 0, X: > 60 and < 1220, Y: > 60 and < 660 }) return false;
        var ray = lens.ScreenPointToRay(new Vector2(at.X, at.Y));
        // The nearest collider hit within 100 units must belong to the bus object itself.
        return engine.Physics.Raycast(ray.Origin, ray.Direction, 100f, Platform.Physics.Layers.DefaultMask, out var hit) && hit.Collider.Object == bus;
    }

    /// <summary>
    /// Gives the distance from the point to the camera's line of sight, by taking away the part of
    /// the offset that lies along Forward. With the camera at the origin looking along +Z, the
    /// point (3, 0, 4) loses its 4 and misses by 3.
    /// </summary>
    static float CameraStageMiss(Transform camera, Vector3 point)
    {
        Vector3 to = point - camera.Position;
        return (to - camera.Forward * Vector3.Dot(to, camera.Forward)).Length();
    }
}
