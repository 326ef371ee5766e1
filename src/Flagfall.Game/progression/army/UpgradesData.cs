namespace Flagfall.Game.Progression;

/// <summary>The upgrade tracks (upgrades.json), each in groups of three: a tier's first step, then two sub-steps.</summary>
public sealed record UpgradesData
{
    public const string File = "upgrades.json";
    /// <summary>Steps per tier.</summary>
    public const int StepsPerTier = 3;

    public List<Upgrade> soldierUpgrades { get; init; } = [];
    public List<Upgrade> turretUpgrades { get; init; } = [];
    public List<Upgrade> tankUpgrades { get; init; } = [];

    /// <summary>The steps of <paramref name="type"/>; none for a value that is no track.</summary>
    public List<Upgrade>? Of(UpgradeType type) => type switch
    {
        UpgradeType.Soldier => soldierUpgrades,
        UpgradeType.Turret => turretUpgrades,
        UpgradeType.Tank => tankUpgrades,
        _ => null,
    };
}
