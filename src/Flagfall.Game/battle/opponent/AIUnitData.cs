namespace Flagfall.Game.Battle;

/// <summary>One unit an opponent base may buy, with the chance in percent that it is taken when considered.</summary>
public readonly record struct AIUnitData(UnitData unitData, int percent);
