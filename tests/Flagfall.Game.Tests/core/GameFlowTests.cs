/*
 * Runs the whole game through GameHarness and checks what the player meets from launch to battle:
 * intro, loading, menu, the offline card, the level captions and progress kept over a restart.
 * Tests move time on with RunSeconds or RunUntil, which returns the seconds it needed, and press
 * objects by name with Tap. The state turns to Menu before the fade has covered the screen, so
 * tests that look at or press the menu run another second first.
 */
using Flagfall.Game.Core;
using Flagfall.Game.UI;

namespace Flagfall.Game.Tests.Core;

public sealed class GameFlowTests
{
    [Fact]
    public void Without_tuning_values_the_menu_comes_after_intro_timeout_and_a_second()
    {
        using var game = new GameHarness();
        game.RunSeconds(0.1f);
        Assert.Equal(GameState.Intro, game.State);
        Assert.True(game.Main.UIManager.introPanel!.IsShown);
        var toLoading = game.RunUntil(GameState.Loading);
        // Counted after the 0.1 s already run, so the intro lasts about one second from launch.
        Assert.InRange(toLoading, 0.85f, 1.1f);
        var toMenu = game.RunUntil(GameState.Menu);
        Assert.InRange(toMenu, 3.9f, 4.2f); // 3 s time-out, then 1 s
        Assert.True(RemoteConfig.isInit);
        game.RunSeconds(1f); // the fade covers, the menu panel opens behind it
        Assert.True(game.Main.UIManager.menuPanel!.IsShown);
        Assert.False(game.Main.UIManager.loadingPanel!.IsShown);
        Assert.Contains(game.Log.Lines, l => l.Message == "GameState Loading -> Menu");
    }

    [Fact]
    public void Ready_tuning_values_let_the_menu_come_a_second_after_loading()
    {
        // This service answers inside each call, so the 3 s time-out never comes into play and
        // only the last second of loading remains.
        using var game = new GameHarness(remote: new LateBoundRemote());
        game.RunUntil(GameState.Loading);
        var toMenu = game.RunUntil(GameState.Menu);
        Assert.InRange(toMenu, 0.95f, 1.2f);
    }

    [Fact]
    public void The_shipped_loading_bar_is_full_when_the_menu_opens()
    {
        using var game = new GameHarness();
        var loading = (LoadingPanel)game.Main.UIManager.loadingPanel!;
        game.RunUntil(GameState.Menu);
        // Read in the very frame the menu state arrives, with the shipped panel settings, so the
        // bar may not lag behind the state change.
        Assert.Equal(1f, loading.slider!.Value);
        Assert.Equal("Loading...100%", loading.loadingText!.Content);
    }

    [Fact]
    public void Loading_bar_stays_below_half_and_shows_its_percentage()
    {
        using var game = new GameHarness();
        ((LoadingPanel)game.Main.UIManager.loadingPanel!).startWaitTime = 10f;
        // The longer wait is set above while the intro still runs, so it is in place when loading
        // begins.
        game.RunUntil(GameState.Loading);
        game.RunSeconds(2f);
        var loading = (LoadingPanel)game.Main.UIManager.loadingPanel!;
        // The range fits a bar that climbs to one half over startWaitTime: 0.5 * 2 / 10 = 0.1.
        Assert.InRange(loading.slider!.Value, 0.09f, 0.11f);
        // The cast cuts the fraction off instead of rounding, so a value of 0.099 reads 9%, not
        // 10%.
        Assert.Equal($"Loading...{(int)(loading.slider.Value * 100)}%", loading.loadingText!.Content);
        game.RunUntil(GameState.Menu);
        // The menu comes after about 4 s, well before the 10 s wait is over, so the bar is still
        // in its lower half.
        Assert.True(loading.slider.Value <= 0.5f);
    }

    [Fact]
    public void Playing_offline_shows_the_card_and_retry_returns_to_the_menu_once_online()
    {
        using var game = new GameHarness(online: false);
        game.RunUntil(GameState.Menu);
        game.RunSeconds(1f);
        game.Tap("PlayButton");
        Assert.Equal(GameState.NoConnection, game.State);
        Assert.True(game.Main.UIManager.noConnectionPanel!.IsShown);
        // Still offline, so the retry checks again and leaves the card up.
        game.Tap("RetryButton");
        Assert.Equal(GameState.NoConnection, game.State);
        game.Platform.IsReachable = true;
        game.Tap("RetryButton");
        // A successful retry leads to the menu and not into the battle that was first asked for;
        // the player has to press play again.
        Assert.Equal(GameState.Menu, game.State);
        Assert.True(game.Main.UIManager.menuPanel!.IsShown);
    }

    [Fact]
    public void Playing_online_starts_a_battle()
    {
        using var game = new GameHarness();
        game.RunUntil(GameState.Menu);
        game.RunSeconds(1f);
        game.Tap("PlayArea");
        Assert.Equal(GameState.Gameplay, game.State);
    }

    /// <summary>A service whose values are ready as soon as it is asked.</summary>
    private sealed class LateBoundRemote : Flagfall.Game.Services.IRemoteConfigService
    {
        public Flagfall.Game.Services.RemoteFetchStatus LastFetchStatus => Flagfall.Game.Services.RemoteFetchStatus.Success;
        public string LastFetchError => "";
        public DateTime LastFetchTime => default;
        /// <summary>
        /// The callback runs before the call returns, as in Fetch and Activate, so no step of the
        /// start-up chain waits for a later frame.
        /// </summary>
        public void CheckDependencies(Action<Flagfall.Game.Services.RemoteDependencyStatus> c) => c(Flagfall.Game.Services.RemoteDependencyStatus.Available);
        /// <summary>
        /// The defaults can be dropped because GetValue looks up the built-in ones by itself.
        /// </summary>
        public void SetDefaults(IReadOnlyDictionary<string, object> d) { }
        public void Fetch(Action<Flagfall.Game.Services.RemoteFetchStatus> c) => c(Flagfall.Game.Services.RemoteFetchStatus.Success);
        public void Activate(Action c) => c();
        /// <summary>
        /// Handing back the built-in default keeps the tuning values unchanged, so the test is
        /// about timing alone.
        /// </summary>
        public Flagfall.Game.Services.RemoteValue GetValue(string name) => Flagfall.Game.Services.RemoteValue.Default(RemoteConfigValues.BuiltInDefault(name));
    }
}

public sealed class ProgressPersistenceTests
{
    [Fact]
    public void Switches_and_counters_survive_a_restart_of_the_game()
    {
        var dir = Directory.CreateTempSubdirectory("flagfall-boot").FullName;
        try
        {
            // Arguments are evaluated in the order written, so store: must stand before world: for
            // world1 to be assigned in time. The block form closes the first game before the
            // second opens the same folder.
            using (var first = new GameHarness(store: OpenStore(dir, out var world1), world: world1))
            {
                first.RunSeconds(0.1f);
                GameManager.IsVibrationEnabled = false;
                // Gold goes through the wallet, which owns "Coin" and stores it again when the game closes.
                first.Main.Gameplay.mainMenuCurrencyController!.AddMoney(250);
                LevelSaveData.IncreaseLevel();
                // The wallet stores its coins on closing, so without this the 250 gold might not
                // be in the file the second game reads.
                first.World.Shutdown();
            }
            // Declared inside the try, so it is disposed before the finally block deletes the
            // folder its store uses.
            using var second = new GameHarness(store: OpenStore(dir, out var world2), world: world2);
            Assert.False(GameManager.IsVibrationEnabled);
            Assert.Equal(250, PlayerPrefKeys.GetCoin());
            // A fresh store starts at level 1, and the single increase in the first game makes it
            // 2.
            Assert.Equal(2, PlayerPrefKeys.GetLevel());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Creates the store and its world as a pair and hands out both, since the game must run on the
    /// same world the store was opened with. Each call makes a new world, so only the folder links
    /// the two games.
    /// </summary>
    private static Flagfall.Runtime.Storage.FileKeyValueStore OpenStore(string dir, out Flagfall.Runtime.World world)
    {
        world = GameHarness.NewWorld();
        return Flagfall.Runtime.Storage.FileKeyValueStore.Open(world, dir);
    }
}

public sealed class LevelCaptionTests
{
    [Fact]
    public void The_menu_caption_shows_the_stored_level()
    {
        var store = new Flagfall.Runtime.Storage.MemoryKeyValueStore();
        // Stored before the game is built, because the level is read during start-up. As 23 lies
        // past the 20 scenes, the number shown and the scene played differ.
        store.SetInt("Level", 23);
        using var game = new GameHarness(store: store);
        game.RunUntil(GameState.Menu);
        game.RunSeconds(1f); // the menu opens once the fade covers the screen
        var caption = game.World.Find("LevelCaption")!.GetComponent<LevelTextSetter>()!.text!;
        Assert.Equal("LEVEL 23", caption.Content);
        var play = game.World.Find("PlayButton")!.GetComponent<PlayButton>()!;
        Assert.Equal(("Level 23", "EASY"), (play.levelText!.Content, play.difficultyText!.Content)); // Level3 is an easy territory
        Assert.Equal("Level3", play.levelName); // (23 - 1) mod 20 scenes, remembered as it loaded
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_caption_kept_to_campaign_levels_hides_itself_when_a_zombie_battle_starts(bool onlyOnDefault, bool expectedShown)
    {
        using var game = new GameHarness();
        game.RunUntil(GameState.Menu);
        game.RunSeconds(1f);
        var setter = game.World.Find("LevelCaption")!.GetComponent<LevelTextSetter>()!;
        // Set while the menu is still up, since the caption decides whether to hide when the
        // battle starts.
        setter.showOnlyOnDefaultLevels = onlyOnDefault;
        game.StartBattle("ZombieButton");
        Assert.Equal(GameState.Gameplay, game.State);
        // ActiveSelf is the object's own switch, so a hidden parent panel does not turn the second
        // row false.
        Assert.Equal(expectedShown, setter.GameObject.ActiveSelf);
    }
}
