using Flagfall.Game.Battle;

namespace Flagfall.Game.Data;

/// <summary>
/// The duel opponent's candidate units (duel.json), resolved against units.json and checked: each list holds
/// something, names existing records, only records of its own family (the army keeps the soldier, turret, tank order), and none that costs nothing.
/// </summary>
public sealed record DuelContent(List<UnitData> Ranged, List<UnitData> Turret, List<UnitData> Tank)
{
    public static DuelContent Empty { get; } = new([], [], []);

    public static DuelContent Load(ContentReader reader, UnitCatalog catalog)
    {
        var file = reader.Read(DuelUnitsFile.File, DuelContentJson.Default.DuelUnitsFile);
        if (file is null) return Empty;
        return new(
            Resolve(reader.Problems, catalog, "unitDataListRanged", file.unitDataListRanged, MainUnitType.Ranged),
            Resolve(reader.Problems, catalog, "unitDataListTurret", file.unitDataListTurret, MainUnitType.Turret),
            Resolve(reader.Problems, catalog, "unitDataListTank", file.unitDataListTank, MainUnitType.Tank));
    }

    private static List<UnitData> Resolve(ContentProblems problems, UnitCatalog catalog, string list, List<UnitRef> refs, MainUnitType family)
    {
        const string file = DuelUnitsFile.File;
        if (refs.Count == 0) problems.Add(file, "", list, "must name at least one unit");
        var resolved = new List<UnitData>(refs.Count);
        for (var i = 0; i < refs.Count; i++)
        {
            if (catalog.Get(refs[i].subType, refs[i].level) is not { } unit)
                problems.Add(file, $"{list}[{i}]", "subType/level", $"no unit record is {refs[i].subType} at level {refs[i].level}");
            else if (unit.mainType != family)
                problems.Add(file, $"{list}[{i}]", "subType", $"{refs[i].subType} is a {unit.mainType}, not a {family}");
            else if (unit.cost <= 0)
                problems.Add(file, $"{list}[{i}]", "subType", $"{refs[i].subType} costs nothing: the opponent would field it without end");
            else resolved.Add(unit);
        }
        return resolved;
    }
}
