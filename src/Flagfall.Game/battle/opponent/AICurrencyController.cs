using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

/// <summary>
/// The opponent's battle money at one base: a start amount when the base starts spawning and a repeating
/// income on game time, both scaled by the adaptive difficulty's multiplier and the remote income multiplier.
/// </summary>
public sealed class AICurrencyController : Component
{
    public float AISupportMultiplier = 1f;
    public int increaseRate = 10;
    public float increaseDuration = 1f;
    public int startMoney = 50;
    public bool isActive;
    public bool isEnemy = true;
    public int money;
    private float _multiplier = 1f;
    private Tween _income;
    private Action? _tick;

    protected override void Start() => AISupportMultiplier = GlobalAIController.Instance?.AIMoneyMultiplier ?? 1f;

    protected override void OnDestroy() => _income.Kill();

    /// <summary>Start money with the multiplier held so far, then the remote multiplier and a fresh income timer.</summary>
    public void Activate()
    {
        isActive = true;
        money = (int)(_multiplier * startMoney * AISupportMultiplier);
        _multiplier = RemoteConfigValues.enemyGoldMultiplier;
        _income.Kill();
        _tick ??= AddMoney;
        _income = World.Tweens.Every(increaseDuration, _tick).SetTarget(this);
    }

    public void AddMoney()
    {
        if (!isActive || !isEnemy) return;
        money += (int)(_multiplier * increaseRate * AISupportMultiplier);
    }

    public void StopMoney()
    {
        _income.Kill();
        isActive = false;
        isEnemy = false;
    }

    public void AddBonus(int amount) => money += amount;
}
