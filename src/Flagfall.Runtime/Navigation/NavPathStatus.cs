namespace Flagfall.Runtime.Navigation;

/// <summary>How well a path reaches what was asked.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the destination.</summary>
    Complete,

    /// <summary>The destination is off the walkable area or cannot be reached; the path ends at the nearest reachable point.</summary>
    Partial,

    /// <summary>No path: the start is off the walkable area with nothing walkable near it, or there is no area.</summary>
    Invalid,
}
