using System.Numerics;

namespace Route70.Platform.Tests.UI;

/// <summary>Scripted pointer moves for widget tests: written before each engine step.</summary>
internal static class Pointer
{
    public static void MoveTo(this Engine engine, Vector2 at, int frames = 1)
    {
        engine.Input.SetPointer(at);
        engine.Frames(frames);
    }

    public static void Press(this Engine engine, Vector2 at)
    {
        engine.Input.SetPointer(at);
        engine.Input.SetPointerButton(0, true);
        engine.Frames(1);
    }

    public static void Release(this Engine engine, Vector2 at)
    {
        engine.Input.SetPointer(at);
        engine.Input.SetPointerButton(0, false);
        engine.Frames(1);
    }

    public static void Click(this Engine engine, Vector2 at)
    {
        engine.Press(at);
        engine.Release(at);
    }

    /// <summary>Presses, moves in steps to the end point, and releases there.</summary>
    public static void DragTo(this Engine engine, Vector2 from, Vector2 to, int steps = 10)
    {
        engine.Press(from);
        // Starting at 1 skips the point already pressed; the last step, i = steps, lands on the
        // end point.
        for (int i = 1; i <= steps; i++) engine.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        engine.Release(to);
    }
}
