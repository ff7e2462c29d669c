/*
 * Checks the projection's handedness, its culling of spheres, and the winding of faces on screen.
 * Test points are placed relative to the camera, projected with ToScreen, and judged by sign or
 * range. A mirrored axis would show up here as a wrong sign or as triangles wound the other way.
 */
using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Platform.Tests.Rendering;

public class CameraViewTests
{
    static CameraView Looking(float yawDegrees) =>
        new(new Vector3(3, 2, -5), Angles.FromEuler(0, yawDegrees, 0), 60f, 16f / 9f, 0.1f, 500f);

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(215f)]
    public void The_worlds_right_shows_on_the_right_and_up_shows_up(float yaw)
    {
        var view = Looking(yaw);
        var rot = Angles.FromEuler(0, yaw, 0);
        // The offsets turn with the camera, so the three points keep the same place in view
        // whatever the yaw.
        Vector3 ahead = view.Position + Vector3.Transform(new Vector3(0, 0, 10), rot);
        Vector3 right = view.Position + Vector3.Transform(new Vector3(2, 0, 10), rot);
        Vector3 up = view.Position + Vector3.Transform(new Vector3(0, 2, 10), rot);
        Assert.Equal(0f, view.ToScreen(ahead).X, 3);
        Assert.True(view.ToScreen(right).X > 0.1f);
        Assert.True(view.ToScreen(up).Y > 0.1f);
        Assert.InRange(view.ToScreen(ahead).Z, -1f, 1f);
        Assert.True(view.SeesSphere(ahead, 0.1f));
        Assert.False(view.SeesSphere(view.Position - Vector3.Transform(new Vector3(0, 0, 10), rot), 1f));
    }

    [Fact]
    public void A_face_turned_to_the_camera_comes_out_clockwise_on_screen()
    {
        // the box face nearest a camera looking along +z faces -z: its triangles must read clockwise on screen,
        // which the window library calls back faces, so it culls its front faces
        var view = new CameraView(new Vector3(0, 0, -5), Quaternion.Identity, 60f, 1.5f, 0.1f, 100f);
        var box = Meshes.Box(Vector3.One);
        int facing = 0;
        for (int t = 0; t < box.Indices.Length; t += 3)
        {
            Vector3 a = box.Positions[box.Indices[t]], b = box.Positions[box.Indices[t + 1]], c = box.Positions[box.Indices[t + 2]];
            // Keeps only the face whose normal points to -z, towards the camera; the first
            // vertex's normal stands for the triangle.
            if (box.Normals[box.Indices[t]].Z > -0.9f) continue;
            facing++;
            Vector3 sa = view.ToScreen(a), sb = view.ToScreen(b), sc = view.ToScreen(c);
            // Twice the signed area with y up. For (0,0), (0,1), (1,0), which runs clockwise, it
            // is 0 * 0 - 1 * 1 = -1.
            float signedArea = (sb.X - sa.X) * (sc.Y - sa.Y) - (sc.X - sa.X) * (sb.Y - sa.Y);
            Assert.True(signedArea < 0, "clockwise on screen");
        }
        // A box face is two triangles. Without this count the loop could skip them all and still
        // pass.
        Assert.Equal(2, facing);
    }
}
