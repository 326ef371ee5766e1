/*
 * Checks how loading validates inventory.json and upgrades.json, and that the shipped collection
 * keeps its design minimums. The validation tests work on a private copy of the content: Edit
 * changes one JSON file there, and Problems loads the folder and returns the messages. Expected
 * lists are compared whole and in order, so an extra, absent or moved message fails the test. The
 * last test reads the shipped content itself and edits nothing.
 */
using System.Text.Json.Nodes;
using Flagfall.Game.Data;

namespace Flagfall.Game.Tests.Data;

/// <summary>The collection and the upgrade tracks are checked at start: every broken item, level and step is named.</summary>
public sealed class ArmyContentTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test its own folder, so tests running side by side do not see each
    /// other's edits.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "flagfall-army-" + Guid.NewGuid().ToString("N"));

    public ArmyContentTests() => ContentPaths.CopyDirectory(ContentPaths.Root, _folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Edit(string file, Action<JsonObject> change)
    {
        var path = Path.Combine(_folder, file);
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        change(root);
        File.WriteAllText(path, root.ToJsonString());
    }

    /// <summary>
    /// Loading must fail for this to return; content without a problem makes Assert.Throws fail the
    /// test.
    /// </summary>
    private string[] Problems() => Assert.Throws<ContentException>(() => GameContent.Load(_folder)).Problems.ToArray();

    [Fact]
    public void Broken_items_are_named_by_file_entry_and_field()
    {
        Edit("inventory.json", inventory =>
        {
            // Each of the first six soldiers is broken in one way, so each message can be traced
            // to its index, and an early fault must not hide the later ones.
            var soldiers = inventory["rangedItemData"]!.AsArray();
            soldiers[0]!["unlockWithRewards"] = true;           // the equipped default would be locked
            soldiers[1]!["levels"] = new JsonArray();            // no level table
            soldiers[2]!["levelToUnlock"] = 99;                  // past the 20 campaign levels
            soldiers[3]!["id"] = "rifleman";                     // a second rifleman
            soldiers[4]!["subType"] = "Tank";                    // a tank in the soldiers' list
            soldiers[5]!["levels"]![0]!["attackSpeed"] = 0;
            inventory["turretItemData"] = new JsonArray();
        });
        Assert.Equal(
        [
            "inventory.json: rangedItemData[0]: levelToUnlock: the starting item is equipped from the first level, so it must unlock at level 1 without a reward",
            "inventory.json: rangedItemData[1]: levels: the level table is empty",
            "inventory.json: rangedItemData[2]: levelToUnlock: must be a campaign level from 1 to 20 (got 99)",
            "inventory.json: rangedItemData[3]: id: 'rifleman' is used by another item",
            "inventory.json: rangedItemData[4]: subType: Tank is of the Tank family, not Ranged",
            "inventory.json: rangedItemData[5].levels[0]: attackSpeed: must be positive (got 0)",
            "inventory.json: turretItemData: the list is empty; every family needs a starting item",
        ], Problems());
    }

    [Fact]
    public void A_track_out_of_its_tiers_of_three_is_named()
    {
        Edit("upgrades.json", upgrades =>
        {
            // Steps form tiers of three, so a step's tier is its index / 3 + 1. Index 1 lies
            // inside tier 1 and must be a sub-upgrade; index 3 opens tier 2 and must have level 2.
            var soldier = upgrades["soldierUpgrades"]!.AsArray();
            soldier[1]!["isSubUpgrade"] = false;
            soldier[3]!["level"] = 1;
            // Taking one of the 15 steps leaves 14, which is no multiple of 3. The last one goes,
            // so the indexes of the others stay put.
            soldier.RemoveAt(soldier.Count - 1);
            // A fault in a second track shows that the soldiers' faults do not end the check.
            upgrades["tankUpgrades"]![0]!["icon"] = "None";
        });
        Assert.Equal(
        [
            "upgrades.json: soldierUpgrades: holds 14 steps; tiers have 3 steps each",
            "upgrades.json: soldierUpgrades[1]: isSubUpgrade: must be true: the step is inside a tier",
            "upgrades.json: soldierUpgrades[3]: level: must be 2, the step's tier (got 1)",
            "upgrades.json: tankUpgrades[0]: icon: 'None' is no unit kind",
        ], Problems());
    }

    [Fact]
    public void The_shipped_collection_meets_the_design_brief()
    {
        var army = ContentPaths.Shipped.Army;
        Assert.True(army.Inventory.rangedItemData.Count >= 4 && army.Inventory.turretItemData.Count >= 3 && army.Inventory.tankItemData.Count >= 3);
        foreach (var item in army.Inventory.rangedItemData.Concat(army.Inventory.turretItemData).Concat(army.Inventory.tankItemData))
        {
            Assert.True(item.levels.Count >= 8, $"{item.id} has {item.levels.Count} levels");
            // Starts at 1 because each level is compared with the one before it.
            for (var l = 1; l < item.levels.Count; l++)
            {
                Assert.True(item.levels[l].cost > item.levels[l - 1].cost, $"{item.id}: level {l} costs no more than the one before");
                // Health must rise with each level, while damage may stay the same.
                Assert.True(item.levels[l].health > item.levels[l - 1].health && item.levels[l].damage >= item.levels[l - 1].damage, $"{item.id}: level {l} is no stronger");
            }
        }
        // Exactly one soldier is unlocked through rewards.
        Assert.Single(army.Inventory.rangedItemData, i => i.unlockWithRewards);
        // 12 steps are four full tiers.
        Assert.All(new[] { army.Upgrades.soldierUpgrades, army.Upgrades.turretUpgrades, army.Upgrades.tankUpgrades }, t => Assert.True(t.Count >= 12));
    }
}
