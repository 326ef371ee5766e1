namespace Flagfall.Game.Battle;

/// <summary>How a battle went, by its score; the values are the score each grade starts at.</summary>
public enum WinState
{
    Defeat = 0,
    CloseVictory = 30,
    ModerateVictory = 75,
    DecisiveVictory = 125,
    HeroicVictory = 160,
}
