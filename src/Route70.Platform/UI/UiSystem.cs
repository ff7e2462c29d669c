using Route70.Platform.Core;

namespace Route70.Platform.UI;

/// <summary>Routes the pointer to the top-most interactable widget and raises button clicks.</summary>
public sealed class UiSystem
{
    readonly Engine engine;

    public UiSystem(Engine engine) => this.engine = engine;

    /// <summary>Runs after input is read, before physics.</summary>
    internal void Route()
    {
    }

    /// <summary>Presses and releases the button on the live object with this name; false when there is none or it is not interactable.</summary>
    public bool ClickByName(string objectName)
    {
        return false;
    }
}
