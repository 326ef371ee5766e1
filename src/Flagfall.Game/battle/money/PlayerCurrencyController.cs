using Flagfall.Game.Core;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

/// <summary>
/// The player's battle money: reset to the level's start money at every battle start, grown by a game-time income
/// timer, spent on deployments. The amount itself lives in the counter; this holds the rules and the change event.
/// </summary>
public sealed class PlayerCurrencyController : Component
{
    /// <summary>The new amount, after every income tick, add and spend made here (not after the start money).</summary>
    public static Listeners<int> OnMoneySpend => GameSession.Current.battleMoneySpent;

    public CurrencyController currencyController = null!;
    public int increaseRate = 10;
    public float increaseDuration = 1f;
    public int startMoney;
    public bool isActive;
    /// <summary>Income multiplier; refreshed from the tuning values at every battle start, after the start money used the old one.</summary>
    public float multiplier = 1f;
    private Tween _incomeTimer;
    private Action? _tick;

    protected override void Start()
    {
        var gameplay = GameManager.Instance?.gameplayController;
        if (gameplay is not null) gameplay.playerCurrencyController = this;
        _tick = Income;
        Listen(GameplayController.OnGameplayStarted, StartBattle);
    }

    protected override void OnDestroy()
    {
        _incomeTimer.Kill();
    }

    public bool HasMoney(int money) => currencyController.HasMoney(money);

    public void SpendMoney(int unitDataCost)
    {
        currencyController.RemoveMoneyNoAnim(unitDataCost);
        OnMoneySpend.Raise(GetCurrentMoney());
    }

    public void AddMoney(int money)
    {
        currencyController.AddMoneyNoAnim(money);
        OnMoneySpend.Raise(GetCurrentMoney());
    }

    public int GetCurrentMoney() => currencyController.GetMoney();

    private void StartBattle()
    {
        var level = GameManager.Instance?.gameplayController.levelSettings ?? new LevelSettings();
        isActive = true;
        currencyController.SetMoney(0);
        startMoney = level.startMoney;
        currencyController.AddMoneyNoAnim((int)(startMoney * multiplier));
        // The timer of the last battle keeps running after it ends; it is replaced here.
        _incomeTimer.Kill();
        increaseRate = level.increaseRate;
        increaseDuration = level.increaseDuration;
        multiplier = RemoteConfigValues.humanGoldMultiplier;
        _incomeTimer = World.Tweens.Every(increaseDuration, _tick).SetTarget(this);
    }

    private void Income() => AddMoney((int)(multiplier * increaseRate));
}
