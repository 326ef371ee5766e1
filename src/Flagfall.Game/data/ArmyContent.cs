using Flagfall.Game.Battle;
using Flagfall.Game.Progression;

namespace Flagfall.Game.Data;

/// <summary>
/// The unit collection (inventory.json) and the upgrade tracks (upgrades.json), checked. Collection: no family
/// empty; ids present and unique; each item of its list's family, of a unit kind of that family with a level-0
/// record in units.json; a level table that is not empty, with no negative price, hit points, damage, speed or
/// deploy cost and positive attack speed and range; an unlock level from 1 to the campaign's last level; a
/// starting item (the first of a family, equipped by default) that is open from the first level without a reward.
/// Tracks: not empty, laid out in tiers of three (a first step then two sub-steps, every step of tier n at level n),
/// no negative price, an icon naming a unit kind.
/// </summary>
public sealed record ArmyContent(UnitInventoryData Inventory, UpgradesData Upgrades)
{
    public static ArmyContent Load(ContentReader reader, UnitCatalog units, int campaignLevels)
    {
        var inventory = reader.Read(UnitInventoryData.File, ArmyContentJson.Default.UnitInventoryData) ?? new UnitInventoryData();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        CheckFamily(reader.Problems, units, campaignLevels, ids, "rangedItemData", MainUnitType.Ranged, inventory.rangedItemData);
        CheckFamily(reader.Problems, units, campaignLevels, ids, "turretItemData", MainUnitType.Turret, inventory.turretItemData);
        CheckFamily(reader.Problems, units, campaignLevels, ids, "tankItemData", MainUnitType.Tank, inventory.tankItemData);
        var upgrades = reader.Read(UpgradesData.File, ArmyContentJson.Default.UpgradesData) ?? new UpgradesData();
        CheckTrack(reader.Problems, "soldierUpgrades", UpgradeType.Soldier, upgrades.soldierUpgrades);
        CheckTrack(reader.Problems, "turretUpgrades", UpgradeType.Turret, upgrades.turretUpgrades);
        CheckTrack(reader.Problems, "tankUpgrades", UpgradeType.Tank, upgrades.tankUpgrades);
        return new ArmyContent(inventory, upgrades);
    }

    private static void CheckFamily(ContentProblems problems, UnitCatalog units, int campaignLevels, HashSet<string> ids,
        string list, MainUnitType family, List<UnitItemData> items)
    {
        const string file = UnitInventoryData.File;
        if (items.Count == 0) problems.Add(file, "", list, "the list is empty; every family needs a starting item");
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var entry = $"{list}[{i}]";
            if (item.id.Length == 0) problems.Add(file, entry, "id", "must not be empty");
            else if (!ids.Add(item.id)) problems.Add(file, entry, "id", $"'{item.id}' is used by another item");
            if (item.mainType != family) problems.Add(file, entry, "mainType", $"must be {family} in {list} (got {item.mainType})");
            if (UnitKinds.Find(item.subType) is not { } kind) problems.Add(file, entry, "subType", $"'{item.subType}' is no unit kind");
            else if (kind.Family != family) problems.Add(file, entry, "subType", $"{item.subType} is of the {kind.Family} family, not {family}");
            else if (units.Get(item.subType, 0) is { } data) item.unitData = data;
            else problems.Add(file, entry, "subType", $"units.json has no record of {item.subType} at level 0");
            if (item.levelToUnlock < 1 || item.levelToUnlock > campaignLevels)
                problems.Add(file, entry, "levelToUnlock", $"must be a campaign level from 1 to {campaignLevels} (got {item.levelToUnlock})");
            if (i == 0 && (item.unlockWithRewards || item.levelToUnlock > 1))
                problems.Add(file, entry, "levelToUnlock", "the starting item is equipped from the first level, so it must unlock at level 1 without a reward");
            if (item.levels.Count == 0) problems.Add(file, entry, "levels", "the level table is empty");
            for (var l = 0; l < item.levels.Count; l++) CheckLevel(problems, $"{entry}.levels[{l}]", item.levels[l]);
        }
    }

    private static void CheckLevel(ContentProblems problems, string entry, UpgradeLevel level)
    {
        const string file = UnitInventoryData.File;
        if (level.cost < 0) problems.Add(file, entry, "cost", $"must not be negative (got {level.cost})");
        if (level.damage < 0) problems.Add(file, entry, "damage", $"must not be negative (got {level.damage})");
        if (level.health <= 0) problems.Add(file, entry, "health", $"must be positive (got {level.health})");
        if (!(level.attackSpeed > 0f)) problems.Add(file, entry, "attackSpeed", $"must be positive (got {level.attackSpeed})");
        if (!(level.moveSpeed >= 0f)) problems.Add(file, entry, "moveSpeed", $"must not be negative (got {level.moveSpeed})");
        if (!(level.fireDistance > 0f)) problems.Add(file, entry, "fireDistance", $"must be positive (got {level.fireDistance})");
        if (level.spawnCost < 0) problems.Add(file, entry, "spawnCost", $"must not be negative (got {level.spawnCost})");
    }

    private static void CheckTrack(ContentProblems problems, string list, UpgradeType type, List<Upgrade> steps)
    {
        const string file = UpgradesData.File;
        if (steps.Count == 0) problems.Add(file, "", list, "the track is empty");
        else if (steps.Count % UpgradesData.StepsPerTier != 0)
            problems.Add(file, "", list, $"holds {steps.Count} steps; tiers have {UpgradesData.StepsPerTier} steps each");
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            var entry = $"{list}[{i}]";
            step.type = type;
            var first = i % UpgradesData.StepsPerTier == 0;
            if (step.isSubUpgrade == first)
                problems.Add(file, entry, "isSubUpgrade", first ? "must be false: the step opens a tier" : "must be true: the step is inside a tier");
            var tier = i / UpgradesData.StepsPerTier + 1;
            if (step.level != tier) problems.Add(file, entry, "level", $"must be {tier}, the step's tier (got {step.level})");
            if (step.cost < 0) problems.Add(file, entry, "cost", $"must not be negative (got {step.cost})");
            if (UnitKinds.Find(step.icon) is null) problems.Add(file, entry, "icon", $"'{step.icon}' is no unit kind");
        }
    }
}
