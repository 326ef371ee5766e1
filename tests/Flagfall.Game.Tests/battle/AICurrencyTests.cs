/*
 * Checks the enemy wallet's start money, timed income and restart. The constructor sets round
 * figures (100 to start, 10 each second), and Seconds advances the world by whole frames so that
 * payments fall due at known moments.
 */
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Runtime;

namespace Flagfall.Game.Tests.Battle;

public sealed class AICurrencyTests
{
    private readonly World _world = GameHarness.NewWorld();
    private readonly AICurrencyController _wallet;

    public AICurrencyTests()
    {
        _wallet = _world.CreateGameObject("Wallet").AddComponent<AICurrencyController>();
        _wallet.startMoney = 100;
        _wallet.increaseRate = 10;
        _wallet.increaseDuration = 1f;
        _world.Tick(1 / 60f);
    }

    /// <summary>
    /// 1.02 s rounds to 61 frames, just past one full period, so exactly one payment is due.
    /// </summary>
    private void Seconds(float s)
    {
        for (var i = 0; i < (int)MathF.Round(s * 60f); i++) _world.Tick(1 / 60f);
    }

    [Fact]
    public void Start_money_uses_the_multiplier_held_before_and_income_the_new_one()
    {
        RemoteConfigValues.enemyGoldMultiplier = 1.5f;
        _wallet.AISupportMultiplier = 1.15f;
        _wallet.Activate();
        Assert.Equal(115, _wallet.money); // 1 × 100 × 1.15
        Seconds(1.02f);
        Assert.Equal(115 + 17, _wallet.money); // 1.5 × 10 × 1.15 = 17.25, truncated
        // Activating again replaces the balance instead of adding to it, and now uses the 1.5
        // multiplier taken up by the first activation.
        _wallet.Activate();
        Assert.Equal(172, _wallet.money); // 1.5 × 100 × 1.15 = 172.5, truncated
    }

    [Fact]
    public void A_stopped_wallet_earns_nothing_and_a_restart_has_one_timer()
    {
        _wallet.Activate();
        _wallet.Activate();
        Seconds(1.02f);
        // Had the second Activate left the first timer running, two payments would make this 120.
        Assert.Equal(110, _wallet.money);
        _wallet.StopMoney();
        Seconds(3f);
        Assert.Equal(110, _wallet.money);
        Assert.False(_wallet.isEnemy);
    }
}
