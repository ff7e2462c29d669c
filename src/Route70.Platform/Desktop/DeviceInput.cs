using Raylib_cs;
using Route70.Platform.Input;

namespace Route70.Platform.Desktop;

/// <summary>Reads keyboard, mouse and gamepad from the window into the engine's input state.</summary>
internal sealed class DeviceInput
{
    static readonly Key[] keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public void Read(InputState input)
    {
        foreach (var k in keys) input.SetKey(k, Raylib.IsKeyDown((KeyboardKey)(int)k));
        input.SetPointer(Raylib.GetMousePosition());
        input.SetPointerButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetPointerButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetPointerButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        input.AddWheel(Raylib.GetMouseWheelMove());
    }
}
