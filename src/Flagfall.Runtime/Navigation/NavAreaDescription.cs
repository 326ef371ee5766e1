using System.Numerics;

namespace Flagfall.Runtime.Navigation;

/// <summary>
/// What a level tells navigation about its field: the ground rectangle (X and Z bounds at one height),
/// the obstacles standing on it, the grid resolution and the agent radii to inflate obstacles for.
/// </summary>
public sealed class NavAreaDescription
{
    /// <summary>Lowest X (in .X) and Z (in .Y) of the ground rectangle.</summary>
    public Vector2 Min { get; init; }

    /// <summary>Highest X (in .X) and Z (in .Y) of the ground rectangle.</summary>
    public Vector2 Max { get; init; }

    /// <summary>Height (Y) of the ground; agents stand at this height.</summary>
    public float Height { get; init; }

    /// <summary>Edge of one grid cell in metres.</summary>
    public float CellSize { get; init; } = 0.5f;

    /// <summary>
    /// Agent radii the area keeps a separate inflated grid for. An agent uses the smallest listed radius that is
    /// not below its own (the largest when it is bigger than all of them). Non-positive entries mean "no inflation".
    /// </summary>
    public IReadOnlyList<float> AgentRadii { get; init; } = [0.5f];

    public IReadOnlyList<NavObstacle> Obstacles { get; init; } = [];
}
