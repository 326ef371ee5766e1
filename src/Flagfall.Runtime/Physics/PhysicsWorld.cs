namespace Flagfall.Runtime.Physics;

/// <summary>Colliders, rigid bodies, queries and trigger dispatch of one world.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(World world) => World = world;

    public World World { get; }

    /// <summary>Integrates rigid bodies, then finds and dispatches trigger enter/exit pairs.</summary>
    internal void Step(float deltaTime)
    {
    }
}
