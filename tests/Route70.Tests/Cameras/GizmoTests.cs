/*
 * Tests that DrawGizmos puts a sphere in the engine's gizmo list only while the debug overlay is
 * on, and only for active objects. F3 is pressed and released through the stage to switch the
 * overlay, with a frame stepped after each change so that the engine sees it.
 */
using System.Numerics;
using Route70.Cameras;
using Route70.Platform.Core;
using Route70.Platform.Input;

namespace Route70.Tests.Cameras;

public class GizmoTests
{
    [Fact]
    public void Markers_show_only_while_the_debug_overlay_is_on()
    {
        SceneObject marked = null!;
        var stage = CameraStage.Build(() =>
        {
            marked = new SceneObject("SpawnPoint");
            marked.Transform.Position = new Vector3(1, 2, 3);
            marked.Add(new DrawGizmos());
            var hidden = new SceneObject("Hidden");
            hidden.Add(new DrawGizmos());
            hidden.SetActive(false);
        });
        stage.Frames(3);
        Assert.False(stage.Engine.DebugOverlay);
        Assert.Empty(stage.Engine.Gizmos.Spheres);

        stage.Hold(Key.F3);
        stage.Frames(1);
        // The key must be seen up for a frame, or the later Hold would be no new press.
        stage.Hold(Key.F3, false);
        stage.Frames(1);
        var sphere = Assert.Single(stage.Engine.Gizmos.Spheres);
        Assert.Equal((new Vector3(1, 2, 3), 1f, new Colour(1, 0, 0, 1)), (sphere.Centre, sphere.Radius, sphere.Colour));

        marked.Transform.Position = new Vector3(5, 0, 5);
        stage.Frames(1);
        // A single sphere at the new place shows that the list is rebuilt each frame, not added
        // to.
        Assert.Equal(new Vector3(5, 0, 5), Assert.Single(stage.Engine.Gizmos.Spheres).Centre);

        stage.Hold(Key.F3);
        stage.Frames(1);
        Assert.Empty(stage.Engine.Gizmos.Spheres);
    }
}
