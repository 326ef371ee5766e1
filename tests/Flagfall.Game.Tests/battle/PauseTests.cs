/*
 * Plays real battles through GameHarness and drives the pause card as a player would, with key
 * presses, button taps and the focus-lost signal. After each step the tests read the panel's
 * flags, the world's time scale and the game state. Pausing works by setting the time scale to 0,
 * so the harness can go on ticking frames while battle time and income stand still.
 */
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Runtime.Input;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.Battle;

/// <summary>The pause card: ESC and focus loss stop a battle's clock, GIVE UP asks first, ESC steps back.</summary>
public sealed class PauseTests : IDisposable
{
    private readonly GameHarness _game;

    public PauseTests()
    {
        var store = new MemoryKeyValueStore();
        // Stored before the harness is built, so the game starts from this level.
        store.SetInt(LevelSaveData.Level, 7);
        _game = new GameHarness(store);
        _game.RunUntil(GameState.Menu);
        _game.RunSeconds(2f);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Includes inactive objects because the card must also be found while it is hidden, when the
    /// tests check that it is not paused.
    /// </summary>
    private PausePanel Pause => _game.World.FindObjectOfType<PausePanel>(includeInactive: true)!;
    private GameplayController Gameplay => _game.Main.Gameplay;

    /// <summary>
    /// Presses and releases the key on two separate frames. Without the release frame, a second
    /// call would look like a key still held down instead of a new press.
    /// </summary>
    private void Escape()
    {
        _game.Input.SetKey(Key.Escape, true);
        _game.World.Tick(GameHarness.Frame);
        _game.Input.SetKey(Key.Escape, false);
        _game.World.Tick(GameHarness.Frame);
    }

    [Fact]
    public void Escape_stops_the_battle_clock_and_income_until_escape_again_resumes()
    {
        _game.StartBattle();
        _game.RunSeconds(0.5f);
        Escape();
        Assert.True(Pause.IsPaused);
        Assert.Equal(0f, _game.World.Time.TimeScale);
        // Both values are taken after the pause. The 20 seconds run next are ticked frames, so any
        // leak of time or income would show as a difference.
        var time = _game.World.Time.Time;
        var money = Gameplay.playerCurrencyController!.GetCurrentMoney();
        _game.RunSeconds(20f);
        Assert.Equal(time, _game.World.Time.Time);
        Assert.Equal(money, Gameplay.playerCurrencyController.GetCurrentMoney());
        Assert.Equal(GameState.Gameplay, _game.State);

        Escape();
        Assert.False(Pause.IsPaused);
        Assert.Equal(1f, _game.World.Time.TimeScale);
        _game.RunSeconds(20f);
        Assert.True(Gameplay.playerCurrencyController.GetCurrentMoney() > money, "income runs again after resuming");
    }

    [Fact]
    public void Give_up_asks_first_keep_fighting_resumes_and_confirming_loses_once()
    {
        _game.StartBattle();
        var finished = new List<bool>();
        // Collects each reported result, so a defeat reported twice would give two entries and
        // fail the comparison with a single false.
        GameplayController.OnGameplayFinished.Add(finished.Add);

        _game.Tap("GiveUpButton");
        Assert.True(Pause.IsConfirming);
        Assert.Equal(0f, _game.World.Time.TimeScale);
        // The confirmation was opened straight from the battle, so declining it resumes play at
        // once. Opened from the pause card, as below, closing it leads back to the card.
        _game.Tap("KeepFightingButton");
        Assert.False(Pause.IsPaused);
        Assert.Equal(1f, _game.World.Time.TimeScale);

        // From the pause card, ESC closes the confirmation and leaves the card open.
        Escape();
        _game.Tap("PauseGiveUpButton");
        Escape();
        Assert.True(Pause.IsPaused);
        Assert.False(Pause.IsConfirming);

        _game.Tap("PauseGiveUpButton");
        _game.Tap("ConfirmGiveUpButton");
        // The time scale must be back at 1 for the defeat to play out; 3.5 seconds leave room for
        // the finish delay before the state is read.
        _game.RunSeconds(3.5f);
        Assert.Equal([false], finished);
        Assert.Equal(GameState.FinishFail, _game.State);
        Assert.False(Pause.IsPaused);
        Assert.Equal(1f, _game.World.Time.TimeScale);
    }

    [Fact]
    public void Focus_loss_pauses_a_battle_but_not_the_menu_and_escape_in_the_menu_closes_the_top_panel()
    {
        // Raised while the menu is showing, where there is no battle to stop, so the card must
        // stay closed.
        PausePanel.OnWindowFocusLost.Raise();
        Assert.False(Pause.IsPaused);

        _game.Tap("SettingsButton");
        var settings = _game.Main.UIManager.settingsPanel!;
        Assert.True(settings.IsShown);
        Escape();
        Assert.False(settings.IsShown);
        Assert.False(Pause.IsPaused);

        _game.StartBattle();
        PausePanel.OnWindowFocusLost.Raise();
        Assert.True(Pause.IsPaused);
        // Settings open over the card; ESC closes them first, then resumes.
        _game.Tap("PauseSettingsButton");
        Assert.True(settings.IsShown);
        Escape();
        Assert.False(settings.IsShown);
        Assert.True(Pause.IsPaused);
        Escape();
        Assert.False(Pause.IsPaused);
    }

    [Fact]
    public void Quit_from_the_pause_card_asks_the_window_to_close()
    {
        var asked = 0;
        // Counts the requests, so the check also rules out a second one from a single tap.
        ApplicationQuit.OnQuitRequested.Add(() => asked++);
        _game.StartBattle();
        Escape();
        _game.Tap("QuitButton");
        Assert.Equal(1, asked);
    }
}
