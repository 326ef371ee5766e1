namespace Flagfall.Game.Battle;

/// <summary>The pools of one unit kind, indexed by unit level (level 0 first).</summary>
public readonly record struct PoolList(List<BaseUnitPool> pools);
