using System.Numerics;
using Flagfall.Game.Core;
using Flagfall.Game.UI;

namespace Flagfall.Game.Battle;

/// <summary>The bar holding the battle-money counter: hidden from creation, shown exactly while a battle is played.</summary>
public sealed class CurrencyPanel : UIPanel
{
    public CurrencyController currencyController = null!;
    private GameManager? _gameManager;

    protected override void Awake()
    {
        HidePanel(false);
        _gameManager = GameManager.Instance;
        if (_gameManager is not null) Listen(_gameManager.OnGameStateChanged, GameStateChanged);
    }

    /// <summary>Flies <paramref name="count"/> money icons from the world point into the counter.</summary>
    public void AddMoney(Vector3 worldPosition, int count) => currencyController.AddMoney3D(worldPosition, count);

    private void GameStateChanged(GameState oldState, GameState newState)
    {
        if (newState == GameState.Gameplay) ShowPanel();
        else HidePanel();
    }
}
