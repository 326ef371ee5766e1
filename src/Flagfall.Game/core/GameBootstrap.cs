using Flagfall.Game.Services;
using Flagfall.Game.UI;
using Flagfall.Game.UI.Screens;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Core;

/// <summary>
/// Builds the persistent main scene of a game into a world: the managers, the canvas with every screen, and
/// the services they use. Every named static is reset first, so each boot starts clean.
/// </summary>
public static class GameBootstrap
{
    public const string MainSceneName = "Main";

    /// <summary>State changes played behind the full-screen fade.</summary>
    public static readonly PanelTransition[] FadeTransitions =
    [
        new(GameState.Loading, GameState.Menu),
        new(GameState.FinishSuccess, GameState.Menu),
        new(GameState.FinishFail, GameState.Menu),
        new(GameState.ChestUnlock, GameState.Menu),
    ];

    public static MainScene Boot(World world, GameBootOptions options)
    {
        ResetStatics();
        PlayerPrefs.Use(options.Store, world.Clock, options.Culture);
        world.Services.Set(options.Store);
        if (options.SaveFile is not null) world.Services.Set(options.SaveFile);
        if (options.RemoteConfig is not null) world.Services.Set(options.RemoteConfig);
        world.Services.Set(new Analytics(options.AnalyticsSink ?? new MemoryEventSink()));
        world.Services.Set(new AttributionSDKManager(options.AttributionSink ?? new MemoryEventSink()));

        MainScene? main = null;
        world.Scenes.Register(MainSceneName, _ => main = Build(world, options));
        world.Scenes.LoadAdditive(MainSceneName);
        return main ?? throw new InvalidOperationException("The main scene did not build.");
    }

    /// <summary>Clears every static the game's design names (instances, events, flags, tuning values).</summary>
    public static void ResetStatics()
    {
        GameManager.ResetStatics();
        RemoteConfig.ResetStatics();
        RemoteConfigValues.ResetToDefaults();
        SaveData.ResetStatics();
        SaveManager.ResetStatics();
        PlayerPrefs.Reset();
        AudioController.ResetStatics();
        SettingsPanel.ResetStatics();
        GraphicQualityController.ResetStatics();
        HapticManager.ResetStatics();
    }

    private static MainScene Build(World world, GameBootOptions options)
    {
        // Creation order is awakening order: the save manager before any holder, the game manager before the
        // panel switcher that listens to it.
        world.CreateGameObject("SaveManager").AddComponent<SaveManager>();
        var remote = world.CreateGameObject("RemoteConfig");
        remote.AddComponent<RemoteConfig>().remoteConfigValues = remote.AddComponent<RemoteConfigValues>();
        var gameManager = world.CreateGameObject("GameManager").AddComponent<GameManager>();
        gameManager.fadeTransitionList.AddRange(FadeTransitions);

        var canvasObject = world.CreateGameObject("Canvas");
        canvasObject.Layer = Layers.UI;
        var canvas = canvasObject.AddComponent<Canvas>();
        var root = RectTransform.Of(canvasObject);
        var intro = IntroScreen.Build(root);
        var loading = LoadingScreen.Build(root);
        var menu = MenuScreen.Build(root);
        var settings = AudioSetup.Build(root, options.Content, menu);
        var noConnection = NoConnectionScreen.Build(root);
        var fade = FadeScreen.Build(root, options.FadeType);

        var ui = world.CreateGameObject("UIManager").AddComponent<UIManager>();
        ui.gameManager = gameManager;
        ui.introPanel = intro;
        ui.loadingPanel = loading;
        ui.menuPanel = menu;
        ui.settingsPanel = settings;
        ui.noConnectionPanel = noConnection;
        ui.fadePanel = fade;
        return new MainScene(gameManager, ui, canvas);
    }
}
