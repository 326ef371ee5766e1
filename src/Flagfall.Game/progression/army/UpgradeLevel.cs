namespace Flagfall.Game.Progression;

/// <summary>One level of a collection item: the gold that buys it and the unit's statistics at it.</summary>
public sealed record UpgradeLevel
{
    /// <summary>Gold needed to reach this level from the one before.</summary>
    public int cost { get; init; }
    public int damage { get; init; }
    public int health { get; init; }
    public float attackSpeed { get; init; }
    public float moveSpeed { get; init; }
    public float fireDistance { get; init; }
    /// <summary>Battle money the unit costs to deploy at this level.</summary>
    public int spawnCost { get; init; }
}
