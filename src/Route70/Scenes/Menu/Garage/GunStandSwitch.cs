using Route70.Platform.Core;

namespace Route70.Scenes.Menu.Garage;

/// <summary>While the gun shop shows, the gun stand stands on the turntable in place of the buses.</summary>
public sealed class GunStandSwitch : Behaviour
{
    public SceneObject? Buses, Guns;

    protected override void OnEnabled()
    {
        Buses?.SetActive(false);
        Guns?.SetActive(true);
    }

    protected override void OnDisabled()
    {
        Buses?.SetActive(true);
        Guns?.SetActive(false);
    }
}
