namespace Flagfall.Game.Battle;

/// <summary>The statistics of one unit kind at one level: designer data, shared and read-only during a battle.</summary>
public sealed record UnitData
{
    public MainUnitType mainType { get; set; }
    public SubUnitType subType { get; set; }
    public int cost { get; set; }
    /// <summary>The button icon's sprite name.</summary>
    public string icon { get; set; } = "";
    public int level { get; set; }
    public int subLevel { get; set; }
    public AttackType attackType { get; set; } = AttackType.Fire;
    public int health { get; set; } = 100;
    public int damage { get; set; } = 10;
    public float attackSpeed { get; set; } = 1f;
    public float moveSpeed { get; set; } = 3.5f;
    public float fireDistance { get; set; } = 4f;
    public bool golden { get; set; }
    public float damageArea { get; set; } = 1f;

    public float DamagePerSecond => attackSpeed * damage * damageArea;

    /// <summary>The unit's strength as the duel compares it.</summary>
    public float UnitPower => DamagePerSecond + health + 50f * fireDistance;
}
