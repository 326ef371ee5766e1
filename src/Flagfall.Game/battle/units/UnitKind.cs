using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>
/// Everything that makes one unit kind what it is, apart from its statistics in units.json: the family and attack
/// its records must declare, its size, model, behaviour, weapon and projectile, and what the developer skirmish
/// fields it with. One entry per kind in <see cref="UnitKinds"/>. The family also picks the kind's shot sound and
/// the kill counters it adds to, through its records.
/// </summary>
/// <param name="Look">Builds the kind's model; <see cref="UnitLooks"/> calls it once.</param>
/// <param name="RangedMarker">The template carries the <see cref="RangedUnit"/> marker.</param>
/// <param name="Skirmish">The skirmish's statistics; null fields the kind with <see cref="SkirmishStats.Fallback"/>.</param>
public sealed record UnitKind(
    SubUnitType Type,
    MainUnitType Family,
    AttackType Attack,
    UnitShape Shape,
    Func<Model> Look,
    UnitBehaviour Behaviour = UnitBehaviour.Soldier,
    UnitWeapon Weapon = UnitWeapon.Standard,
    ProjectileKind Projectile = ProjectileKind.Bullet,
    bool RangedMarker = false,
    SkirmishStats? Skirmish = null);
