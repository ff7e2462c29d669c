/*
 * Holds the inspecting flag and sends each change through Set, which keeps the zoom plate, the
 * caption and, on a toggle, the two cameras in step with it.
 */
using Route70.Platform.Core;
using Route70.Platform.UI;

namespace Route70.Scenes.Menu.Garage;

/// <summary>The garage's inspect switch: between the showroom camera and the inspection orbit with its zoom slider.</summary>
public sealed class InspectView : Behaviour
{
    public SceneObject? Showroom, Inspect, Zoom;
    public TextLabel? Caption;

    public bool Inspecting { get; private set; }

    public void Toggle() => Set(!Inspecting);

    /// <summary>
    /// Resets the flag, slider and caption but leaves both cameras as they are; only Toggle
    /// switches them.
    /// </summary>
    protected override void OnEnabled() => Set(false, cameras: false);

    protected override void OnDisabled() => Set(false, cameras: false);

    void Set(bool inspecting, bool cameras = true)
    {
        Inspecting = inspecting;
        if (cameras)
        {
            Showroom?.SetActive(!inspecting);
            Inspect?.SetActive(inspecting);
        }
        Zoom?.SetActive(inspecting);
        // The caption names where the next click leads, not the present view.
        if (Caption != null) Caption.Text = inspecting ? "SHOWROOM" : "INSPECT";
    }
}
