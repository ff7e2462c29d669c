/*
 * Checks the rotation and parenting arithmetic of Transform on templates, without starting an
 * engine. Results are compared within a small tolerance, since the angles pass through
 * floating-point trigonometry.
 */
using System.Numerics;
using Route70.Platform.Core;

namespace Route70.Platform.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// A negative turn must come back as its positive equal, 350 and not -10. The X angles stay
    /// well away from 90, where Y and Z can no longer be told apart.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 200, 0)]
    [InlineData(10, 45, 350)]
    [InlineData(0, 359, 0)]
    public void Euler_angles_come_back_in_0_to_360(float x, float y, float z)
    {
        var o = SceneObject.CreateTemplate("T");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        var e = o.Transform.EulerAngles;
        Assert.Equal(x, e.X, 2);
        Assert.Equal(y, e.Y, 2);
        Assert.Equal(z, e.Z, 2);
    }

    [Fact]
    public void Yaw_of_90_turns_forward_to_plus_x_and_children_follow_their_parent()
    {
        var parent = SceneObject.CreateTemplate("P");
        var child = new SceneObject("C", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), parent.Transform.Forward) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), parent.Transform.Right) < 1e-5f);
        // The yaw turns the child's local (0, 0, 2) into (2, 0, 0), and the parent's position adds
        // 10.
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Transform.Position) < 1e-5f);
        // Letting go of the parent keeps the world pose, so the local values take over the
        // position and the yaw of 90.
        child.Transform.SetParent(null);
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Transform.Position) < 1e-5f);
        Assert.Equal(90f, child.Transform.EulerAngles.Y, 2);
    }
}
