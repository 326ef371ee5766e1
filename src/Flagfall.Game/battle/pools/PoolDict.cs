namespace Flagfall.Game.Battle;

/// <summary>A side's unit pools by kind.</summary>
public sealed class PoolDict : SerializedDictionary<SubUnitType, PoolList>;
