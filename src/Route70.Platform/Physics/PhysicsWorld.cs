using Route70.Platform.Core;

namespace Route70.Platform.Physics;

/// <summary>The physics world of an engine: moves bodies each step, resolves contacts, reports triggers and collisions, answers ray casts.</summary>
public sealed class PhysicsWorld
{
    readonly Engine engine;

    public PhysicsWorld(Engine engine) => this.engine = engine;

    internal void Step(float dt)
    {
    }
}
