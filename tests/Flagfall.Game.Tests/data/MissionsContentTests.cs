/*
 * Checks the three mission lists (achievements, daily, login rewards) as shipped and after
 * deliberate damage. Each test works on its own copy of the content folder, made in the
 * constructor and deleted in Dispose. A test calls Edit once per list to change the JSON on disk,
 * then Problems to load the folder and collect the messages, so the edits must come first.
 */
using System.Text.Json.Nodes;
using Flagfall.Game.Data;

namespace Flagfall.Game.Tests.Data;

/// <summary>The mission lists are checked at start: every entry that could not work is named.</summary>
public sealed class MissionsContentTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "flagfall-missions-" + Guid.NewGuid().ToString("N"));

    public MissionsContentTests() => ContentPaths.CopyDirectory(ContentPaths.Root, _folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Parses the file, hands its "missions" array to the callback to change in place, and writes
    /// the whole document back. Fields outside the array survive, and indexes in the callback match
    /// those in the messages as long as no entry is removed.
    /// </summary>
    private void Edit(string file, Action<JsonArray> change)
    {
        var path = Path.Combine(_folder, file);
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        change(root["missions"]!.AsArray());
        File.WriteAllText(path, root.ToJsonString());
    }

    /// <summary>
    /// Fails the test if loading succeeds, so callers can rely on having a refused load.
    /// </summary>
    private string[] Problems() => Assert.Throws<ContentException>(() => GameContent.Load(_folder)).Problems.ToArray();

    [Fact]
    public void The_shipped_lists_hold_enough_missions_of_every_kind()
    {
        var missions = ContentPaths.Shipped.Missions;
        Assert.True(missions.Achievements.missions.Count >= 13);
        Assert.Contains(missions.Achievements.missions, m => m.missionType == Flagfall.Game.Missions.MissionType.ReachLevel);
        Assert.True(missions.Daily.missions.Count >= 5);
        // The loader demands exactly seven login rewards, one a day, so index 6 is the last day.
        Assert.Equal(7, missions.Login.missions.Count);
        Assert.Equal(Flagfall.Game.Battle.SubUnitType.LaserMan, missions.Login.missions[6].subUnitType);
    }

    [Fact]
    public void Broken_entries_are_named_by_file_entry_and_field()
    {
        Edit("missions/achievements.json", list =>
        {
            list[2]!["amountTiers"]![1] = 0;              // an incremental tier of 0
            list[3]!["missionType"] = "KillUnit";        // a second KillUnit after the incremental one
            list[4]!["missionType"] = "EarnGold";        // nothing reports gold
        });
        Edit("missions/daily.json", list =>
        {
            list[0]!["baseAmount"] = 0;
            list[1]!["rewardType"] = "Unit";
            // Tank and LaserMan are both known names; the entry is refused for the pairing, and
            // the message names subUnitType.
            list[1]!["mainUnitType"] = "Tank";
            list[1]!["subUnitType"] = "LaserMan";        // a soldier, not a tank
        });
        // Drops the last entry, leaving 6, so the count is wrong while the remaining entries keep
        // their indexes.
        Edit("missions/login-rewards.json", list => list.RemoveAt(6));
        // One load must report all three files, in this order and by rising index within each;
        // stopping at the first broken file would fail here.
        Assert.Equal(
        [
            "missions/achievements.json: missions[2]: amountTiers[1]: targets must be positive (got 0)",
            "missions/achievements.json: missions[3]: missionType: an earlier KillUnit mission takes every report of this list, so this one could never complete",
            "missions/achievements.json: missions[4]: missionType: nothing reports EarnGold progress, so the mission could never complete",
            "missions/daily.json: missions[0]: baseAmount: targets must be positive (got 0)",
            "missions/daily.json: missions[1]: subUnitType: Tank LaserMan is no unit of the collection",
            "missions/login-rewards.json: missions: must hold exactly 7 rewards, one a day (got 6)",
        ], Problems());
    }

    [Fact]
    public void A_shared_id_and_a_lone_europe_goal_are_refused()
    {
        // Entry 0 has to be the ReachLevel mission for this to leave ReachEurope alone. The
        // resulting message names the list and no index.
        Edit("missions/achievements.json", list => list.RemoveAt(0));
        Edit("missions/daily.json", list => list[0]!["repeatRate"] = "OneTime");
        // The amount is part of the id: with 1, the second login reward also becomes
        // LoginReward1Daily and clashes with the first.
        Edit("missions/login-rewards.json", list => list[1]!["baseAmount"] = 1);
        var problems = Problems();
        // Looks for single messages instead of comparing the whole list, so other problems caused
        // by these edits do not matter here.
        Assert.Contains("missions/achievements.json: missions: a ReachEurope mission is followed only beside a ReachLevel mission; add one", problems);
        Assert.Contains(problems, p => p.StartsWith("missions/login-rewards.json: missions[1]: id: 'LoginReward1Daily' is also the id of missions/login-rewards.json missions[0]", StringComparison.Ordinal));
    }
}
