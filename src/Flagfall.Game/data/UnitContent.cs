/*
 * Checks the unit records and builds from them the catalog and the player's two deployable lists.
 * Load first checks each record by itself, then that every kind has its level 0, then builds the
 * catalog, against which Resolve looks up the lists' references. Problems are only recorded, never
 * thrown here, and a result is returned even when there are some, so the caller has to look at the
 * reader's problems before relying on it.
 */
using Flagfall.Game.Battle;

namespace Flagfall.Game.Data;

/// <summary>
/// units.json, checked: every record names a kind of <see cref="UnitKinds"/> with that kind's family (mainType) and
/// attack (attackType), at a level not below 0, defined once per kind and level, with positive attack speed, fire
/// distance and damage area and no negative cost, hit points, damage or speed; every kind has a level 0 record; each
/// deployable list is not empty and names defined records.
/// </summary>
public sealed record UnitContent(UnitCatalog Catalog, IReadOnlyList<UnitData> HumanUnitData2, IReadOnlyList<UnitData> AncientWarData)
{
    private const string File = UnitsFile.File;

    public static UnitContent Load(ContentReader reader)
    {
        // Without a readable file the checks run on an empty one, so each kind's missing level 0
        // and both empty lists are reported too.
        var file = reader.Read(File, BattleContentJson.Default.UnitsFile) ?? new UnitsFile();
        var problems = reader.Problems;
        // Maps kind and level to the index of the first record that has them, which the duplicate
        // message names.
        var defined = new Dictionary<(SubUnitType, int), int>();
        for (var i = 0; i < file.units.Count; i++)
        {
            var entry = $"units[{i}]";
            var unit = file.units[i];
            if (UnitKinds.Find(unit.subType) is not { } kind) problems.Add(File, entry, "subType", $"'{unit.subType}' is no unit kind");
            else
            {
                if (unit.mainType != kind.Family)
                    problems.Add(File, entry, "mainType", $"must be {kind.Family} for {unit.subType} (got {unit.mainType})");
                if (unit.attackType != kind.Attack)
                    problems.Add(File, entry, "attackType", $"must be {kind.Attack} for {unit.subType} (got {unit.attackType})");
            }
            if (unit.level < 0) problems.Add(File, entry, "level", $"must not be negative (got {unit.level})");
            if (!defined.TryAdd((unit.subType, unit.level), i))
                problems.Add(File, entry, "subType/level", $"{unit.subType} at level {unit.level} is already defined by units[{defined[(unit.subType, unit.level)]}]");
            // The negated comparisons also catch NaN, for which > and >= are false; writing <= 0
            // instead would let it through.
            if (!(unit.attackSpeed > 0f)) problems.Add(File, entry, "attackSpeed", $"must be positive (got {unit.attackSpeed})");
            if (!(unit.fireDistance > 0f)) problems.Add(File, entry, "fireDistance", $"must be positive (got {unit.fireDistance})");
            if (!(unit.damageArea > 0f)) problems.Add(File, entry, "damageArea", $"must be positive (got {unit.damageArea})");
            if (!(unit.moveSpeed >= 0f)) problems.Add(File, entry, "moveSpeed", $"must not be negative (got {unit.moveSpeed})");
            if (unit.cost < 0) problems.Add(File, entry, "cost", $"must not be negative (got {unit.cost})");
            if (unit.health < 0) problems.Add(File, entry, "health", $"must not be negative (got {unit.health})");
            if (unit.damage < 0) problems.Add(File, entry, "damage", $"must not be negative (got {unit.damage})");
        }
        foreach (var kind in UnitKinds.All)
            if (!defined.ContainsKey((kind.Type, 0))) problems.Add(File, "", "units", $"no record of {kind.Type} at level 0");
        // Only records of unknown kind are left out; those with other problems still enter. Of
        // duplicates the catalog keeps the first, as the check above does.
        var catalog = new UnitCatalog(file.units.Where(u => UnitKinds.Find(u.subType) is not null));
        return new UnitContent(catalog,
            Resolve(problems, catalog, "humanUnitData2", file.humanUnitData2),
            Resolve(problems, catalog, "ancientWarData", file.ancientWarData));
    }

    private static List<UnitData> Resolve(ContentProblems problems, UnitCatalog catalog, string list, List<UnitRef> refs)
    {
        if (refs.Count == 0) problems.Add(File, "", list, "the list is empty; the player needs units to deploy");
        var resolved = new List<UnitData>(refs.Count);
        for (var i = 0; i < refs.Count; i++)
        {
            // An unknown reference is skipped, so the result can be shorter than the file's list:
            // with the second of three unknown, the third lands at index 1.
            if (catalog.Get(refs[i].subType, refs[i].level) is { } unit) resolved.Add(unit);
            else problems.Add(File, $"{list}[{i}]", "subType/level", $"no unit record is {refs[i].subType} at level {refs[i].level}");
        }
        return resolved;
    }
}
