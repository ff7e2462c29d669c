/*
 * Tells the receiver of a PhysicsEvent what happened to its pair of volumes.
 */
namespace Route70.Platform.Physics;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerExit,
    CollisionBegin,
}
