/*
 * Checks the gold balance and the several places that show it. A change is stored and announced in
 * the same call, but the menu counter follows later, after the flying coins or a countdown. The
 * tests therefore compare the wallet and the store at once and step game time before they read the
 * counter. Most start from a seeded in-memory store, and the restart test hands one store to two
 * games in turn.
 */
using Flagfall.Game.Core;
using Flagfall.Game.Progression;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.Progression;

/// <summary>The gold wallet: the stored balance, its announcements, the number shown, the flying coins, the restart.</summary>
public sealed class WalletTests
{
    /// <summary>
    /// The balance goes into the store before the game is built, because the game takes it over
    /// while starting.
    /// </summary>
    private static ResultGame GameWith(int coins)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Coin", coins);
        return new ResultGame(store);
    }

    private static Flagfall.Runtime.UI.Text Shown(ResultGame game) => game.Wallet.currencyText;

    [Fact]
    public void A_gain_is_stored_and_announced_at_once_and_shown_when_the_coins_have_landed()
    {
        using var game = GameWith(100);
        var heard = new List<int>();
        MainMenuCurrencyController.OnMoneyHeldChanged.Add(heard.Add);
        var display = game.Game.World.CreateGameObject("Display").AddComponent<CurrencyTextDisplay>();
        display.text = display.GameObject.AddComponent<Flagfall.Runtime.UI.Text>();
        Assert.Equal("100", Shown(game).Content);
        game.Wallet.AddMoney(40);
        Assert.Equal(140, game.Wallet.GetMoneyHeld());
        Assert.Equal(140, game.Game.Store.GetInt("Coin", 0));
        Assert.Equal([140], heard);
        // This display follows the announcement, so it changes in the same call, unlike the menu
        // counter.
        Assert.Equal("x140", display.text.Content);
        game.Game.RunSeconds(1.7f);
        Assert.Equal("100", Shown(game).Content);
        // The second gain comes before the first has been shown and restarts the wait. The counter
        // still reads 100 one second later, then goes to 145 by 1.85 s, without a stop at 140 at
        // the moments checked.
        game.Wallet.AddMoney(5);
        game.Game.RunSeconds(1f);
        Assert.Equal("100", Shown(game).Content);
        game.Game.RunSeconds(0.85f);
        Assert.Equal("145", Shown(game).Content);
        Assert.Equal([140, 145], heard);
    }

    [Fact]
    public void At_the_first_frame_of_the_game_a_negative_stored_balance_is_repaired_and_announced()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Coin", -5);
        // Uses the plain harness, so that the listener can be added before the first frame, in
        // which the repair happens.
        using var game = new GameHarness(store: store);
        var heard = new List<int>();
        MainMenuCurrencyController.OnMoneyHeldChanged.Add(heard.Add);
        game.World.Tick(GameHarness.Frame);
        Assert.Equal(GameState.Intro, game.State);
        Assert.Equal([0], heard);
        Assert.Equal(0, game.Main.Gameplay.mainMenuCurrencyController!.GetMoneyHeld());
        Assert.Equal(0, store.GetInt("Coin", -1));
        game.RunUntil(GameState.Menu);
        // Reaching the menu must not announce the repaired balance a second time.
        Assert.Equal([0], heard);
    }

    /// <summary>
    /// Up to 10 gold flies one coin for each gold, and larger gains fly a fixed number per band.
    /// The pairs 10 and 11, 25 and 26, and 1000 and 1001 sit on band edges. Zero or a negative
    /// amount flies none.
    /// </summary>
    [Theory]
    [InlineData(7, 7)]
    [InlineData(10, 10)]
    [InlineData(11, 10)]
    [InlineData(25, 10)]
    [InlineData(26, 15)]
    [InlineData(50, 15)]
    [InlineData(100, 20)]
    [InlineData(1000, 25)]
    [InlineData(1001, 30)]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    public void A_gain_flies_coins_by_its_size(int amount, int coins) => Assert.Equal(coins, MainMenuCurrencyController.CoinsFor(amount));

    [Fact]
    public void The_coins_fly_from_the_pool_into_the_counter_and_go_back()
    {
        using var game = GameWith(0);
        var pool = game.Wallet.moneyPool;
        var idle = pool.IdleCount;
        game.Wallet.AddMoney(26);
        // A gain of 26 flies 15 coins, and they must leave the pool within the AddMoney call
        // itself.
        Assert.Equal(idle - 15, pool.IdleCount);
        // Idle coins are inactive, so the last active child of the wallet is one of the coins just
        // launched.
        var coin = game.Wallet.Transform.Children.Last(c => c.GameObject.ActiveSelf);
        var start = Flagfall.Runtime.UI.RectTransform.Of(coin.GameObject).AnchoredPosition;
        Assert.True(start.Length() > 300f, "the coins start in the middle of the screen, far from the counter");
        game.Game.RunSeconds(2.2f);
        Assert.Equal(idle, pool.IdleCount);
    }

    [Fact]
    public void A_spend_is_stored_at_once_and_counted_down_on_screen_and_never_goes_below_zero()
    {
        using var game = GameWith(500);
        game.Wallet.RemoveMoney(200);
        Assert.Equal(300, game.Wallet.GetMoneyHeld());
        Assert.Equal(300, game.Game.Store.GetInt("Coin", 0));
        game.Game.RunSeconds(0.6f);
        // Halfway through the countdown the number must lie strictly between the old and the new
        // balance, which rules out a jump at either end.
        Assert.InRange(int.Parse(Shown(game).Content), 301, 499);
        game.Game.RunSeconds(0.7f);
        Assert.Equal("300", Shown(game).Content);
        // Asking for 1000 with 300 held takes what is there and leaves 0.
        game.Wallet.RemoveMoney(1000);
        Assert.Equal(0, game.Wallet.GetMoneyHeld());
        game.Game.RunSeconds(1.3f);
        Assert.Equal("0", Shown(game).Content);
    }

    [Fact]
    public void Gold_survives_a_restart_of_the_game()
    {
        var store = new MemoryKeyValueStore();
        // The first game is disposed before the second starts, so the gold can reach it by the
        // store alone. A lost battle pays too, here 56.
        using (var first = new ResultGame(store))
        {
            first.Play(false, 3, 56);
            first.Fail.ReturnToMenu();
            first.BackInMenu();
            Assert.Equal(56, first.Wallet.GetMoneyHeld());
        }
        using var second = new ResultGame(store);
        Assert.Equal(56, second.Wallet.GetMoneyHeld());
        Assert.Equal("56", Shown(second).Content);
    }

    [Fact]
    public void The_counter_shows_in_the_menu_and_on_the_result_screens_and_not_in_battle()
    {
        using var game = GameWith(0);
        var panel = game.Game.World.Find("MainMenuCurrencyPanel")!.GetComponent<MainMenuCurrencyPanel>()!;
        Assert.True(panel.IsShown);
        Assert.Equal(1f, panel.CanvasGroup.Alpha);
        game.Game.Tap("PlayButton");
        game.Game.RunSeconds(0.3f);
        Assert.False(panel.IsShown);
        Assert.False(panel.GameObject.ActiveSelf, "faded out and put away");
        // Ends the battle directly as a win, since this test needs the result screen and not the
        // fight.
        game.Gameplay.FinishGameplay(true, 0f);
        game.Game.RunUntil(GameState.FinishSuccess, 1f);
        game.Game.RunSeconds(0.3f);
        Assert.True(panel.IsShown);
        Assert.Equal(1f, panel.CanvasGroup.Alpha);
    }
}
