using Route70.Platform;
using Route70.Platform.Vehicles;

namespace Route70.Levels;

/// <summary>
/// What the level's drivers share: the bus they drive, the route they follow as the scene's
/// <see cref="LevelRoute"/> gives it, and whether they have arrived at its end.
/// </summary>
public abstract class RouteDriver : GameBehaviour
{
    /// <summary>The reading of the route: its speeds, the corners, the legs.</summary>
    public RouteFollower Follower { get; } = new();

    /// <summary>Asks whether the level is in its driving state; the scene fills it in.</summary>
    public Func<bool>? Driving;

    /// <summary>True once the bus has stopped at the end of the route.</summary>
    public bool Arrived { get; protected set; }

    protected VehicleController? bus;

    /// <summary>Finds the bus and the route again when either went; false while there is no bus.</summary>
    protected bool FindBusAndRoute(out LevelRoute? route)
    {
        route = null;
        if (bus == null || !bus.IsLive)
        {
            bus = FindFirst<VehicleController>();
            if (bus == null) return false;
        }
        route = Follower.Route;
        if (route == null || !route.IsLive)
        {
            var found = FindFirst<LevelRoute>();
            if (found != route)
            {
                Follower.Follow(found);
                Arrived = false;
                NewRoute();
            }
            route = found;
        }
        return true;
    }

    /// <summary>A route other than the one followed was found.</summary>
    protected virtual void NewRoute() { }
}
