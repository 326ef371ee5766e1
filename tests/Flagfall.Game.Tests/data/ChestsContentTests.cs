/*
 * Checks the chests' rewards twice over: the shipped lists must offer a proper mix, and broken
 * rewards must be refused at load. The first test looks up each icon and flag in the customization
 * data, since a chest names its items only by id. The second edits a private copy of chests.json
 * and compares the full list of messages from loading it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Flagfall.Game.Data;
using Flagfall.Game.Leaderboard;
using ChestRewardType = Flagfall.Game.Progression.ChestRewardsData.ChestRewardData.ChestRewardType;

namespace Flagfall.Game.Tests.Data;

/// <summary>The chests' reward sequences are checked at start: each reward must be one the game can pay.</summary>
public sealed class ChestsContentTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "flagfall-chests-" + Guid.NewGuid().ToString("N"));

    public ChestsContentTests() => ContentPaths.CopyDirectory(ContentPaths.Root, _folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_shipped_sequences_mix_gold_icons_and_flags_that_only_chests_unlock()
    {
        var chests = ContentPaths.Shipped.Chests;
        var profile = ContentPaths.Shipped.Customizations;
        foreach (var list in new[] { chests.silverChestData, chests.goldChestData })
        {
            Assert.True(list.Count >= 8);
            // Taken from the enum itself, so a reward type added there must also appear in both
            // chests.
            foreach (var type in Enum.GetValues<ChestRewardType>()) Assert.Contains(list, r => r.type == type);
            foreach (var reward in list.Where(r => r.type != ChestRewardType.Gold))
            {
                // Gold has been filtered out, which leaves icons and flags; each kind has its own
                // lookup.
                var item = reward.type == ChestRewardType.Icon ? profile.GetIconDataWithID(reward.id) : profile.GetFlagDataWithID(reward.id);
                // The pattern also fails on null, so an id that finds nothing is reported here as
                // well.
                Assert.True(item is { isUnlockedByDefault: false, RWUnlock: false }, $"{reward.id} is not an item only chests give");
            }
        }
        Assert.Equal(ChestRewardType.Gold, chests.silverChestBaseReward.type);
        Assert.Equal(ChestRewardType.Gold, chests.goldChestBaseReward.type);
    }

    [Fact]
    public void A_reward_the_game_cannot_pay_is_named_by_list_entry_and_field()
    {
        var path = Path.Combine(_folder, "chests.json");
        // Parsing rejects comments unless told otherwise, so they are skipped here; the rewritten
        // file no longer has them.
        var root = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();
        var silver = root["silverChestData"]!.AsArray();
        // Entries are replaced, not added, so the indexes in the messages match the ones used
        // here.
        silver[0] = new JsonObject { ["type"] = "Gold", ["amount"] = 0 };
        silver[1] = new JsonObject { ["type"] = "Icon", ["id"] = "icon-unknown" };
        // A flag's id named as an icon is refused too: the card would have no picture.
        silver[2] = new JsonObject { ["type"] = "Icon", ["id"] = "flag-timber" };
        root["goldChestBaseReward"] = new JsonObject { ["type"] = "Gold", ["amount"] = -5 };
        // A number is accepted for the type while parsing, so 7 gets as far as the check and is
        // named there as an unknown type.
        root["goldChestData"]!.AsArray()[0] = new JsonObject { ["type"] = 7 };
        File.WriteAllText(path, root.ToJsonString());

        var problems = Assert.Throws<ContentException>(() => GameContent.Load(_folder)).Problems;
        // The order is that of the checks, not of the edits: the gold chest's list comes before
        // its base reward, though the base reward was changed first.
        Assert.Equal(
        [
            "chests.json: silverChestData[0]: amount: a gold reward must pay more than 0 (got 0)",
            $"chests.json: silverChestData[1]: id: 'icon-unknown' is not the id of any icon in {CustomizationsData.File}",
            $"chests.json: silverChestData[2]: id: 'flag-timber' is not the id of any icon in {CustomizationsData.File}",
            "chests.json: goldChestData[0]: type: must be Icon, Flag or Gold (got 7)",
            "chests.json: goldChestBaseReward: amount: a gold reward must pay more than 0 (got -5)",
        ], problems);
    }
}
