namespace Flagfall.Game.Battle;

/// <summary>How big a unit kind is and whether it walks: its navigation radius and its hit volume.</summary>
public readonly record struct UnitShape(float Radius, float Height, bool Walks)
{
    /// <summary>Every navigation radius a unit uses; a level's walkable area keeps a grid for each.</summary>
    public static readonly float[] AgentRadii = [0.4f, 0.6f, 0.9f, 1.2f];

    public static UnitShape Of(SubUnitType kind) => kind switch
    {
        SubUnitType.ZombieTier2 => new(0.6f, 2.2f, true),
        SubUnitType.ZombieTier3 => new(0.6f, 2.8f, true),
        SubUnitType.ZombieTier4 => new(0.9f, 3.5f, true),
        SubUnitType.Tank or SubUnitType.Humwee => new(1.2f, 2.2f, true),
        SubUnitType.TankThreeLeg or SubUnitType.HumanoidTank => new(1.2f, 3.2f, true),
        SubUnitType.RomanChariot => new(1.2f, 2.2f, true),
        SubUnitType.Drone => new(0.9f, 2.6f, true),
        SubUnitType.Turret => new(0.9f, 2f, false),
        SubUnitType.AcidTower or SubUnitType.TeslaTower => new(1f, 4.4f, false),
        _ => new(0.4f, 1.9f, true),
    };
}
