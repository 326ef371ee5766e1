using Flagfall.Game.Battle;

namespace Flagfall.Game.Data;

/// <summary>
/// The battle-wide designer records, checked: gold amounts not negative, multipliers positive, at least five
/// reward multipliers; and the unit records with the player's deployable lists (see <see cref="UnitContent"/>).
/// </summary>
public sealed class BattleContent
{
    public const int MinimumRewardMultipliers = 5;

    public required GameSettings GameSettings { get; init; }

    /// <summary>Every unit record by kind and level.</summary>
    public required UnitCatalog Units { get; init; }

    /// <summary>The player's units in ordinary levels.</summary>
    public required IReadOnlyList<UnitData> HumanUnitData2 { get; init; }

    /// <summary>The player's units in ancient-war levels.</summary>
    public required IReadOnlyList<UnitData> AncientWarData { get; init; }

    public static BattleContent Load(ContentReader reader)
    {
        var settings = reader.Read(GameSettings.File, BattleContentJson.Default.GameSettings) ?? new GameSettings();
        var problems = reader.Problems;
        const string file = GameSettings.File;
        if (settings.goldEarnedOnLevelSuccess < 0) problems.Add(file, "", "goldEarnedOnLevelSuccess", "must not be negative");
        if (settings.goldEarnedOnLevelFail < 0) problems.Add(file, "", "goldEarnedOnLevelFail", "must not be negative");
        if (!(settings.goldEarnedPerSoldier >= 0f)) problems.Add(file, "", "goldEarnedPerSoldier", "must not be negative");
        if (!(settings.zombieLevelGoldMultiplier >= 0f)) problems.Add(file, "", "zombieLevelGoldMultiplier", "must not be negative");
        if (!(settings.ancientLevelGoldMultiplier >= 0f)) problems.Add(file, "", "ancientLevelGoldMultiplier", "must not be negative");
        if (settings.rewardMultipliers.Length < MinimumRewardMultipliers)
            problems.Add(file, "", "rewardMultipliers", $"needs at least {MinimumRewardMultipliers} values (got {settings.rewardMultipliers.Length})");
        for (var i = 0; i < settings.rewardMultipliers.Length; i++)
            if (!(settings.rewardMultipliers[i] > 0f)) problems.Add(file, $"rewardMultipliers[{i}]", "value", $"must be positive (got {settings.rewardMultipliers[i]})");
        if (settings.duelRepeatInterval <= 0) problems.Add(file, "", "duelRepeatInterval", $"must be positive (got {settings.duelRepeatInterval})");
        var units = UnitContent.Load(reader);
        return new BattleContent
        {
            GameSettings = settings,
            Units = units.Catalog,
            HumanUnitData2 = units.HumanUnitData2,
            AncientWarData = units.AncientWarData,
        };
    }
}
