namespace Flagfall.Game.Core;

/// <summary>The top-level state of the game, owned by <see cref="GameManager"/>.</summary>
public enum GameState
{
    None = 0,
    Loading = 1,
    Menu = 2,
    Gameplay = 3,
    FinishSuccess = 4,
    FinishFail = 5,
    NoConnection = 6,
    Intro = 7,
    ChestUnlock = 8,
}
