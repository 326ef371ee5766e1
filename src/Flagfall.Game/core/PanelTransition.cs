namespace Flagfall.Game.Core;

/// <summary>A state change that plays behind the full-screen fade.</summary>
public readonly record struct PanelTransition(GameState oldState, GameState newState);
