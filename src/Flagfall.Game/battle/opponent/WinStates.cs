namespace Flagfall.Game.Battle;

/// <summary>The grading of a battle's score and the bonus a win earns at each difficulty.</summary>
public static class WinStates
{
    /// <summary>A won battle's grade; a loss is graded <see cref="WinState.Defeat"/> elsewhere, never here.</summary>
    public static WinState GetWinState(int point) => point switch
    {
        >= 160 => WinState.HeroicVictory,
        >= 125 => WinState.DecisiveVictory,
        >= 75 => WinState.ModerateVictory,
        _ => WinState.CloseVictory,
    };

    public static int GetAIBonus(AIDifficultyLevel level) => level switch
    {
        AIDifficultyLevel.VeryLow => 5,
        AIDifficultyLevel.Low => 10,
        AIDifficultyLevel.Mid => 20,
        AIDifficultyLevel.Hard => 35,
        _ => 0,
    };
}
