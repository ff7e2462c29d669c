using Route70.Menus;
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Scenes.Menu.Garage;

/// <summary>Shows the facts of the bus on show in the garage.</summary>
public sealed class BusFacts : Behaviour
{
    public CarGarage? Garage;
    public TextLabel? Label;
    public string[] Facts = System.Array.Empty<string>();

    protected override void OnFrame()
    {
        if (Garage == null || Label == null) return;
        int bus = Garage.current;
        if (bus >= 0 && bus < Facts.Length) Label.Text = Facts[bus];
    }
}
