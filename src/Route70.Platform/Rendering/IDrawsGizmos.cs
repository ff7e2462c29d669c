namespace Route70.Platform.Rendering;

/// <summary>
/// A component that draws markers for whoever lays out a scene (a spawn point, a target): asked for them
/// every frame while the debug overlay is on (F3), never in normal play.
/// </summary>
public interface IDrawsGizmos
{
    void OnDrawGizmos(Gizmos gizmos);
}
