using Flagfall.Game.Leaderboard;
using Flagfall.Game.Progression;
using ChestRewardType = Flagfall.Game.Progression.ChestRewardsData.ChestRewardData.ChestRewardType;

namespace Flagfall.Game.Data;

/// <summary>
/// Loads chests.json and checks every reward: a known kind, gold of a positive amount, and an icon or flag that
/// the profile lists hold under that id (a chest must never pay an item the profile cannot show).
/// </summary>
public static class ChestsContent
{
    public static ChestRewardsData? Load(ContentReader reader, CustomizationsData? customizations)
    {
        var data = reader.Read(ChestRewardsData.File, ChestsContentJson.Default.ChestRewardsData);
        if (data is null) return null;
        var problems = reader.Problems;
        if (data.silverChestData.Count == 0) problems.Add(ChestRewardsData.File, "", "silverChestData", "must hold at least one reward");
        if (data.goldChestData.Count == 0) problems.Add(ChestRewardsData.File, "", "goldChestData", "must hold at least one reward");
        for (var i = 0; i < data.silverChestData.Count; i++) Check(problems, $"silverChestData[{i}]", data.silverChestData[i], customizations);
        for (var i = 0; i < data.goldChestData.Count; i++) Check(problems, $"goldChestData[{i}]", data.goldChestData[i], customizations);
        Check(problems, "silverChestBaseReward", data.silverChestBaseReward, customizations);
        Check(problems, "goldChestBaseReward", data.goldChestBaseReward, customizations);
        return data;
    }

    private static void Check(ContentProblems problems, string entry, ChestRewardsData.ChestRewardData? reward, CustomizationsData? customizations)
    {
        const string file = ChestRewardsData.File;
        if (reward is null)
        {
            problems.Add(file, entry, "", "must be a reward");
            return;
        }
        switch (reward.type)
        {
            case ChestRewardType.Gold:
                if (reward.amount <= 0) problems.Add(file, entry, "amount", $"a gold reward must pay more than 0 (got {reward.amount})");
                break;
            case ChestRewardType.Icon or ChestRewardType.Flag:
                var isIcon = reward.type == ChestRewardType.Icon;
                // Without the profile lists (they failed to load) there is nothing to check the id against; that file has its own message.
                if (customizations is null) break;
                var item = isIcon ? customizations.GetIconDataWithID(reward.id) : customizations.GetFlagDataWithID(reward.id);
                if (item is null)
                    problems.Add(file, entry, "id", $"'{reward.id}' is not the id of any {(isIcon ? "icon" : "flag")} in {CustomizationsData.File}");
                break;
            default:
                problems.Add(file, entry, "type", $"must be Icon, Flag or Gold (got {(int)reward.type})");
                break;
        }
    }
}
