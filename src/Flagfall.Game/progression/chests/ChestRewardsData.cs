using Flagfall.Game.Core;

namespace Flagfall.Game.Progression;

/// <summary>
/// The designer sequences of chest rewards (chests.json): one list per chest kind, walked one step per opened chest,
/// and the reward each kind gives for good once its list is used up.
/// </summary>
public sealed record ChestRewardsData
{
    public const string File = "chests.json";

    public List<ChestRewardData> silverChestData { get; init; } = [];
    public List<ChestRewardData> goldChestData { get; init; } = [];
    public ChestRewardData silverChestBaseReward { get; init; } = new();
    public ChestRewardData goldChestBaseReward { get; init; } = new();

    public ChestRewardData GetNextSilverChestRewardData()
    {
        var i = PlayerPrefKeys.GetSilverChestRewardIndex();
        // Stored before the reward is shown: a chest opened and then left unclaimed still uses its step.
        PlayerPrefKeys.SetSilverChestRewardIndex(i + 1);
        return i >= 0 && i < silverChestData.Count ? silverChestData[i] : silverChestBaseReward;
    }

    public ChestRewardData GetNextGoldChestRewardData()
    {
        var i = PlayerPrefKeys.GetGoldChestRewardIndex();
        PlayerPrefKeys.SetGoldChestRewardIndex(i + 1);
        return i >= 0 && i < goldChestData.Count ? goldChestData[i] : goldChestBaseReward;
    }

    public ChestRewardData GetNextRewardData(bool isGold) => isGold ? GetNextGoldChestRewardData() : GetNextSilverChestRewardData();

    /// <summary>One reward of a chest: gold, or a profile icon or flag named by its id.</summary>
    public sealed record ChestRewardData
    {
        public ChestRewardType type { get; init; }
        /// <summary>The profile icon's or flag's id; not read for gold.</summary>
        public string id { get; init; } = "";
        /// <summary>The gold of a <see cref="ChestRewardType.Gold"/> reward.</summary>
        public int amount { get; init; }

        public enum ChestRewardType
        {
            Icon = 0,
            Flag = 1,
            Gold = 2,
        }
    }
}
