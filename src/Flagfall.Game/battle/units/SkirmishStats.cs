namespace Flagfall.Game.Battle;

/// <summary>The statistics the developer skirmish fields a kind with; its family and attack come from its <see cref="UnitKind"/>.</summary>
public readonly record struct SkirmishStats(int Health, int Damage, float AttackSpeed, float MoveSpeed, float Range)
{
    /// <summary>For a kind that names none of its own.</summary>
    public static readonly SkirmishStats Fallback = new(100, 10, 1f, 3.5f, 5f);

    /// <summary>A close fighter: one strike a second at 2.2.</summary>
    public static SkirmishStats Melee(int health, int damage, float moveSpeed) => new(health, damage, 1f, moveSpeed, 2.2f);
}
