using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Physics;

namespace Route70.Platform.Rendering;

/// <summary>
/// A perspective view from its object's transform. Every live camera draws: the views of the whole window
/// lower depth first, then the insets (a <see cref="Viewport"/> set) into their rectangles. The main camera
/// is the last view of the whole window (<see cref="CameraOrder"/>).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1000f;
    /// <summary>Draw order: lower first; the highest live view of the whole window is the main view.</summary>
    public float Depth { get; set; }
    /// <summary>Clear to the sky (true) or draw over what lower cameras drew (false). An inset always clears its rectangle.</summary>
    public bool ClearsToSky { get; set; } = true;

    /// <summary>
    /// Where on the window the camera draws: none for the whole window, or a rectangle (in shares of the
    /// window) that it draws into after the views of the whole window, cleared first. Such an inset is
    /// never the main camera.
    /// </summary>
    public ViewRect? Viewport { get; set; }

    /// <summary>Left and right swapped in the picture, as a reversing camera's screen shows it: what lies on the right of the car shows on the right.</summary>
    public bool Mirrored { get; set; }

    /// <summary>
    /// A moving body this camera keeps up with although it is not under it: drawing shifts the camera by
    /// the same blend that shows the body between two physics steps, so the body does not shake in view.
    /// </summary>
    public PhysicsBody? Follows { get; set; }

    /// <summary>With <see cref="Follows"/>: the camera also turns with the body's blended heading (a camera fixed to it).</summary>
    public bool FollowsTurns { get; set; }

    /// <summary>The width of the view over its height: the screen's (or its rectangle's), or 16:9 without an engine.</summary>
    public float Aspect
    {
        get
        {
            var size = Stage?.Service<ScreenSize>()?.Pixels ?? new Vector2(16, 9);
            if (Viewport is { } rect) size = rect.Size(size);
            return size.X > 0 && size.Y > 0 ? size.X / size.Y : 16f / 9f;
        }
    }

    Vector2 Window => Stage?.Service<ScreenSize>()?.Pixels ?? new Vector2(1280, 720);

    /// <summary>The part of the window the camera draws into, in pixels (x, y from the top left, width, height).</summary>
    public (float X, float Y, float Width, float Height) PixelRect
    {
        get
        {
            var size = Window;
            if (Viewport is not { } rect) return (0, 0, MathF.Max(1f, size.X), MathF.Max(1f, size.Y));
            var (x, y, w, h) = rect.Pixels(size);
            return (x, y, Math.Max(1, w), Math.Max(1, h));
        }
    }

    /// <summary>The ray from the camera through a point of its view: (0, 0) bottom left, (1, 1) top right.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float fov = Math.Clamp(float.IsFinite(FieldOfView) ? FieldOfView : 60f, 1f, 179f);
        float tan = MathF.Tan(fov * Angles.Deg2Rad / 2f);
        float across = (2f * viewport.X - 1f) * tan * Aspect;
        var local = new Vector3(Mirrored ? -across : across, (2f * viewport.Y - 1f) * tan, 1f);
        return new Ray(Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    /// <summary>The ray from the camera through a window pixel (origin top left, y down); an inset's pixels are those of its rectangle.</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var (x, y, w, h) = PixelRect;
        return ViewportPointToRay(new Vector2((pixel.X - x) / w, 1f - (pixel.Y - y) / h));
    }

    /// <summary>Where a world point shows in the camera's own view: (0, 0) bottom left, (1, 1) top right; z is its distance along the view, negative behind.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 local = Transform.InverseTransformDirection(world - Transform.Position);
        float fov = Math.Clamp(float.IsFinite(FieldOfView) ? FieldOfView : 60f, 1f, 179f);
        float tan = MathF.Tan(fov * Angles.Deg2Rad / 2f);
        if (MathF.Abs(local.Z) < 1e-6f) return new Vector3(float.NaN, float.NaN, 0);
        float vx = local.X / (local.Z * tan * Aspect), vy = local.Y / (local.Z * tan);
        if (Mirrored) vx = -vx;
        return new Vector3((vx + 1f) / 2f, (vy + 1f) / 2f, local.Z);
    }

    /// <summary>Where a world point shows in the window, in pixels (origin top left), within an inset's rectangle for an inset; z is its distance along the view, negative behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var (x, y, w, h) = PixelRect;
        return new Vector3(x + v.X * w, y + (1f - v.Y) * h, v.Z);
    }
}
