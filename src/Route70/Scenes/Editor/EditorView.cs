using System.Numerics;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Rendering;

namespace Route70.Scenes.Editor;

/// <summary>
/// The editor's camera: straight down on the ground, or an orbit round the view's centre at its pitch,
/// both turned by the view's yaw and as far off as its distance. It follows <see cref="State"/>, which
/// the controls change, and finds the ground under a window pixel.
/// </summary>
public sealed class EditorView : GameBehaviour
{
    public EditorViewState State = new();
    public Camera? Camera;

    /// <summary>Where the level scene's fog starts and ends, metres from the camera; the editor pushes both out by its distance, so the weather never hides the level seen from above.</summary>
    public const float FogStart = 35f, FogEnd = 240f;

    protected override void OnLateFrame()
    {
        Place();
        var render = Game.Render;
        render.FogStart = FogStart + State.Distance * 1.2f;
        render.FogEnd = FogEnd + State.Distance * 1.5f;
    }

    public void Place()
    {
        if (Camera == null) return;
        var s = State;
        // the nearest point drawn moves out with the view, so the road and the ground do not fight for the same depth far off
        Camera.Near = MathF.Max(0.1f, s.Distance * 0.1f);
        var centre = new Vector3(s.Centre.X, 0, s.Centre.Y);
        var t = Camera.Transform;
        if (s.TopDown)
        {
            t.SetPositionAndRotation(centre + new Vector3(0, s.Distance, 0), Angles.FromEuler(90f, s.Yaw, 0));
            return;
        }
        var rotation = Angles.FromEuler(s.Pitch, s.Yaw, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        t.SetPositionAndRotation(centre - forward * s.Distance, rotation);
    }

    /// <summary>The ground point under a window pixel; false when the ray misses the ground (above the horizon).</summary>
    public bool Ground(Vector2 pixel, out Vector2 point)
    {
        point = default;
        if (Camera == null) return false;
        Place();
        var ray = Camera.ScreenPointToRay(pixel);
        if (ray.Direction.Y > -1e-4f) return false;
        float t = -ray.Origin.Y / ray.Direction.Y;
        var hit = ray.Origin + ray.Direction * t;
        point = new Vector2(hit.X, hit.Z);
        return true;
    }

    /// <summary>Metres of ground a window pixel spans at the view's centre (how fast a drag pans).</summary>
    public float MetresPerPixel()
    {
        float height = MathF.Max(1f, Game.ScreenSize.Y);
        float fov = Camera?.FieldOfView ?? 50f;
        return 2f * State.Distance * MathF.Tan(fov * MathF.PI / 360f) / height;
    }
}
