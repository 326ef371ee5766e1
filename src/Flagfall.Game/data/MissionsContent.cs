using Flagfall.Game.Battle;
using Flagfall.Game.Missions;
using Flagfall.Game.Progression;

namespace Flagfall.Game.Data;

/// <summary>
/// The three mission lists (missions/achievements.json, missions/daily.json, missions/login-rewards.json), checked:
/// every target positive (an incremental mission's tiers, or else its base amount); a positive reward amount for
/// gold and tickets; a unit reward naming a collection item of its family; no id shared by two entries (they would
/// share their progress and claim); exactly seven login rewards. In the achievements and daily lists every mission
/// must be able to complete: a type with a progress source, no second mission of a type (only the first of a type
/// advances), and the Europe goal only beside a campaign-level goal (it is looked at only then).
/// </summary>
public sealed record MissionsContent(MissionsData Achievements, MissionsData Daily, MissionsData Login)
{
    public static MissionsContent Load(ContentReader reader, UnitInventoryData inventory)
    {
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        var achievements = Read(reader, MissionsData.AchievementsFile, inventory, ids, ListKind.Achievements);
        var daily = Read(reader, MissionsData.DailyFile, inventory, ids, ListKind.Daily);
        var login = Read(reader, MissionsData.LoginFile, inventory, ids, ListKind.Login);
        if (login is not null && login.missions.Count != LoginMissionManager.Days)
            reader.Problems.Add(MissionsData.LoginFile, "", "missions", $"must hold exactly {LoginMissionManager.Days} rewards, one a day (got {login.missions.Count})");
        return new MissionsContent(achievements ?? new(), daily ?? new(), login ?? new());
    }

    /// <summary>The list checked, or null when the file is missing or not a list (the reader has said so).</summary>
    private static MissionsData? Read(ContentReader reader, string file, UnitInventoryData inventory, Dictionary<string, string> ids, ListKind kind)
    {
        var data = reader.Read(file, MissionsContentJson.Default.MissionsData);
        if (data is null) return null;
        var problems = reader.Problems;
        for (var i = 0; i < data.missions.Count; i++)
        {
            var mission = data.missions[i];
            var entry = $"missions[{i}]";
            if (mission.repeatRate == RepeatRate.Incremental)
            {
                if (mission.amountTiers.Count == 0) problems.Add(file, entry, "amountTiers", "an incremental mission needs at least one tier");
                for (var t = 0; t < mission.amountTiers.Count; t++)
                    if (mission.amountTiers[t] <= 0) problems.Add(file, entry, $"amountTiers[{t}]", $"targets must be positive (got {mission.amountTiers[t]})");
            }
            else if (mission.baseAmount <= 0) problems.Add(file, entry, "baseAmount", $"targets must be positive (got {mission.baseAmount})");
            if (mission.rewardType != RewardType.Unit && mission.rewardAmount <= 0)
                problems.Add(file, entry, "rewardAmount", $"must be positive (got {mission.rewardAmount})");
            if (mission.rewardType == RewardType.Unit && !IsCollectionItem(inventory, mission.mainUnitType, mission.subUnitType))
                problems.Add(file, entry, "subUnitType", $"{mission.mainUnitType} {mission.subUnitType} is no unit of the collection");
            if (ids.TryGetValue(mission.id, out var other)) problems.Add(file, entry, "id", $"'{mission.id}' is also the id of {other}; the two would share their progress");
            else ids[mission.id] = $"{file} {entry}";
        }
        if (kind != ListKind.Login) CheckProgressable(problems, file, data, kind == ListKind.Achievements);
        return data;
    }

    private static void CheckProgressable(ContentProblems problems, string file, MissionsData data, bool isAchievements)
    {
        var seen = new HashSet<MissionType>();
        for (var i = 0; i < data.missions.Count; i++)
        {
            var type = data.missions[i].missionType;
            var entry = $"missions[{i}]";
            if (type is MissionType.EarnGold or MissionType.LoginReward)
                problems.Add(file, entry, "missionType", $"nothing reports {type} progress, so the mission could never complete");
            else if (!seen.Add(type))
                problems.Add(file, entry, "missionType", $"an earlier {type} mission takes every report of this list, so this one could never complete");
            else if (type is MissionType.ReachLevel or MissionType.ReachEurope && !isAchievements)
                problems.Add(file, entry, "missionType", "campaign-level goals are followed only in the achievements list");
        }
        if (isAchievements && seen.Contains(MissionType.ReachEurope) && !seen.Contains(MissionType.ReachLevel))
            problems.Add(file, "", "missions", "a ReachEurope mission is followed only beside a ReachLevel mission; add one");
    }

    private enum ListKind { Achievements, Daily, Login }

    private static bool IsCollectionItem(UnitInventoryData inventory, MainUnitType family, SubUnitType kind)
    {
        var list = family switch
        {
            MainUnitType.Ranged => inventory.rangedItemData,
            MainUnitType.Turret => inventory.turretItemData,
            MainUnitType.Tank => inventory.tankItemData,
            _ => null,
        };
        return list?.Exists(item => item.subType == kind) == true;
    }
}
