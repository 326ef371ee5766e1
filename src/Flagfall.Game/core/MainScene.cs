using Flagfall.Runtime.UI;
using Flagfall.Game.UI;

namespace Flagfall.Game.Core;

/// <summary>The managers of a booted game, for the window and for tests.</summary>
public sealed record MainScene(GameManager GameManager, UIManager UIManager, Canvas Canvas)
{
    public GameplayController Gameplay => GameManager.gameplayController;
    public SimpleLevelController Levels => GameManager.gameplayController.simpleLevelController;
}
