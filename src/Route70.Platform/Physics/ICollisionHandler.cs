namespace Route70.Platform.Physics;

/// <summary>A behaviour that answers collisions: the engine tells it when a solid volume of its object starts touching another body.</summary>
public interface ICollisionHandler
{
    void OnCollisionBegin(Contact contact);
}
