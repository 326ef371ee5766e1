using Flagfall.Game.Battle;

namespace Flagfall.Game.Data;

/// <summary>Names one unit record of units.json by its kind and level.</summary>
public sealed record UnitRef
{
    public SubUnitType subType { get; set; } = SubUnitType.None;
    public int level { get; set; }
}
