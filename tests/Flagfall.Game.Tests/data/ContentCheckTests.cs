/*
 * Checks the validation of the whole content folder: level lists, level files, unit records,
 * opponents and duel scene objects. The constructor copies the shipped content to a private
 * folder, a test breaks it there with Write or Edit, and Problems loads it and returns the
 * messages. Since one load gathers the problems of all files, a test compares the full list when
 * its change stays within one file, and otherwise filters, takes the first few or looks for single
 * messages. Messages name the file, the entry and the field, and the tests depend on their exact
 * wording.
 */
using System.Text.Json.Nodes;
using Flagfall.Game.Data;

namespace Flagfall.Game.Tests.Data;

/// <summary>The designer data as shipped loads clean; broken data stops the start with every problem named.</summary>
public sealed class ContentCheckTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "flagfall-content-" + Guid.NewGuid().ToString("N"));

    public ContentCheckTests() => ContentPaths.CopyDirectory(ContentPaths.Root, _folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Replaces the whole file, so whatever the new text leaves out is gone from the copy too.
    /// </summary>
    private void Write(string relative, string json) => File.WriteAllText(Path.Combine(_folder, relative), json);

    /// <summary>
    /// Changes one part of a shipped file and keeps the rest valid, so the messages come from the
    /// change alone.
    /// </summary>
    private void Edit(string relative, Action<JsonObject> change)
    {
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(_folder, relative)))!.AsObject();
        change(level);
        Write(relative, level.ToJsonString());
    }

    /// <summary>
    /// Loads the folder afresh on each call and fails the test if the load finds nothing wrong.
    /// </summary>
    private string[] Problems() => Assert.Throws<ContentException>(() => GameContent.Load(_folder)).Problems.ToArray();

    /// <summary>
    /// Needs no assertion: Load throws when it finds a problem, and that fails the test.
    /// </summary>
    [Fact]
    public void The_shipped_content_has_no_problem() => GameContent.Load(ContentPaths.Root);

    [Fact]
    [Trait("Category", "Reliability")]
    public void A_level_listed_twice_in_a_family_is_refused()
    {
        // The third entry repeats the first, so the message points at index 2 and names index 0 as
        // the first use. The duel list has the same fault, to show that the families are checked
        // separately.
        Write(LevelLists.File, """{ "newLevels": ["Level1", "Level2", "Level1"], "zombieLevels": ["Zombie1"], "ancientWarLevels": ["AncientWar1"], "pvpLevels": ["Duel1", "Duel1"] }""");
        var problems = Problems();
        // Single messages are looked for because shortening the lists can bring up problems
        // elsewhere.
        Assert.Contains("level-lists.json: newLevels[2]: name: 'Level1' is listed twice (first at newLevels[0])", problems);
        Assert.Contains("level-lists.json: pvpLevels[1]: name: 'Duel1' is listed twice (first at pvpLevels[0])", problems);
    }

    [Theory]
    [Trait("Category", "Reliability")]
    [InlineData("", "ground")]
    [InlineData("bases/1", "health")]
    public void A_level_file_without_a_required_field_is_refused(string parent, string field)
    {
        Edit("levels/Level1.json", level =>
        {
            JsonNode owner = level;
            // Walks from the level to the owner of the field: a numeric step indexes an array, any
            // other names a property. "bases/1" gives the second base. Empty entries are removed
            // so that "" takes no step and stays at the level itself.
            foreach (var step in parent.Split('/', StringSplitOptions.RemoveEmptyEntries))
                owner = int.TryParse(step, out var i) ? owner[i]! : owner[step]!;
            // Remove returns false when the field is not there; without this check a renamed field
            // would leave the file intact and the failure would be hard to explain.
            Assert.True(owner.AsObject().Remove(field), $"the fixture has no {parent}/{field} to remove");
        });
        // Only the file and the field's name are matched, which leaves the rest of the wording
        // free.
        Assert.Contains(Problems(), p => p.StartsWith("levels/Level1.json", StringComparison.Ordinal) && p.Contains(field, StringComparison.Ordinal));
    }

    [Fact]
    public void A_list_naming_a_scene_without_a_file_and_an_empty_list_are_both_named()
    {
        // Three different faults: Level99 has no file, the zombie list is empty, and Level1 has a
        // file but belongs to another family.
        Write(LevelLists.File, """{ "newLevels": ["Level1", "Level99"], "zombieLevels": [], "ancientWarLevels": ["AncientWar1"], "pvpLevels": ["Level1"] }""");
        Assert.Equal(
        [
            "level-lists.json: newLevels[1]: name: no level file is called 'Level99' (expected levels/Level99.json)",
            "level-lists.json: zombieLevels: the list is empty; every family needs at least one level",
            "level-lists.json: pvpLevels[0]: name: 'Level1' is a Default level, not a PVP one",
        ], Problems()[..3]); // the maps' territories off the shortened list follow
    }

    [Fact]
    public void A_broken_level_file_is_reported_once_with_its_fields()
    {
        // The level has a zero width, a rock beyond the edge with a negative scale, and no bases
        // at all. Parsing succeeds, so each fault gets a message of its own.
        Write("levels/Level2.json", """
            { "family": "Default", "ground": { "width": 0, "length": 80 },
              "scenery": [ { "kind": "Rock", "x": 90, "z": 0, "scale": -1 } ] }
            """);
        // An unknown family fails while the JSON is being read, so this file gets a parsing
        // message where Level2 gets a list of fields.
        Write("levels/Level3.json", """{ "family": "Volcano" }""");
        // Only the first five are compared, since Level3's message and any that follow from the
        // broken levels come after them.
        Assert.Equal(
        [
            "levels/Level2.json: ground: width/length: must be positive (got 0 x 80)",
            "levels/Level2.json: scenery[0]: scale: must be positive (got -1)",
            "levels/Level2.json: scenery[0]: x/z: (90, 0) is off the 0 x 80 ground",
            "levels/Level2.json: bases: no base is the opponent's at the start",
            "levels/Level2.json: bases: no base is the player's at the start",
        ], Problems()[..5]);
        Assert.Contains(Problems(), p => p.StartsWith("levels/Level3.json: not valid content JSON", StringComparison.Ordinal));
    }

    [Fact]
    public void Bases_sequences_camera_records_traps_gates_and_money_are_checked_by_name()
    {
        // The ground is centred on the origin: with a width of 30, x runs from -15 to 15, so the
        // gate at 50 is off it while the bases at z -20 and 20 are on it. The third trap lies 0.8
        // further out than the second and draws no message, which places the edge of the base's
        // footprint between the two.
        Write("levels/Level1.json", """
            { "family": "Default", "ground": { "width": 30, "length": 60 },
              "levelSettings": { "startMoney": -5, "increaseDuration": 0, "increaseRate": 25 },
              "bases": [ { "name": "Home", "x": 0, "z": -20, "health": 500 }, { "name": "Home", "x": 0, "z": 20, "isEnemy": true, "health": 0 } ],
              "sequences": [ { "bases": ["Home"], "nextBases": ["Castle"] } ],
              "cameraTransitions": [ { "current": "Tower", "human": "Home" } ],
              "traps": [ { "x": 0, "z": 0, "width": 0 }, { "x": 2.5, "z": 17.5 }, { "x": 3.3, "z": 17.5 } ],
              "gates": [ { "x": 0, "z": 0, "multiplier": 1 }, { "x": 50, "z": 0, "multiplier": 3, "canAIDoubled": true } ],
              "opponent": { "units": [ { "kind": "Ranged", "level": 0 } ] } }
            """);
        // The levelSettings messages come last although that block stands near the top of the
        // file; the order follows the checks.
        Assert.Equal(
        [
            "levels/Level1.json: bases[1]: name: 'Home' is used by another base",
            "levels/Level1.json: bases[1]: health: must be positive (got 0)",
            "levels/Level1.json: sequences[0]: nextBases: no base is called 'Castle'",
            "levels/Level1.json: cameraTransitions[0]: current: no base is called 'Tower'",
            "levels/Level1.json: traps[0]: width/length: must be positive (got 0 x 2)",
            "levels/Level1.json: traps[1]: x/z: (2.5, 17.5) lies over base 'Home'",
            "levels/Level1.json: gates[0]: multiplier: must be at least 2 (got 1)",
            "levels/Level1.json: gates[1]: x/z: (50, 0) is off the 30 x 60 ground",
            "levels/Level1.json: levelSettings: startMoney: must not be negative (got -5)",
            "levels/Level1.json: levelSettings: increaseDuration: must be positive (got 0)",
        ], Problems());
    }

    [Fact]
    public void Unit_records_and_deployable_lists_are_checked_by_entry_and_field()
    {
        // The file is edited as text, so the patterns below must match its spacing exactly. A
        // Replace that finds nothing changes nothing, and the expected message would then be
        // absent.
        var units = File.ReadAllText(Path.Combine(_folder, UnitsFile.File));
        // Break the first record and duplicate it, drop the Roman chariot's level 0, and point the lists at nothing.
        var first = units.IndexOf("{\"mainType\"", StringComparison.Ordinal);
        // The first closing brace ends the record, which holds only as long as records contain no
        // nested object; the 1 moves past the brace.
        var end = units.IndexOf('}', first) + 1;
        // Five values are out of range at once, to show that one bad field does not end the check
        // of a record. Speed and distance must be above 0, while cost, health and damage may be 0.
        var broken = """{"subType": "Infantry", "attackType": "Melee", "level": 0, "attackSpeed": 0, "fireDistance": -1, "cost": -3, "health": -1, "damage": -2}""";
        // The broken record goes in twice in place of one, so units[1] repeats the five messages
        // and adds the one about the duplicate. Later records move up by one.
        units = units[..first] + broken + ",\n    " + broken + units[end..];
        // Moving the chariot's record from level 0 to 7 leaves that kind without the level 0
        // record it needs.
        units = units.Replace("""{"mainType": "Tank", "subType": "RomanChariot", "level": 0,""", """{"mainType": "Tank", "subType": "RomanChariot", "level": 7,""");
        // The deployable entry now asks for a turret level that has no record.
        units = units.Replace("""{"subType": "Turret", "level": 0}""", """{"subType": "Turret", "level": 9}""");
        // Cuts the text at the last list and closes it by hand, so ancientWarData must remain the
        // file's last property. The final brace ends the outer object.
        units = units[..units.IndexOf("\"ancientWarData\"", StringComparison.Ordinal)] + "\"ancientWarData\": []\n}\n";
        Write(UnitsFile.File, units);
        // Other files refer to unit records and may report problems of their own, so only the
        // messages of this file are kept.
        var unitProblems = Problems().Where(p => p.StartsWith(UnitsFile.File, StringComparison.Ordinal)).ToArray();
        Assert.Equal(
        [
            "units.json: units[0]: attackSpeed: must be positive (got 0)",
            "units.json: units[0]: fireDistance: must be positive (got -1)",
            "units.json: units[0]: cost: must not be negative (got -3)",
            "units.json: units[0]: health: must not be negative (got -1)",
            "units.json: units[0]: damage: must not be negative (got -2)",
            "units.json: units[1]: subType/level: Infantry at level 0 is already defined by units[0]",
            "units.json: units[1]: attackSpeed: must be positive (got 0)",
            "units.json: units[1]: fireDistance: must be positive (got -1)",
            "units.json: units[1]: cost: must not be negative (got -3)",
            "units.json: units[1]: health: must not be negative (got -1)",
            "units.json: units[1]: damage: must not be negative (got -2)",
            "units.json: units: no record of RomanChariot at level 0",
            "units.json: humanUnitData2[1]: subType/level: no unit record is Turret at level 9",
            "units.json: ancientWarData: the list is empty; the player needs units to deploy",
        ], unitProblems);
    }

    [Fact]
    public void A_unit_record_whose_family_or_attack_is_not_its_kinds_is_refused()
    {
        var units = JsonNode.Parse(File.ReadAllText(Path.Combine(_folder, UnitsFile.File)))!.AsObject();
        var records = units["units"]!.AsArray();
        // Finds the index of a kind's first record, so the expected messages follow the file when
        // records are added or moved. The edits below leave subType alone.
        int First(string kind) => records.IndexOf(records.First(r => (string?)r!["subType"] == kind));
        var (tank, rifleman, chariot) = (First("Tank"), First("Ranged"), First("RomanChariot"));
        // Each record stays valid except for the family or attack that its kind dictates; the
        // chariot gets both wrong and so two messages.
        records[tank]!["mainType"] = "Infantry";
        records[rifleman]!["attackType"] = "Melee";
        records[chariot]!["mainType"] = "Turret";
        records[chariot]!["attackType"] = "Fire";
        Write(UnitsFile.File, units.ToJsonString());
        string[] expected =
        [
            $"units.json: units[{tank}]: mainType: must be Tank for Tank (got Infantry)",
            $"units.json: units[{rifleman}]: attackType: must be Fire for Ranged (got Melee)",
            $"units.json: units[{chariot}]: mainType: must be Tank for RomanChariot (got Turret)",
            $"units.json: units[{chariot}]: attackType: must be Melee for RomanChariot (got Fire)",
        ];
        var found = Problems().Where(p => p.StartsWith(UnitsFile.File, StringComparison.Ordinal));
        // Both sides are sorted, because the order of the messages depends on where the three
        // records stand in the file.
        Assert.Equal(expected.Order(StringComparer.Ordinal), found.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_unit_record_of_no_kind_is_refused()
    {
        // Kinds may be given as numbers: 23 is reported as None, while 77 has no name and is
        // reported as the number. The deployable entry gives no level, which then counts as 0.
        Write(UnitsFile.File, """{ "units": [ { "subType": 23 }, { "subType": 77 } ], "humanUnitData2": [ { "subType": "None" } ], "ancientWarData": [] }""");
        var problems = Problems();
        // The tiny file lacks nearly all records and causes many more messages, so only these
        // three are looked for.
        Assert.Contains("units.json: units[0]: subType: 'None' is no unit kind", problems);
        Assert.Contains("units.json: units[1]: subType: '77' is no unit kind", problems);
        Assert.Contains("units.json: humanUnitData2[0]: subType/level: no unit record is None at level 0", problems);
    }

    [Fact]
    public void Opponents_are_checked_by_level_base_and_entry()
    {
        // The level has an opponent of its own and the Camp base another. Tanks are sold by Camp's
        // only, so the level's decision to buy one is refused: types are checked against the units
        // of the same opponent. The chances of 60 and 50 add up to 110.
        Write("levels/Level1.json", """
            { "family": "Default", "ground": { "width": 30, "length": 60 },
              "bases": [ { "name": "Home", "x": 0, "z": -20, "health": 500 },
                         { "name": "Camp", "x": 0, "z": 20, "isEnemy": true, "health": 500,
                           "opponent": { "units": [ { "kind": "Tank", "level": 0 } ], "tankSpawnPoints": [] } } ],
              "opponent": { "units": [ { "kind": "Ranged", "level": 0, "percent": 120 }, { "kind": "Sniper", "level": 7 } ],
                            "decisions": [ { "probability": 60, "nodes": [ { "type": "Ranged" } ] },
                                           { "probability": 50, "nodes": [ { "type": "Tank" } ] } ] } }
            """);
        // The entries of the level's opponent come first, then its total of chances, then the
        // opponent of the base.
        Assert.Equal(
        [
            "levels/Level1.json: opponent.units[0]: percent: must be 0 to 100 (got 120)",
            "levels/Level1.json: opponent.units[1]: kind/level: no unit record is Sniper at level 7",
            "levels/Level1.json: opponent.decisions[1].nodes[0]: type: Tank is not in the opponent's units",
            "levels/Level1.json: opponent: decisions: the chances add up to 110, more than 100",
            "levels/Level1.json: bases[1] (Camp).opponent: tankSpawnPoints: is empty, yet tanks can be bought",
        ], Problems());
    }

    [Fact]
    public void Scene_objects_are_required_on_duel_levels_and_refused_on_others()
    {
        // The two edits are opposites: a duel level loses its block and a default level gains one.
        // An empty object is enough for the second, since its presence alone is refused.
        Edit("levels/Duel2.json", level => level.Remove("sceneObjects"));
        Edit("levels/Level1.json", level => level["sceneObjects"] = new JsonObject());
        var problems = Problems();
        Assert.Contains("levels/Duel2.json: sceneObjects: a duel level needs its spawn chances, obstacles and gates", problems);
        Assert.Contains("levels/Level1.json: sceneObjects: only duel levels scatter scene objects (this is a Default level)", problems);
    }

    [Fact]
    public void Duel_scene_object_values_are_checked_by_field()
    {
        // Only the scene objects are replaced, so the 40 x 84 ground in the last message comes
        // from the shipped Duel3. The z chance of 30 is valid and draws no message. A range of 1
        // to 1 breaks two rules: min is below 2, and max, being excluded, leaves no value to pick.
        Edit("levels/Duel3.json", level => level["sceneObjects"] = JsonNode.Parse("""
            { "spawnProbabilities": { "x": 120, "y": -1, "z": 30 }, "maxObstacleCount": 2, "obstacles": [],
              "maxMultiplierCount": -1, "multiplierRange": { "min": 1, "max": 1 }, "multipliers": [ { "x": 99, "z": 0 } ] }
            """));
        Assert.Equal(
        [
            "levels/Duel3.json: sceneObjects: spawnProbabilities.x: must be a percentage from 0 to 100 (got 120)",
            "levels/Duel3.json: sceneObjects: spawnProbabilities.y: must be a percentage from 0 to 100 (got -1)",
            "levels/Duel3.json: sceneObjects: maxObstacleCount: is 2 but there are no obstacles to pick from",
            "levels/Duel3.json: sceneObjects: maxMultiplierCount: must not be negative (got -1)",
            "levels/Duel3.json: sceneObjects: multiplierRange.min: must be at least 2 (got 1)",
            "levels/Duel3.json: sceneObjects: multiplierRange.max: must be above min, which it excludes (got 1 to 1)",
            "levels/Duel3.json: sceneObjects.multipliers[0]: x/z: (99, 0) is off the 40 x 84 ground",
        ], Problems());
    }

    [Fact]
    public void A_missing_list_file_is_named()
    {
        File.Delete(Path.Combine(_folder, LevelLists.File));
        // The absent file must be reported as a problem like the others, not end the load with a
        // file exception.
        Assert.Contains("level-lists.json: the file is missing", Problems());
    }
}
