using Flagfall.Game.Battle;

namespace Flagfall.Game.Data;

/// <summary>The unit records by kind and level; what deployers look a kind up in.</summary>
public sealed class UnitCatalog
{
    private readonly Dictionary<(SubUnitType, int), UnitData> _byKindAndLevel = [];
    private readonly List<UnitData> _all = [];
    private readonly Dictionary<SubUnitType, int> _highest = [];

    public UnitCatalog(IEnumerable<UnitData> units)
    {
        foreach (var unit in units)
        {
            if (!_byKindAndLevel.TryAdd((unit.subType, unit.level), unit)) continue;
            _all.Add(unit);
            _highest[unit.subType] = Math.Max(unit.level, _highest.GetValueOrDefault(unit.subType, int.MinValue));
        }
    }

    public IReadOnlyList<UnitData> All => _all;

    /// <summary>The record of a kind at a level, or null when there is none.</summary>
    public UnitData? Get(SubUnitType kind, int level) => _byKindAndLevel.GetValueOrDefault((kind, level));

    /// <summary>The record of a kind at the highest level it has up to <paramref name="level"/>, or null when the kind has none that low.</summary>
    public UnitData? GetAtMost(SubUnitType kind, int level)
    {
        if (!_highest.TryGetValue(kind, out var highest)) return null;
        for (var l = Math.Min(level, highest); l >= 0; l--)
            if (_byKindAndLevel.TryGetValue((kind, l), out var unit)) return unit;
        return null;
    }
}
