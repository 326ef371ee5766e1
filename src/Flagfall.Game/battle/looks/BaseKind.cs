namespace Flagfall.Game.Battle;

/// <summary>The buildings a base can be drawn as, from the big headquarters down to a field outpost.</summary>
public enum BaseKind
{
    Headquarters,
    Watchtower,
    Outpost,
}
