/*
 * Checks the yard's layout in two ways, both judged by YardSight.Fault. The first test steps the
 * running rig through its glides and whole turns and looks at the pose of each frame. The second
 * moves no camera: it reads the cameras' limits and works out a grid of eye positions from them.
 * Both gather faults in a list and assert at the end, so one run reports several bad places.
 */
using System.Numerics;
using Route70.Cameras;
using Route70.Platform.Core;
using Route70.Platform.Vehicles;
using Route70.Tests.Menus;

namespace Route70.Tests.Scenes.Menu.Yard;

/// <summary>
/// The yard laid out round its cameras: wherever a camera of the menu stands, on its glides and its turns
/// and at any zoom and tilt the player gives it, its lens is clear of the signboards and lamp posts and
/// none stands between it and the bus it shows (the rig fades a board only at its next look, so a board in the way
/// would show solid for a moment).
/// </summary>
public sealed class YardLayoutTests
{
    [Fact]
    public void The_rig_stays_clear_of_the_boards_and_lamps_at_every_frame_of_its_glides_and_whole_turns_round_both_buses()
    {
        // With no time run beforehand, the opening glide is still ahead and is checked from its
        // first frame.
        var engine = MenuFixture.Start(seconds: 0);
        var sight = new YardSight(engine);
        var rig = engine.Find<MyCamera>();
        var depot = engine.FindByName("DepotBus")!;
        var shown = engine.Find<VehicleController>().Object;
        var faults = new List<string>();
        int frames = 0;

        bool Step(string leg)
        {
            engine.Step(1f / 60f);
            frames++;
            // The bus is chosen by the rig's target, so a glide is judged against the bus it is
            // heading for. Its points are taken anew each frame because the bus on show turns with
            // the turntable.
            var bus = rig.Rotation.targetObject == depot.Transform ? depot : shown;
            var fault = sight.Fault(rig.Transform.Position, YardSight.BusPoints(bus));
            if (fault != null && faults.Count < 6) faults.Add($"{leg}, frame {frames}: {fault} (camera at {rig.Transform.Position:0.0})");
            return true;
        }
        void Glide(string leg)
        {
            // The glide gets at most 1800 frames, 30 seconds, so one that never ends fails below
            // instead of hanging.
            for (int i = 0; i < 30 * 60 && rig.Rotation.Arrange; i++) Step(leg);
            Assert.False(rig.Rotation.Arrange, $"{leg}: the glide ends");
        }
        void WholeTurn(string leg)
        {
            float turned = 0, yaw = Angles.Yaw(rig.Transform.Rotation);
            for (int i = 0; i < 150 * 60 && MathF.Abs(turned) < 360f; i++)
            {
                Step(leg);
                float now = Angles.Yaw(rig.Transform.Rotation);
                // Wraps the change of yaw into -180 to 180 so that passing north does not count as
                // nearly a whole turn: from 359 to 1 gives (-358 + 540) % 360 - 180 = 2. This
                // relies on the rig turning less than 180 degrees in a frame.
                turned += (now - yaw + 540f) % 360f - 180f;
                yaw = now;
            }
            Assert.True(MathF.Abs(turned) >= 360f, $"{leg}: a whole turn ({turned:0} degrees)");
        }

        Glide("the glide in as the menu opens");
        WholeTurn("round the turntable");
        // a tap on the parked bus sends the rig over to it, a tap on the one on show brings it back
        rig.Rotation.targetObject = depot.Transform;
        // Arrange has to be set along with the target, as a tap leaves it; otherwise Glide would
        // end without a step.
        rig.Rotation.Arrange = true;
        Glide("over to the parked bus");
        WholeTurn("round the parked bus");
        rig.Rotation.targetObject = shown.Transform;
        rig.Rotation.Arrange = true;
        Glide("back to the bus on show");
        WholeTurn("round the bus on show");

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_pose_the_yard_cameras_allow_stands_clear_of_the_boards_and_lamps_and_sees_its_bus_past_them()
    {
        var engine = MenuFixture.Start();
        var sight = new YardSight(engine);
        var rig = engine.Find<MyCamera>().Rotation;
        var depot = engine.FindByName("DepotBus")!;
        var shown = engine.Find<VehicleController>().Object;
        // the bus on show at every turn of the turntable
        var turning = new List<Vector3>();
        var onShow = YardSight.BusPoints(shown);
        // The turntable's axis passes through the world origin, so turning the points about the
        // vertical there gives the bus at eight headings, 45 degrees apart, and an eye must see
        // past the boards to all of them.
        for (int a = 0; a < 360; a += 45)
            foreach (var p in onShow) turning.Add(Vector3.Transform(p, Quaternion.CreateFromAxisAngle(Axes.Up, a * Angles.Deg2Rad)));
        var turntable = turning.ToArray();
        var garage = engine.FindByNameIncludingInactive("GarageCamera")!.Get<CameraRotate>()!;
        var inspect = engine.FindByNameIncludingInactive("InspectCamera")!.Get<CamOrbit>()!;
        var gunCamera = engine.FindByNameIncludingInactive("GunCamera")!.Transform.Position;
        var gun = engine.FindByNameIncludingInactive("GunSpin")!.Transform.Position;

        var faults = new List<string>();
        // The list stops at eight faults to keep the message readable; one is enough to fail the
        // test.
        void Pose(string camera, Vector3 eye, Vector3[] shows)
        {
            var fault = sight.Fault(eye, shows);
            if (fault != null && faults.Count < 8) faults.Add($"{camera} at {eye:0.0}: {fault}");
        }
        // Turns +Z by pitch and yaw into the unit direction the camera looks in; the poses below
        // step back from their target against it.
        static Vector3 Along(float pitch, float yaw) => Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(pitch, yaw, 0));

        var depotPoints = YardSight.BusPoints(depot);
        for (int yaw = 0; yaw < 360; yaw += 3)
            for (int k = 0; k <= 2; k++)
            {
                // Share takes the values 0, 0.5 and 1, so each pitch is tried at its lower limit,
                // halfway and at its upper limit.
                float share = k / 2f;
                float rigPitch = rig.YLimit.X + (rig.YLimit.Y - rig.YLimit.X) * share;
                for (int d = 0; d <= 2; d++)
                {
                    float distance = rig.DistanceMinMax.X + (rig.DistanceMinMax.Y - rig.DistanceMinMax.X) * d / 2f;
                    Pose("the rig round the turntable", Vector3.Zero - (Along(rigPitch, yaw) * distance + rig.targetOffset), turntable);
                    Pose("the rig round the parked bus", depot.Transform.Position - (Along(rigPitch, yaw) * distance + rig.targetOffset), depotPoints);
                }
                float garagePitch = garage.yMinLimit + (garage.yMaxLimit - garage.yMinLimit) * share;
                for (float distance = garage.minDistance; distance <= garage.maxDistance; distance += 2f)
                    Pose("the garage's camera", shown.Transform.Position - (Along(garagePitch, yaw) * distance + garage.targetOffset), turntable);
                var orbit = inspect.orbitSettings;
                float inspectPitch = orbit.minVerticalAngle + (orbit.maxVerticalAngle - orbit.minVerticalAngle) * share;
                // The orbit's offset is behind the target before it is turned, which puts the eye
                // at the given distance on the side opposite its look.
                for (float distance = orbit.minDistance; distance <= orbit.maxDistance; distance += 2f)
                    Pose("the inspection orbit", inspect.target!.Position + Vector3.Transform(new Vector3(0, 0, -distance), Angles.FromEuler(inspectPitch, yaw, 0)), turntable);
            }
        // This camera is tried at its one position, against the gun's centre and points 2 below
        // and 1 above it.
        Pose("the gun shop's camera", gunCamera, new[] { gun, gun + new Vector3(0, -2f, 0), gun + new Vector3(0, 1f, 0) });

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
