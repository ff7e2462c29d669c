namespace Route70.Platform.Physics;

/// <summary>An event found during a step, delivered to the hooks once the step has moved everything.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, ContactPair Pair);
