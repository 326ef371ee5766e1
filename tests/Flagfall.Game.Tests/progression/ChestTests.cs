/*
 * Checks the chest rules without starting a game: which streak earns which chest, which reward a
 * sequence gives next, and what the unlock events are called. ChestDue and UnlockEvent answer from
 * their arguments alone, while ChestRewardsData also reads and advances an index kept in
 * PlayerPrefs, so that test first puts in a store of its own.
 */
using Flagfall.Game.Core;
using Flagfall.Game.Progression;
using Flagfall.Runtime.Storage;
using ChestRewardData = Flagfall.Game.Progression.ChestRewardsData.ChestRewardData;
using ChestRewardType = Flagfall.Game.Progression.ChestRewardsData.ChestRewardData.ChestRewardType;

namespace Flagfall.Game.Tests.Progression;

/// <summary>When chests are due, how their sequences are walked, and the chest screen's flow from the due chest to the second one.</summary>
public sealed class ChestTests
{
    /// <summary>
    /// The answer has three values: true for gold, false for silver and null for no chest. Zero is
    /// a multiple of five too, yet it must give null.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(8, false)]
    [InlineData(13, false)]
    [InlineData(5, true)]
    [InlineData(10, true)]
    [InlineData(15, true)]
    [InlineData(0, null)]
    [InlineData(1, null)]
    [InlineData(2, null)]
    [InlineData(4, null)]
    [InlineData(6, null)]
    [InlineData(7, null)]
    [InlineData(9, null)]
    public void A_streak_of_three_past_a_multiple_of_five_earns_silver_and_a_multiple_of_five_gold(int streak, bool? gold) =>
        Assert.Equal(gold, ChestPanel.ChestDue(streak));

    [Fact]
    public void A_used_up_sequence_gives_its_base_reward_while_the_index_keeps_growing()
    {
        var world = new Flagfall.Runtime.World();
        var store = new MemoryKeyValueStore();
        // Must come before the first draw, because the reward indexes are read from and written to
        // the store set here.
        PlayerPrefs.Use(store, world.Clock);
        var data = new ChestRewardsData
        {
            silverChestData = [Gold(10), new ChestRewardData { type = ChestRewardType.Icon, id = "icon-eagle" }],
            silverChestBaseReward = Gold(99),
            goldChestData = [Gold(500)],
            goldChestBaseReward = Gold(777),
        };
        // ToList makes the four draws happen once, here. Left lazy, the query would draw again at
        // each later use and push the index past 4.
        var silver = Enumerable.Range(0, 4).Select(_ => data.GetNextSilverChestRewardData()).ToList();
        // Draws 0 and 1 come from the sequence, and draws 2 and 3 fall past its end and give the
        // base 99. The icon shows 0 because its amount is never set.
        Assert.Equal([10, 0, 99, 99], silver.Select(r => r.amount));
        Assert.Equal(ChestRewardType.Icon, silver[1].type);
        Assert.Equal(4, store.GetInt("SilverChestRewardIndex"));
        Assert.Equal(500, data.GetNextGoldChestRewardData().amount);
        Assert.Equal(777, data.GetNextGoldChestRewardData().amount);
        Assert.Equal(2, store.GetInt("GoldChestRewardIndex"));
        // Drawing gold must leave the silver index alone; each kind counts in its own key.
        Assert.Equal(4, store.GetInt("SilverChestRewardIndex"));
    }

    [Theory]
    [InlineData(false, "UnlockSilverChest")]
    [InlineData(true, "UnlockGoldChest")]
    public void Design_events_name_the_chest_and_a_second_one_is_rewarded(bool gold, string first)
    {
        Assert.Equal(first, ChestPanel.UnlockEvent(gold, second: false));
        Assert.Equal("Rewarded" + first, ChestPanel.UnlockEvent(gold, second: true));
    }

    private static ChestRewardData Gold(int amount) => new() { type = ChestRewardType.Gold, amount = amount };
}
