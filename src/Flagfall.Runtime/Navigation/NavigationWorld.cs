namespace Flagfall.Runtime.Navigation;

/// <summary>The walkable area of the loaded level and the agents walking on it.</summary>
public sealed class NavigationWorld
{
    internal NavigationWorld(World world) => World = world;

    public World World { get; }

    /// <summary>Moves every agent along its path.</summary>
    internal void Step(float deltaTime)
    {
    }
}
