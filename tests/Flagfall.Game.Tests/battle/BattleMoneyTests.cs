/*
 * Runs the player's money through a booted game and compares the balance with what the counter and
 * its events report. Each test picks its own start money, income interval and rate through
 * StartBattle, then moves money by hand, by the income timer or by coins that pay when they land.
 * The balance sits in the player's currency controller, while the panel's counter shows it and
 * announces changes. Tests that need exact sums choose a long interval to keep income out of them.
 */
using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Input;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Tests.Battle;

/// <summary>The player's battle money in a booted game: start money, income, spending, the counter and its flying coins.</summary>
public sealed class BattleMoneyTests : IDisposable
{
    private readonly GameHarness _game = new();

    public BattleMoneyTests()
    {
        _game.RunUntil(GameState.Menu);
        _game.RunSeconds(2f);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up on each access, so the tests follow whichever controller the gameplay currently
    /// holds.
    /// </summary>
    private PlayerCurrencyController Money => _game.Main.Gameplay.playerCurrencyController!;
    private CurrencyPanel Panel => (CurrencyPanel)_game.Main.UIManager.currencyPanel!;
    private CurrencyController Counter => Panel.currencyController;

    /// <summary>
    /// The settings must be in place before the battle starts, since that is when the start money
    /// is handed out. The defaults give 150 and then 10 a second.
    /// </summary>
    private void StartBattle(int startMoney = 150, float interval = 1f, int rate = 10)
    {
        _game.Main.Gameplay.levelSettings = new LevelSettings { startMoney = startMoney, increaseDuration = interval, increaseRate = rate };
        _game.StartBattle();
        Assert.Equal(GameState.Gameplay, _game.State);
    }

    [Fact]
    public void Money_coming_and_going_in_a_battle_allocates_nothing_once_its_amounts_have_been_shown()
    {
        StartBattle(startMoney: 500);
        // One round changes the balance by 5 × (10 − 30) = −100.
        void Trade()
        {
            for (var i = 0; i < 5; i++)
            {
                Money.AddMoney(10);
                Money.SpendMoney(30);
            }
        }
        // The first round makes the counter's texts (each amount is formatted once) and the landing burst's particles.
        Trade();
        // Brings the balance from 400 back to 500, so that the second round passes through the
        // very same amounts and finds their texts ready.
        Money.AddMoney(100);
        // The count covers this thread only, and no frame runs before it is read again, so just
        // the trades are measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Trade();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(NumberText.Of(Money.GetCurrentMoney()), Counter.currencyText.Content);
    }

    [Theory]
    [InlineData(1f, 10, 180)]
    [InlineData(1.5f, 10, 195)] // 15 a tick
    [InlineData(1.5f, 5, 171)] // 7.5 truncated to 7 a tick
    public void Income_ticks_every_interval_by_the_rate_times_the_multiplier_while_the_first_start_money_is_unmultiplied(
        float multiplier, int rate, int afterThreeSeconds)
    {
        RemoteConfigValues.humanGoldMultiplier = multiplier;
        StartBattle(rate: rate);
        Assert.Equal(150, Money.GetCurrentMoney());
        Assert.Equal("150", Counter.currencyText.Content);
        _game.RunSeconds(3f);
        // Three ticks fall in three seconds: 150 + 3 × 10 = 180, 150 + 3 × 15 = 195 and 150 + 3 ×
        // 7 = 171. Each tick is truncated by itself; truncating the sum of 22.5 would give 172.
        Assert.Equal(afterThreeSeconds, Money.GetCurrentMoney());
        Assert.Equal(afterThreeSeconds.ToString(), Counter.currencyText.Content);
    }

    [Fact]
    public void A_new_battle_starts_from_its_start_money_times_the_last_multiplier_with_a_single_income_timer()
    {
        RemoteConfigValues.humanGoldMultiplier = 1.5f;
        StartBattle();
        _game.RunSeconds(1.5f);
        // Makes the old balance differ from a plain start, so that any carry-over would show in
        // the next battle's money.
        Money.SpendMoney(40);
        RemoteConfigValues.humanGoldMultiplier = 2f;
        // Starts again while the first battle is still running, which is when a second income
        // timer could be left behind.
        _game.Main.Gameplay.StartGameplay();
        // The multiplier is already 2, but the start money still uses the 1.5 from the battle
        // before. Only the income picks up the new value.
        Assert.Equal(225, Money.GetCurrentMoney()); // 150 × 1.5, nothing carried over
        _game.RunSeconds(1.5f);
        Assert.Equal(245, Money.GetCurrentMoney()); // one tick of 10 × 2: the old timer is gone
    }

    [Fact]
    public void Overspending_goes_below_zero_shown_as_zero_and_every_change_but_the_start_money_is_announced()
    {
        var spent = new List<int>();
        var held = new List<int>();
        // Both handlers are attached before the battle starts, otherwise the announcement of the
        // start money would be missed.
        PlayerCurrencyController.OnMoneySpend.Add(spent.Add);
        CurrencyController.OnMoneyHeldChanged.Add(held.Add);
        StartBattle(startMoney: 30, interval: 10f);
        Assert.Empty(spent);
        // The start money reaches the held event but not the spend event.
        Assert.Equal([30], held);

        Money.SpendMoney(40);
        // The debt is kept in the balance and only its display stops at zero, so the next 10
        // merely pay it off.
        Assert.Equal(-10, Money.GetCurrentMoney());
        Assert.Equal("0", Counter.currencyText.Content);
        Assert.False(Money.HasMoney(1));
        Money.AddMoney(10);
        Assert.False(Money.HasMoney(1));
        Money.AddMoney(1);
        // Holding exactly the amount asked for is enough.
        Assert.True(Money.HasMoney(1));
        Assert.Equal("1", Counter.currencyText.Content);
        _game.RunSeconds(10.1f);
        // Each entry is the balance after a change, not the amount moved. The last one is the
        // income tick at 10 s, so this event also fires when money comes in.
        Assert.Equal([-10, 0, 1, 11], spent);
        Assert.Equal([30, -10, 0, 1, 11], held);
    }

    [Fact]
    public void Income_pauses_while_the_game_time_is_stopped()
    {
        StartBattle();
        _game.World.Time.TimeScale = 0f;
        _game.RunSeconds(3f);
        Assert.Equal(150, Money.GetCurrentMoney());
        _game.World.Time.TimeScale = 1f;
        _game.RunSeconds(1.1f);
        // Only the 1.1 s after the restart count, which makes one tick; the three stopped seconds
        // are not made up for.
        Assert.Equal(160, Money.GetCurrentMoney());
    }

    [Fact]
    public void Taking_money_away_slowly_removes_one_at_a_time_over_1_2_seconds_through_the_counters_own_event()
    {
        StartBattle(startMoney: 10, interval: 100f);
        var own = new List<int>();
        var shared = new List<int>();
        Counter.OnMoneyChanged += own.Add;
        CurrencyController.OnMoneyHeldChanged.Add(shared.Add);
        // Silences the shared event only; the counter's own event keeps firing.
        Counter.sendStaticEvent = false;
        Counter.RemoveMoney(4);
        // The first unit goes within the call itself, before any frame.
        Assert.Equal([9], own);
        _game.RunSeconds(0.85f); // removals at 0, 0.3, 0.6 and 0.9 s
        Assert.Equal([9, 8, 7], own);
        _game.RunSeconds(1f);
        Assert.Equal([9, 8, 7, 6], own);
        Assert.Equal("6", Counter.currencyText.Content);
        Assert.Empty(shared);
    }

    [Fact]
    public void The_V_key_flies_ten_coins_from_the_world_origin_that_add_a_hundred_once_they_land()
    {
        StartBattle(interval: 100f);
        var spent = 0;
        PlayerCurrencyController.OnMoneySpend.Add(_ => spent++);
        var pool = Counter.moneyPool;
        // Taken before the key press. The pool may hold fewer than ten idle coins, which is why
        // the expected remainder below is floored at zero.
        var parked = pool.IdleCount;
        _game.Input.SetKey(Key.V, true);
        _game.RunSeconds(0.5f); // held down: still one award
        _game.Input.SetKey(Key.V, false);

        var flying = Flying();
        Assert.Equal(10, flying.Count);
        Assert.Equal(Math.Max(0, parked - 10), pool.IdleCount);
        // The award is paid coin by coin on landing, so nothing has arrived yet.
        Assert.Equal(150, Money.GetCurrentMoney());
        _game.RunSeconds(3.2f); // the last coin of ten lands 2.8 + 9 × 0.06 s after the press
        Assert.Equal(250, Money.GetCurrentMoney());
        Assert.Equal("250", Counter.currencyText.Content);
        Assert.Empty(Flying());
        // Landed coins raise the balance without firing the spend event.
        Assert.Equal(0, spent);

        Panel.AddMoney(Vector3.Zero, 0);
        Assert.Empty(Flying());
    }

    [Fact]
    public void Coins_set_off_where_the_world_point_is_seen_and_home_in_on_the_counters_coin()
    {
        StartBattle(interval: 100f);
        var point = new Vector3(4f, 0f, 6f);
        // The number sets both how many coins fly and what each is worth: 3 gives three coins of
        // 3, or 9 in all.
        Panel.AddMoney(point, 3);
        var camera = _game.World.FindObjectOfType<Camera>()!;
        var canvas = _game.Main.Canvas;
        var expected = canvas.ScreenToCanvas(camera.WorldToScreenPoint(point).Position);
        // No frame has run since the launch, so the coins must still be at their starting point.
        Assert.All(Flying(), c => Assert.InRange(Vector2.Distance(expected, RectTransform.Of(c.GameObject).GetCanvasRect().Center), 0f, 1f));

        var coin = RectTransform.Of(_game.World.Find("CurrencyIcon")!).GetCanvasRect().Center;
        _game.RunSeconds(2.91f); // coin i lands 2.8 + 0.06 i s later: two have, the third is a frame away
        var last = Assert.Single(Flying());
        Assert.InRange(Vector2.Distance(coin, RectTransform.Of(last.GameObject).GetCanvasRect().Center), 0f, 40f);
        // The landing times are 2.80, 2.86 and 2.92 s, so at 2.91 s two coins have paid 3 each.
        Assert.Equal(150 + 6, Money.GetCurrentMoney());
        _game.RunSeconds(0.05f);
        Assert.Equal(150 + 9, Money.GetCurrentMoney()); // three coins of three each
    }

    [Fact]
    public void The_money_bar_shows_only_in_a_battle_and_not_during_the_approach()
    {
        Assert.Equal(GameState.Menu, _game.State);
        Assert.False(Panel.IsShown);
        Assert.False(Panel.GameObject.ActiveSelf);
        // The settings are given here and the button is tapped directly, because the approach,
        // which comes before the battle becomes active, has to be observed.
        _game.Main.Gameplay.levelSettings = new LevelSettings { startMoney = 150, increaseDuration = 1f, increaseRate = 10 };
        _game.Tap("PlayButton");
        Assert.Equal(GameState.Gameplay, _game.State);
        Assert.False(_game.Main.Gameplay.IsActive, "the map's approach is still playing");
        Assert.False(Panel.IsShown);
        _game.RunUntilBattle();
        Assert.True(Panel.IsShown);
        Assert.Equal(150, Counter.GetMoney());
        Assert.True(Panel.GameObject.ActiveInHierarchy);
        _game.Main.Gameplay.FinishGameplay(true, 0f);
        _game.RunUntil(GameState.FinishSuccess, 1f);
        Assert.False(Panel.IsShown);
        Assert.False(Panel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Parked coins are inactive and drop out at the first filter; OfType then removes the nulls of
    /// objects without a coin component.
    /// </summary>
    private List<Money3D> Flying() =>
        [.. _game.World.Objects.Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<Money3D>()).OfType<Money3D>()];
}
