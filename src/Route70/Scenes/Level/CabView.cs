using Route70.Platform.Core;
using Route70.Scenes.Level.Hud;

namespace Route70.Scenes.Level;

/// <summary>On the driver's camera: while it is on, the bus shows its cab from the inside.</summary>
public sealed class CabView : Behaviour
{
    CabDashboard? cab;

    protected override void OnEnabled() => Seat();

    protected override void OnDisabled()
    {
        if (cab != null && !cab.IsRemoved) cab.Inside = false;
        cab = null;
    }

    protected override void OnFrame()
    {
        // the bus may come after the view (it is made when the level starts) or be replaced
        if (cab == null || !cab.IsLive) Seat();
    }

    void Seat()
    {
        cab = FindFirst<CabDashboard>();
        if (cab != null) cab.Inside = true;
    }
}
