using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>One palette's side colours: each side's main colour and its darker trim.</summary>
public sealed record SideColorSet(Color Player, Color PlayerTrim, Color Enemy, Color EnemyTrim);
