using System.Numerics;
using Raylib_cs;
using Route70.Platform.Rendering;

namespace Route70.Platform.Desktop;

/// <summary>The debug overlay (F3): the scene's markers drawn solid over the main view, seen through walls, and a line saying so.</summary>
internal sealed class GizmoPass
{
    int shownCount = -1;
    string caption = "";

    public void Draw(Gizmos gizmos, in CameraView view)
    {
        var spheres = gizmos.Spheres;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginMode3D(FrameDrawer.ModeCamera);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        for (int i = 0; i < spheres.Count; i++)
            Raylib.DrawSphereEx(spheres[i].Centre, spheres[i].Radius, 10, 14, FrameColours.ToColor(spheres[i].Colour, 1f));
        // leaving the 3D mode switches depth testing off again for the interface
        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();

        if (spheres.Count != shownCount)
        {
            shownCount = spheres.Count;
            caption = $"DEBUG OVERLAY (F3)   markers: {shownCount}";
        }
        Raylib.DrawText(caption, 12, Raylib.GetScreenHeight() - 28, 20, Color.Yellow);
    }
}
