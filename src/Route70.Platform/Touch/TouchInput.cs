using Route70.Platform.Core;
using Route70.Platform.Input;

namespace Route70.Platform.Touch;

/// <summary>
/// What the touch controls report to cameras and other look controls: "Mouse X" and "Mouse Y" are
/// the pointer's drag while a button is held on the world (a press that began on a widget, such as
/// a pedal or a slider, drags nothing), "Mouse ScrollWheel" is the wheel away from the widgets, and
/// pointer buttons count only while they are held on the world. Keys read as the keyboard says.
/// </summary>
public sealed class TouchInput
{
    readonly Engine engine;

    public TouchInput(Engine engine) => this.engine = engine;

    /// <summary>"Mouse X", "Mouse Y", "Mouse ScrollWheel", or any axis the engine names (read as it reads them).</summary>
    public float GetAxis(string name)
    {
        var input = engine.Input;
        switch (name)
        {
            case "Mouse X":
            case "Mouse Y":
                return OnWorld && AnyButtonHeld(input) ? input.GetAxis(name) : 0f;
            case "Mouse ScrollWheel":
                return OnWorld ? input.GetAxis(name) : 0f;
            default:
                return input.GetAxis(name);
        }
    }

    /// <summary>Pointer button 0 (primary), 1 (secondary) or 2 (middle) held on the world.</summary>
    public bool GetMouseButton(int button) => OnWorld && engine.Input.IsPointerHeld(button);

    public bool GetKey(Key key) => engine.Input.IsHeld(key);

    bool OnWorld => !engine.Ui.PointerOverUi;

    static bool AnyButtonHeld(InputState input)
    {
        for (int b = 0; b < InputState.PointerButtons; b++)
            if (input.IsPointerHeld(b)) return true;
        return false;
    }
}
