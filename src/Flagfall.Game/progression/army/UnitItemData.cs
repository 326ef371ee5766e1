using System.Text.Json.Serialization;
using Flagfall.Game.Battle;

namespace Flagfall.Game.Progression;

/// <summary>
/// One item of the unit collection: designer fields from inventory.json plus the player's state of it
/// (<see cref="level"/> −1 while locked, else the index into <see cref="levels"/>; <see cref="isEquipped"/>).
/// </summary>
public sealed class UnitItemData
{
    /// <summary>What no balance can pay: the price of a level past the table.</summary>
    public const int NoUpgradeCost = int.MaxValue;

    public string id { get; init; } = "";
    public string name { get; init; } = "";
    public string description { get; init; } = "";
    /// <summary>Unlocked only by a reward (the day-7 login reward or a mission).</summary>
    public bool unlockWithRewards { get; init; }
    /// <summary>Campaign level from which the item unlocks by progress.</summary>
    public int levelToUnlock { get; init; } = 1;
    public List<UpgradeLevel> levels { get; init; } = [];
    public MainUnitType mainType { get; init; }
    public SubUnitType subType { get; init; } = SubUnitType.None;

    /// <summary>The kind's level-0 record, the base the levels' statistics replace; set when the content is loaded.</summary>
    [JsonIgnore] public UnitData unitData { get; set; } = new();
    [JsonIgnore] public bool isEquipped { get; set; }
    [JsonIgnore] public int level { get; set; } = -1;

    /// <summary>Icons rendered from the unit's model: normal, grey (locked) and golden.</summary>
    [JsonIgnore] public string sprite => UnitIconSprites.Normal(subType);
    [JsonIgnore] public string spriteGS => UnitIconSprites.Grey(subType);
    [JsonIgnore] public string spriteGolden => UnitIconSprites.Golden(subType);

    [JsonIgnore] public bool isUnlocked => level >= 0;
    [JsonIgnore] public bool isEquipAvailable => !isEquipped && isUnlocked;
    [JsonIgnore] public bool isMaxLevel => isUnlocked && level + 1 >= levels.Count;
    // "<" rather than "≠": a level at or past the table's end offers no further upgrade.
    [JsonIgnore] public bool isUpgradeAvailable => isUnlocked && level + 1 < levels.Count;
    [JsonIgnore] public UpgradeLevel currentLevel => levels[Math.Clamp(level, 0, levels.Count - 1)];
    [JsonIgnore] public UpgradeLevel? nextLevel => level + 1 < levels.Count ? levels[Math.Max(level + 1, 0)] : null;
    [JsonIgnore] public int costToUpgrade => level + 1 >= 0 && level + 1 < levels.Count ? levels[level + 1].cost : NoUpgradeCost;

    /// <summary>A copy for one game to keep its state in; the loaded content stays untouched.</summary>
    public UnitItemData CopyForGame()
    {
        var copy = (UnitItemData)MemberwiseClone();
        copy.level = -1;
        copy.isEquipped = false;
        return copy;
    }

    /// <summary>The shown level: index + 1.</summary>
    [JsonIgnore] public int ShownLevel => level + 1;
}
