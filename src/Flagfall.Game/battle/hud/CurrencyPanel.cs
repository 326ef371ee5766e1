using System.Numerics;
using Flagfall.Game.Core;
using Flagfall.Game.UI;

namespace Flagfall.Game.Battle;

/// <summary>
/// The bar holding the battle-money counter: hidden from creation, shown while a battle is played. It appears
/// when the battle itself starts, after the campaign map's approach, so the approach never shows the last
/// battle's amount still counting up.
/// </summary>
public sealed class CurrencyPanel : UIPanel
{
    public CurrencyController currencyController = null!;
    private GameManager? _gameManager;

    protected override void Awake()
    {
        HidePanel(false);
        _gameManager = GameManager.Instance;
        if (_gameManager is not null) Listen(_gameManager.OnGameStateChanged, GameStateChanged);
        Listen(GameplayController.OnGameplayStarted, BattleStarted);
    }

    private void BattleStarted()
    {
        if ((_gameManager ?? GameManager.Instance)?.CurrentGameState == GameState.Gameplay) ShowPanel();
    }

    /// <summary>Flies <paramref name="count"/> money icons from the world point into the counter.</summary>
    public void AddMoney(Vector3 worldPosition, int count) => currencyController.AddMoney3D(worldPosition, count);

    private void GameStateChanged(GameState oldState, GameState newState)
    {
        if (newState != GameState.Gameplay) HidePanel();
        else if (GameManager.Instance?.gameplayController is { IsActive: true }) ShowPanel();
    }
}
