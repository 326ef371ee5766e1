/*
 * Plays lost battles through ResultGame and checks when the gold reaches the wallet and what
 * becomes of the win streak, then checks the keys that end a battle. The payment has several
 * triggers, namely the end of the count-up, the way back and the replay, and whichever comes first
 * must be the only one that pays. The tests therefore act at different moments, let more time run
 * and compare the wallet again.
 */
using Flagfall.Game.Core;
using Flagfall.Game.Progression;

namespace Flagfall.Game.Tests.Progression;

/// <summary>The lost battle's screen: the gold is paid once whatever the player does, the way back ends the streak, the replay keeps it.</summary>
public sealed class FinishFailPanelTests : IDisposable
{
    private readonly ResultGame _game = new();

    /// <summary>
    /// The field's initializer runs before this body, so the game is already booted and the streak
    /// is written to its store. Four is simply a streak that is easy to tell from the reset value
    /// 0.
    /// </summary>
    public FinishFailPanelTests() => PlayerPrefKeys.SetWinStreakCount(4);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_gold_is_paid_when_the_count_up_ends_before_any_button_is_pressed()
    {
        var before = _game.Wallet.GetMoneyHeld();
        _game.Play(false, 12, 74);
        Assert.Equal("x4", _game.Fail.streakCountText.Content);
        // Two seconds in, the count-up is still running and nothing may have been paid. The wait
        // below then allows two more seconds for the payment.
        _game.Game.RunSeconds(2f);
        Assert.Equal(before, _game.Wallet.GetMoneyHeld());
        _game.RunUntil(() => _game.Fail.GoldPaid, 2f);
        Assert.Equal("12", _game.Fail.killText.Content);
        Assert.Equal("74", _game.Fail.goldText.Content);
        Assert.Equal(before + 74, _game.Wallet.GetMoneyHeld());
        _game.Game.RunSeconds(3f);
        Assert.Equal(before + 74, _game.Wallet.GetMoneyHeld());
        Assert.Equal(GameState.FinishFail, _game.Game.State);
    }

    /// <summary>
    /// The moments fall before the count-up ends (0.1 and 1.5 s) and after it (5 s). In the first
    /// two the return itself has to pay; in the last it must find the gold already paid.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1.5f)]
    [InlineData(5f)]
    public void Going_back_to_the_menu_at_any_moment_pays_the_gold_once_and_ends_the_streak(float after)
    {
        var before = _game.Wallet.GetMoneyHeld();
        _game.Play(false, 12, 74);
        _game.Game.RunSeconds(after);
        _game.Fail.ReturnToMenu();
        Assert.Equal(before + 74, _game.Wallet.GetMoneyHeld());
        Assert.Equal(0, PlayerPrefKeys.GetWinStreakCount());
        // Stands for a second press while the return is under way, which must not pay another 74.
        _game.Fail.ReturnToMenu();
        _game.BackInMenu();
        Assert.Equal(before + 74, _game.Wallet.GetMoneyHeld());
        Assert.Equal(0, _game.RewardedEvents(FinishFailPanel.RewardedEvent));
    }

    [Fact]
    public void The_back_button_returns_to_the_menu()
    {
        _game.Play(false, 0, 50);
        _game.RunUntil(() => _game.Fail.GoldPaid, 4f);
        // Going by what it does, "RetryButton" is the way back to the menu; the replay sits on
        // "PassButton".
        _game.Game.Tap("RetryButton");
        _game.BackInMenu();
        Assert.Equal(0, PlayerPrefKeys.GetWinStreakCount());
    }

    [Fact]
    public void A_watched_replay_keeps_the_streak_pays_the_gold_once_and_starts_the_level_again()
    {
        var before = _game.Wallet.GetMoneyHeld();
        _game.Play(false, 12, 74);
        // Half a second is too early for the count-up to have paid, so the 74 gold must come from
        // the replay itself.
        _game.Game.RunSeconds(0.5f);
        _game.Game.Tap("PassButton");
        Assert.Equal(GameState.Gameplay, _game.Game.State);
        Assert.Equal(4, PlayerPrefKeys.GetWinStreakCount());
        Assert.Equal(before + 74, _game.Wallet.GetMoneyHeld());
        Assert.Equal(1, _game.RewardedEvents(FinishFailPanel.RewardedEvent));
        // Long enough for the old screen's count-up to have finished, had it kept running into the
        // new battle and paid again.
        _game.Game.RunSeconds(3f);
        Assert.Equal(before + 74, _game.Wallet.GetMoneyHeld());
        Assert.True(_game.Gameplay.IsActive, "the replayed battle runs");
    }

    [Fact]
    public void A_replay_video_that_fails_is_the_way_back_and_still_pays_the_gold()
    {
        _game.AdsGrant = false;
        var before = _game.Wallet.GetMoneyHeld();
        _game.Play(false, 12, 74);
        // With the request failing, Replay takes the path of ReturnToMenu: gold paid and streak
        // set to 0 at once, then the menu, and no rewarded event.
        _game.Fail.Replay();
        Assert.Equal(before + 74, _game.Wallet.GetMoneyHeld());
        Assert.Equal(0, PlayerPrefKeys.GetWinStreakCount());
        _game.BackInMenu();
        Assert.Equal(before + 74, _game.Wallet.GetMoneyHeld());
        Assert.Equal(0, _game.RewardedEvents(FinishFailPanel.RewardedEvent));
    }
}

/// <summary>The developer keys that end a running battle as a real end would.</summary>
public sealed class BattleResultKeysTests
{
    [Theory]
    [InlineData(Flagfall.Runtime.Input.Key.F5, GameState.FinishSuccess, 200)]
    [InlineData(Flagfall.Runtime.Input.Key.F6, GameState.FinishFail, 50)]
    public void F5_wins_and_F6_loses_the_running_battle_with_its_records(Flagfall.Runtime.Input.Key key, GameState result, int gold)
    {
        using var game = new ResultGame();
        // The first press happens in the menu, where the key must do nothing. It is released again
        // so that the press in battle counts as a new one.
        game.Game.Input.SetKey(key, true);
        game.Game.RunSeconds(0.1f);
        game.Game.Input.SetKey(key, false);
        Assert.Equal(GameState.Menu, game.Game.State);
        game.Game.StartBattle();
        game.Game.Input.SetKey(key, true);
        game.Game.RunSeconds(0.1f);
        game.Game.Input.SetKey(key, false);
        Assert.False(game.Gameplay.IsActive);
        var seconds = game.Game.RunUntil(result, 4f);
        // About 0.1 s of the wait has run before the counting starts, so this range means roughly
        // 2.9 to 3.2 s from the key press to the result screen.
        Assert.InRange(seconds, 2.8f, 3.1f);
        Assert.Equal(gold, game.Gameplay.goldEarned);
    }
}
