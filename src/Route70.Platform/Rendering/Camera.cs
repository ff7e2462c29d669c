using System.Numerics;
using Route70.Platform.Core;
using Route70.Platform.Physics;

namespace Route70.Platform.Rendering;

/// <summary>A perspective view from its object's transform. Every live camera draws, lower depth first.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1000f;
    /// <summary>Draw order: lower first; the highest live camera is the main view.</summary>
    public float Depth { get; set; }
    /// <summary>Clear to the sky (true) or draw over what lower cameras drew (false).</summary>
    public bool ClearsToSky { get; set; } = true;

    /// <summary>
    /// A moving body this camera keeps up with although it is not under it: drawing shifts the camera by
    /// the same blend that shows the body between two physics steps, so the body does not shake in view.
    /// </summary>
    public PhysicsBody? Follows { get; set; }

    /// <summary>With <see cref="Follows"/>: the camera also turns with the body's blended heading (a camera fixed to it).</summary>
    public bool FollowsTurns { get; set; }

    /// <summary>The width of the view over its height: the screen's, or 16:9 without an engine.</summary>
    public float Aspect
    {
        get
        {
            var size = Stage?.Service<ScreenSize>()?.Pixels ?? new Vector2(16, 9);
            return size.X > 0 && size.Y > 0 ? size.X / size.Y : 16f / 9f;
        }
    }

    /// <summary>The ray from the camera through a point of its view: (0, 0) bottom left, (1, 1) top right.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float fov = Math.Clamp(float.IsFinite(FieldOfView) ? FieldOfView : 60f, 1f, 179f);
        float tan = MathF.Tan(fov * Angles.Deg2Rad / 2f);
        var local = new Vector3((2f * viewport.X - 1f) * tan * Aspect, (2f * viewport.Y - 1f) * tan, 1f);
        return new Ray(Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    /// <summary>The ray from the camera through a window pixel (origin top left, y down).</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var size = Stage?.Service<ScreenSize>()?.Pixels ?? new Vector2(1280, 720);
        float w = MathF.Max(1f, size.X), h = MathF.Max(1f, size.Y);
        return ViewportPointToRay(new Vector2(pixel.X / w, 1f - pixel.Y / h));
    }

    /// <summary>Where a world point shows in the window, in pixels (origin top left); z is its distance along the view, negative behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var size = Stage?.Service<ScreenSize>()?.Pixels ?? new Vector2(1280, 720);
        Vector3 local = Transform.InverseTransformDirection(world - Transform.Position);
        float fov = Math.Clamp(float.IsFinite(FieldOfView) ? FieldOfView : 60f, 1f, 179f);
        float tan = MathF.Tan(fov * Angles.Deg2Rad / 2f);
        if (MathF.Abs(local.Z) < 1e-6f) return new Vector3(float.NaN, float.NaN, 0);
        float vx = local.X / (local.Z * tan * Aspect), vy = local.Y / (local.Z * tan);
        return new Vector3((vx + 1f) / 2f * size.X, (1f - (vy + 1f) / 2f) * size.Y, local.Z);
    }
}
