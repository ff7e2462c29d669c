/*
 * Checks how a PhysicsBody moves in fixed steps and how it is drawn between them. The first test
 * compares the stored previous pose, the current pose and the blended drawing pose; the second
 * checks vertical motion against the ground. The expected values rest on a step of 0.02 s.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Physics;

namespace Route70.Platform.Tests.Physics;

public class BlendTests
{
    [Fact]
    public void A_body_remembers_its_pose_before_each_step_and_draws_between_the_last_two()
    {
        PhysicsBody body = null!;
        var engine = TestScene.Start(e =>
        {
            var o = Fixtures.Ball("Ball", new Vector3(0, 1, 0), 0.5f);
            body = o.Add(new PhysicsBody { Velocity = new Vector3(0, 0, 10), YawRate = 90 });
        });
        engine.Frames(10);
        Vector3 now = body.Transform.Position;
        // One step at 10 m/s covers 10 * 0.02 = 0.2 m, so the previous pose lies that far behind
        // along z.
        Assert.Equal(now.Z - 0.2f, body.PreviousPosition.Z, 0.0001f);
        float blend = engine.Clock.PhysicsBlend;
        Assert.Equal(body.PreviousPosition.Z + 0.2f * blend, body.DrawPosition.Z, 0.0001f);
        // Twice the arc cosine of the quaternions' dot product is the angle between the two poses.
        // At 90 degrees a second, one step turns 1.8 degrees.
        Assert.Equal(90f * 0.02f, MathF.Acos(Quaternion.Dot(body.PreviousRotation, body.Transform.Rotation)) * 2 * Angles.Rad2Deg, 0.01f);
        Vector3 drawn = Vector3.Transform(Vector3.Zero, body.DrawCorrection) + now;
        Assert.Equal(body.DrawPosition.Z, Vector3.Transform(now, body.DrawCorrection).Z, 0.0001f);
        Assert.NotEqual(drawn, Vector3.Zero);

        // a body put somewhere by code is drawn there at once
        body.Transform.Position = new Vector3(50, 1, 50);
        Assert.Equal(new Vector3(50, 1, 50), body.DrawPosition);
    }

    /// <summary>
    /// Nothing pulls the floating ball down, so its height stays exactly 3. The sinking one has 2.5
    /// m to go until its 0.5 m radius meets the ground at y = 0; at 4 m/s that takes 0.625 s, and
    /// its velocity is then cleared.
    /// </summary>
    [Fact]
    public void Bodies_keep_their_height_and_the_ground_stops_them_going_down()
    {
        PhysicsBody floating = null!, sinking = null!;
        var engine = TestScene.Start(e =>
        {
            floating = Fixtures.Ball("Float", new Vector3(0, 3, 0), 0.5f).Add(new PhysicsBody());
            sinking = Fixtures.Ball("Sink", new Vector3(5, 3, 0), 0.5f).Add(new PhysicsBody { Velocity = new Vector3(0, -4, 0) });
        });
        engine.Seconds(2);
        Assert.Equal(3f, floating.Transform.Position.Y);
        Assert.Equal(0.5f, sinking.Transform.Position.Y, 0.0001f);
        Assert.Equal(Vector3.Zero, sinking.Velocity);
    }
}
