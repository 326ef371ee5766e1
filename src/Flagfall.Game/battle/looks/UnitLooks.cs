using System.Collections.Frozen;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>
/// The generated model of every unit kind, built once from <see cref="UnitKind.Look"/> and shared by every renderer.
/// Parts coloured by side draw from material slots (<see cref="SideMaterials"/>), so one model serves both sides;
/// part names follow <see cref="PartNames"/>.
/// </summary>
public static class UnitLooks
{
    private static readonly FrozenDictionary<SubUnitType, Model> Models = UnitKinds.All.ToFrozenDictionary(k => k.Type, k => k.Look());

    /// <summary>The model of a unit kind; null for <see cref="SubUnitType.None"/> and values the kind table does not hold.</summary>
    public static Model? For(SubUnitType kind) => Models.GetValueOrDefault(kind);
}
