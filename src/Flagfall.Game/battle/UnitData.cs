namespace Flagfall.Game.Battle;

/// <summary>The statistics of one unit kind at one level: designer data, shared and read-only during a battle.</summary>
public sealed record UnitData
{
    public MainUnitType mainType { get; init; }
    public SubUnitType subType { get; init; }
    public int cost { get; init; }
    /// <summary>The button icon's sprite name.</summary>
    public string icon { get; init; } = "";
    public int level { get; init; }
    public int subLevel { get; init; }
    public AttackType attackType { get; init; } = AttackType.Fire;
    public int health { get; init; } = 100;
    public int damage { get; init; } = 10;
    public float attackSpeed { get; init; } = 1f;
    public float moveSpeed { get; init; } = 3.5f;
    public float fireDistance { get; init; } = 4f;
    public bool golden { get; init; }
    public float damageArea { get; init; } = 1f;

    public float DamagePerSecond => attackSpeed * damage * damageArea;

    /// <summary>The unit's strength as the duel compares it.</summary>
    public float UnitPower => DamagePerSecond + health + 50f * fireDistance;
}
