namespace Route70.Platform.Physics;

/// <summary>
/// A behaviour that answers trigger volumes: the engine tells it when a volume starts or stops
/// overlapping a trigger on its object (or when its object's volume enters or leaves a trigger).
/// </summary>
public interface ITriggerHandler
{
    /// <summary>A volume started overlapping one of this object's trigger volumes (or this object's volume entered a trigger).</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>The overlap ended.</summary>
    void OnTriggerExit(Collider other) { }
}
