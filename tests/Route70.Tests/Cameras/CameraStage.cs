using System.Numerics;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Input;
using Route70.Platform.Rendering;
using Route70.Platform.Storage;
using Route70.Platform.Vehicles;

namespace Route70.Tests.Cameras;

/// <summary>
/// A small scene for camera behaviours: a bus stand-in (a vehicle controller that stands still without
/// input), camera objects, and the pointer, wheel and keys moved the way a player would move them.
/// </summary>
internal sealed class CameraStage
{
    public const float Frame = 1f / 60f;

    /// <summary>A step that holds exactly one physics step.</summary>
    public const float PhysicsFrame = 0.02f;

    CameraStage(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    InputState Input => Engine.Input;

    /// <summary>Builds the scene with <paramref name="build"/> and runs no frame yet.</summary>
    public static CameraStage Build(Action build)
    {
        Log.Clear();
        var engine = new Engine(new SceneCatalog().Add("Cameras", _ => build()), new PreferenceStore());
        engine.LoadScene("Cameras");
        return new CameraStage(engine);
    }

    public static SceneObject Bus(Vector3 at, float yaw = 0f)
    {
        var bus = new SceneObject("Bus") { Tag = "Player" };
        bus.Transform.Position = at;
        bus.Transform.Rotation = Angles.FromEuler(0, yaw, 0);
        bus.Add(new VehicleController());
        return bus;
    }

    public static SceneObject Camera(string name, Vector3 at, Quaternion rotation, string tag = "MainCamera")
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = at;
        o.Transform.Rotation = rotation;
        o.Add(new Camera { FieldOfView = 60f });
        return o;
    }

    public void Frames(int count, float step = Frame)
    {
        for (int i = 0; i < count; i++) Engine.Step(step);
    }

    /// <summary>Puts the pointer somewhere without a button held and lets a frame absorb the move.</summary>
    public void PointerAt(Vector2 pixel, float step = Frame)
    {
        for (int b = 0; b < InputState.PointerButtons; b++) Input.SetPointerButton(b, false);
        Input.SetPointer(pixel);
        Engine.Step(step);
    }

    /// <summary>One frame of a drag with <paramref name="button"/> held, moving the pointer by <paramref name="pixels"/> (y down).</summary>
    public void Drag(Vector2 pixels, int button = 0, float step = Frame)
    {
        Input.SetPointerButton(button, true);
        Input.SetPointer(Input.PointerPosition + pixels);
        Engine.Step(step);
    }

    public void Release(int button = 0) => Input.SetPointerButton(button, false);

    public void Hold(Key key, bool down = true) => Input.SetKey(key, down);

    /// <summary>One frame with the wheel turned by <paramref name="notches"/>.</summary>
    public void Wheel(float notches, float step = Frame)
    {
        Input.AddWheel(notches);
        Engine.Step(step);
    }

    /// <summary>One frame with the primary button going down at <paramref name="pixel"/>, then released.</summary>
    public void Tap(Vector2 pixel, float step = Frame)
    {
        Input.SetPointer(pixel);
        Input.SetPointerButton(0, true);
        Engine.Step(step);
        Input.SetPointerButton(0, false);
    }

    /// <summary>An angle in degrees as -180 to 180.</summary>
    public static float Signed(float degrees)
    {
        float a = Angles.Wrap(degrees);
        return a > 180f ? a - 360f : a;
    }

    public static float Pitch(Transform t) => Signed(t.EulerAngles.X);

    public static float Yaw(Transform t) => Signed(t.EulerAngles.Y);

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)));
        return 2f * MathF.Acos(MathF.Min(1f, dot)) * Angles.Rad2Deg;
    }

    /// <summary>How far the camera's line of sight passes from a point.</summary>
    public static float MissDistance(Transform camera, Vector3 point)
    {
        Vector3 to = point - camera.Position;
        Vector3 along = camera.Forward * Vector3.Dot(to, camera.Forward);
        return (to - along).Length();
    }
}
