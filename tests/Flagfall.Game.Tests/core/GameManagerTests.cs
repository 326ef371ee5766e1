/*
 * Tests GameManager's state machine on a bare World with one small scene and a GameplayController,
 * without the panels of the full game. The constructor wires these by hand and runs one frame,
 * which takes the state from None to Intro; tests then call the manager directly. The current
 * state and its announcement are separate things: CurrentGameState changes at once, while a listed
 * fade holds back the listeners and the callback until its Continue action is called.
 */
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.Core;

public sealed class GameManagerTests : IDisposable
{
    private readonly FixedPlatformState _platform = new();
    private readonly World _world;
    private readonly GameManager _gm;
    private readonly GameplayController _flow;
    private int _levelsPrepared;
    /// <summary>
    /// Holds each announced change, starting with None to Intro from the constructor. A single
    /// entry later in a test therefore means that nothing further was announced.
    /// </summary>
    private readonly List<(GameState Old, GameState New)> _changes = [];
    private readonly List<(GameState State, Action Continue)> _fades = [];

    public GameManagerTests()
    {
        _world = new World(new WorldOptions { Reachability = _platform });
        _gm = _world.CreateGameObject("GameManager").AddComponent<GameManager>();
        // Points the static PlayerPrefs at an empty store in memory, so saved counters begin at
        // their defaults and nothing is written to disk.
        PlayerPrefs.Use(new MemoryKeyValueStore(), _world.Clock, null);
        _world.Scenes.Register("TestLevel", _ => _world.CreateGameObject("TestGround"));
        var levels = _world.CreateGameObject("Levels").AddComponent<SimpleLevelController>();
        // Must match the name registered with the world's scenes above, since levels are loaded by
        // that name.
        levels.newLevels.Add("TestLevel");
        levels.PrepareLevels(true);
        // Added after PrepareLevels, so the count covers only what the test itself causes.
        SimpleLevelController.OnLeveloaded.Add(_ => _levelsPrepared++);
        _flow = _world.CreateGameObject("Gameplay").AddComponent<GameplayController>();
        _flow.simpleLevelController = levels;
        _gm.gameplayController = _flow;
        // Has to be added before the tick below, or the change from None to Intro would be missed.
        _gm.OnGameStateChanged.Add((o, n) => _changes.Add((o, n)));
        _world.Tick(1 / 60f); // first frame: None -> Intro
    }

    public void Dispose()
    {
    }

    /// <summary>
    /// Runs whole frames until at least s seconds have passed. Rounding can shift the total by a
    /// frame, so the timing tests leave a margin, such as 5.1 s for a 5 s timer.
    /// </summary>
    private void Seconds(float s, float step = 1 / 60f)
    {
        for (var t = 0f; t < s; t += step) _world.Tick(step);
    }

    [Fact]
    public void First_frame_enters_the_intro_and_the_same_state_again_does_nothing()
    {
        Assert.Same(_gm, GameManager.Instance);
        Assert.Equal([(GameState.None, GameState.Intro)], _changes);
        var ran = false;
        _gm.ChangeCurrentGameState(GameState.Intro, () => ran = true);
        Assert.False(ran, "the callback of a change to the current state must not run");
        Assert.Single(_changes);
    }

    [Fact]
    public void A_fade_announces_late_with_the_newest_state()
    {
        _gm.fadeTransitionList.Add(new PanelTransition(GameState.Intro, GameState.Loading));
        _gm.OnGameStateFaded.Add((s, c) => _fades.Add((s, c)));
        var callback = 0;
        _gm.ChangeCurrentGameState(GameState.Loading, () => callback++);
        // The state is already Loading, yet the next line finds only the constructor's entry: the
        // announcement waits for the fade.
        Assert.Equal(GameState.Loading, _gm.CurrentGameState);
        Assert.Single(_changes);
        _gm.ChangeCurrentGameState(GameState.Menu);
        // Plays the part of the fade reaching full cover, which releases the waiting announcement
        // and callback.
        _fades[0].Continue();
        // The old state is kept from the start of the fade, but the new one is read when it
        // continues, so the pair is Intro and Menu although the fade began for Loading.
        Assert.Equal((GameState.Intro, GameState.Menu), _changes[^1]);
        Assert.Equal(1, callback);
        Assert.Equal(GameState.Loading, _fades[0].State);
    }

    [Fact]
    public void A_fade_nobody_listens_to_changes_the_state_silently()
    {
        _gm.fadeTransitionList.Add(new PanelTransition(GameState.Intro, GameState.Loading));
        var callback = false;
        _gm.ChangeCurrentGameState(GameState.Loading, () => callback = true);
        // The state is set before the fade is handed to its listeners. With none there, nobody
        // calls Continue, so the callback and the announcement stay out; a listed transition needs
        // a listener.
        Assert.Equal(GameState.Loading, _gm.CurrentGameState);
        Assert.False(callback);
        Assert.Single(_changes);
    }

    [Fact]
    public void Play_twice_starts_one_battle()
    {
        _gm.OpenMenu();
        Assert.Equal(1, _levelsPrepared);
        _gm.CheckConnectionAndStartGameplay();
        // The first call has already left the menu for Gameplay, and from there the request is
        // ignored.
        _gm.CheckConnectionAndStartGameplay();
        Assert.Equal(GameState.Gameplay, _gm.CurrentGameState);
        Assert.True(_flow.IsActive);
        Assert.Single(_changes, c => c.New == GameState.Gameplay);
    }

    [Theory]
    [InlineData(GameState.FinishSuccess)]
    [InlineData(GameState.Intro)]
    [InlineData(GameState.Loading)]
    [InlineData(GameState.ChestUnlock)]
    public void Play_outside_the_menu_or_a_lost_battle_does_nothing(GameState state)
    {
        // For the Intro row this changes nothing, as the constructor's frame has already reached
        // that state.
        _gm.ChangeCurrentGameState(state);
        _gm.CheckConnectionAndStartGameplay();
        Assert.Equal(state, _gm.CurrentGameState);
        Assert.False(_flow.IsActive);
    }

    [Fact]
    public void Without_network_the_check_repeats_on_real_time_and_the_return_lands_in_the_menu()
    {
        _gm.OpenMenu();
        _platform.IsReachable = false;
        _gm.CheckConnectionAndStartGameplay();
        Assert.Equal(GameState.NoConnection, _gm.CurrentGameState);
        _world.Time.TimeScale = 0f; // the re-check runs on real time
        // Long enough for one re-check at about 5 s, which still finds no network and sets up the
        // next.
        Seconds(6f);
        Assert.Equal(GameState.NoConnection, _gm.CurrentGameState);
        _platform.IsReachable = true;
        // The next re-check is due about 10 s after the first attempt, and this wait runs to 11.1
        // s.
        Seconds(5.1f);
        Assert.Equal(GameState.Menu, _gm.CurrentGameState);
        Assert.False(_flow.IsActive, "the battle is not started by the network's return");
        // Longer than one interval, so a timer left running would show up by moving the state out
        // of the menu.
        Seconds(6f);
        Assert.Equal(GameState.Menu, _gm.CurrentGameState);
    }

    [Fact]
    public void The_retry_button_checks_at_once_and_replaces_the_pending_timer()
    {
        _gm.OpenMenu();
        _platform.IsReachable = false;
        _gm.CheckConnectionAndStartGameplay();
        Seconds(2f);
        _gm.CheckConnectionAndStartGameplay(); // retry: still away, timer restarts
        _platform.IsReachable = true;
        Seconds(4f);
        // Six seconds after the first attempt its own timer would have fired with the network
        // back. Staying here shows that the retry at 2 s replaced it, and the new one is due at
        // about 7 s.
        Assert.Equal(GameState.NoConnection, _gm.CurrentGameState);
        Seconds(1.1f);
        Assert.Equal(GameState.Menu, _gm.CurrentGameState);
    }

    [Fact]
    public void With_the_check_switched_off_a_battle_starts_without_network()
    {
        // With this switch off, the unreachable platform that leads to NoConnection in the other
        // tests no longer blocks the start.
        RemoteConfigValues.checkConnectionToStartGame = false;
        _platform.IsReachable = false;
        _gm.OpenMenu();
        _gm.CheckConnectionAndStartGameplay();
        Assert.Equal(GameState.Gameplay, _gm.CurrentGameState);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void The_leaderboard_comes_between_a_won_battle_and_the_menu_only_when_active(bool active, bool won, int expectedShows)
    {
        RemoteConfigValues.isLeaderboardActive = active;
        var shows = 0;
        _flow.playerRankSystem = new CountingLeaderboard(() => shows++);
        _gm.OpenMenu();
        _gm.CheckConnectionAndStartGameplay();
        _flow.FinishGameplay(won, 0f);
        // Even with a delay of 0 the finish state arrives only with the next frame.
        _world.Tick(1 / 60f);
        var returned = 0;
        // Added just before the return, so opening the menu at the start of the test is not
        // counted.
        _gm.OnReturnedMenu.Add(() => returned++);
        Assert.Equal(won ? GameState.FinishSuccess : GameState.FinishFail, _gm.CurrentGameState);
        _gm.ReturnMenu(true);
        Assert.Equal(expectedShows, shows);
        Assert.Equal(1, returned);
        Assert.Equal(GameState.Menu, _gm.CurrentGameState);
        _gm.UnlockChest();
        // Passing false returns from the chest without raising OnReturnedMenu, so the count stays
        // at 1.
        _gm.ReturnMenu(false);
        Assert.Equal(1, returned);
    }

    [Fact]
    public void Battle_outcome_and_retry()
    {
        _gm.OpenMenu();
        _gm.CheckConnectionAndStartGameplay();
        _flow.FinishGameplay(false, 0f);
        _world.Tick(1 / 60f);
        Assert.Equal(GameState.FinishFail, _gm.CurrentGameState);
        _gm.RetryGameplay();
        Assert.Equal(GameState.Gameplay, _gm.CurrentGameState);
        // One level came from OpenMenu and one from the retry, which goes straight into battle
        // without passing the menu.
        Assert.Equal(2, _levelsPrepared);
        _flow.FinishGameplay(true, 0f);
        _world.Tick(1 / 60f);
        Assert.Equal(GameState.FinishSuccess, _gm.CurrentGameState);
    }

    private sealed class CountingLeaderboard(Action onShown) : ILeaderboardSequence
    {
        public void ShowLeaderboard(Action onFinishcallback)
        {
            onShown();
            // The return to the menu waits for this callback. Running it at once lets ReturnMenu
            // finish within the same call, so the test can check the state directly.
            onFinishcallback();
        }
    }
}
