namespace Flagfall.Game.Battle;

/// <summary>An ordered group of units placed together: the player's special forces and the opponent's formations.</summary>
public sealed class UnitFormation
{
    public List<FormationNode> nodes { get; set; } = [];
}
