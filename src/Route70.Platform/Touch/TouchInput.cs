using Route70.Platform.Input;
using Route70.Platform.UI;

namespace Route70.Platform.Touch;

/// <summary>
/// What the touch controls report to cameras and other look controls: "Mouse X" and "Mouse Y" are
/// the pointer's drag while a button is held on the world (a press that began on a widget, such as
/// a pedal or a slider, drags nothing), "Mouse ScrollWheel" is the wheel away from the widgets, and
/// pointer buttons count only while they are held on the world. Keys read as the keyboard says.
/// </summary>
public sealed class TouchInput
{
    readonly InputState input;
    readonly UiSystem ui;

    public TouchInput(InputState input, UiSystem ui)
    {
        this.input = input;
        this.ui = ui;
    }

    /// <summary>"Mouse X", "Mouse Y", "Mouse ScrollWheel", or any axis the engine names (read as it reads them).</summary>
    public float GetAxis(string name)
    {
        switch (name)
        {
            case "Mouse X":
            case "Mouse Y":
                return OnWorld && AnyButtonHeld() ? input.GetAxis(name) : 0f;
            case "Mouse ScrollWheel":
                return OnWorld ? input.GetAxis(name) : 0f;
            default:
                return input.GetAxis(name);
        }
    }

    /// <summary>Pointer button 0 (primary), 1 (secondary) or 2 (middle) held on the world.</summary>
    public bool GetMouseButton(int button) => OnWorld && input.IsPointerHeld(button);

    public bool GetKey(Key key) => input.IsHeld(key);

    bool OnWorld => !ui.PointerOverUi;

    bool AnyButtonHeld()
    {
        for (int b = 0; b < InputState.PointerButtons; b++)
            if (input.IsPointerHeld(b)) return true;
        return false;
    }
}
