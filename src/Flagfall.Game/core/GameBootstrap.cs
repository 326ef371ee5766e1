using Flagfall.Game.Battle;
using Flagfall.Game.Campaign;
using Flagfall.Game.Data;
using Flagfall.Game.Missions;
using Flagfall.Game.Progression;
using Flagfall.Game.Services;
using Flagfall.Game.UI;
using Flagfall.Game.UI.Screens;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.Storage;
using Flagfall.Runtime.UI;
using Color = Flagfall.Runtime.Color;
using Vector3 = System.Numerics.Vector3;

namespace Flagfall.Game.Core;

/// <summary>
/// Builds the persistent main scene of a game into a world: the managers, the canvas with every screen, and
/// the services they use. Each world holds one game: its state lives in the world's game session.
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
        world.MakeCurrent();
        PlayerPrefs.Use(options.Store, world.Clock, options.Culture);
        // A battle's result whose commit a stop cut short is finished before anything reads the stores.
        BattleOutcome.Resume(options.Store, options.SaveFile, world.Log);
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


    private static (SimpleLevelController Levels, GameplayController Gameplay) BuildLevelFlow(World world, GameContent content)
    {
        var levels = world.CreateGameObject("SimpleLevelController").AddComponent<SimpleLevelController>();
        levels.newLevels.AddRange(content.Levels.Lists.NewLevels);
        levels.zombieLevels.AddRange(content.Levels.Lists.ZombieLevels);
        levels.ancientWarLevels.AddRange(content.Levels.Lists.AncientWarLevels);
        levels.pvpLevels.AddRange(content.Levels.Lists.PvpLevels);
        var gameplay = world.CreateGameObject("GameplayController").AddComponent<GameplayController>();
        gameplay.simpleLevelController = levels;
        gameplay.gameSettings = content.Battle.GameSettings;
        gameplay.humanUnitData2.AddRange(content.Battle.HumanUnitData2);
        gameplay.ancientWarData.AddRange(content.Battle.AncientWarData);
        gameplay.unitCatalog = content.Battle.Units;
        // Before the pools: the tutorial hears a battle's end before the units swept off the field report it.
        var tutorial = world.CreateGameObject("TutorialController").AddComponent<TutorialController>();
        gameplay.projectilePools = ProjectilePoolsBuilder.Build(world);
        gameplay.globalAIController = OpponentSetup.Build(world);
        (gameplay.humanPools2, gameplay.enemyPools2) = UnitPoolsBuilder.Build(world, gameplay.projectilePools);
        gameplay.playerInputController = PlayerInputController.Create(world);
        tutorial.playerInputController = gameplay.playerInputController;
        gameplay.tutorialController = tutorial;
        var inventory = world.CreateGameObject("UnitInventoryManager").AddComponent<UnitInventoryManager>();
        inventory.gameplayController = gameplay;
        inventory.Use(content.Army.Inventory);
        gameplay.unitInventoryManager = inventory;
        var upgrades = world.CreateGameObject("UpgradesManager").AddComponent<UpgradesManager>();
        upgrades.gameplayController = gameplay;
        upgrades.Use(content.Army.Upgrades);
        gameplay.upgradesManager = upgrades;
        LevelSceneBuilder.RegisterAll(world, content.Levels);
        return (levels, gameplay);
    }

    /// <summary>
    /// The camera the level is seen through, driven by a brain that follows the live virtual camera: the start
    /// camera high above the player's side while the level waits behind the menu, the game camera (lower, looking
    /// toward the opponent) once the battle begins, until a base's placement takes it elsewhere; the chest camera
    /// for the chest screen. The cloud transition billows far from everything, seen by a camera drawn on top.
    /// </summary>
    private static CameraController BuildCameras(World world)
    {
        var camera = world.CreateGameObject("Main Camera");
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.FarClip = 150f;
        var controller = world.CreateGameObject("CameraController").AddComponent<CameraController>();
        controller.mainCam = lens;
        controller.brain = camera.AddComponent<CameraBrain>();
        controller.startCamera = VirtualRig(world, "StartCamera", new Vector3(0f, 46f, -54f), new Vector3(0f, 0f, 0f), 10);
        // The battle view is a little wider, so the farthest base stays clear of the money bar and the nearest of the unit buttons.
        controller.gameCamera = VirtualRig(world, "GameCamera", new Vector3(0f, 34f, -44f), new Vector3(0f, 0f, -2f), 9, fieldOfView: 56f);
        controller.chestCamera = VirtualRig(world, "ChestCamera", new Vector3(0f, 6f, -12f), new Vector3(0f, 1f, 0f), 9);
        var cloud = world.CreateGameObject("Cloud");
        cloud.Transform.Position = CloudAt;
        var puff = cloud.AddComponent<ParticleEffect>();
        puff.Duration = 0.05f;
        puff.BurstCount = 48;
        puff.EmissionRate = 0f;
        puff.Lifetime = 1.4f;
        puff.StartSize = 7f;
        puff.StartSpeed = 1.2f;
        puff.Shape = ParticleShape.Sphere;
        puff.ShapeRadius = 2.6f;
        puff.StartColor = new Color(0.97f, 0.98f, 1f);
        puff.UseUnscaledTime = true;
        controller.cloud = puff;
        var cloudView = world.CreateGameObject("CloudCamera");
        cloudView.Transform.Position = CloudAt + new Vector3(0f, 0f, -6f);
        controller.cloudCam = cloudView.AddComponent<Camera>();
        controller.cloudCam.FieldOfView = 50f;
        controller.cloudCam.FarClip = 20f;
        controller.cloudCam.Depth = 10f;
        controller.cloudCam.Enabled = false;
        return controller;
    }

    /// <summary>The cloud lies far below the battlefield and the maps.</summary>
    private static readonly Vector3 CloudAt = new(0f, -1000f, 0f);

    private static VirtualCamera VirtualRig(World world, string name, Vector3 at, Vector3 lookAt, int priority, float fieldOfView = 50f)
    {
        var rig = world.CreateGameObject(name);
        rig.Transform.Position = at;
        rig.Transform.LookAt(lookAt);
        var virtualCamera = rig.AddComponent<VirtualCamera>();
        virtualCamera.FieldOfView = fieldOfView;
        virtualCamera.Priority = priority;
        return virtualCamera;
    }

    /// <summary>The missions manager over the three tabs of the missions page, and the page's badge in the bottom bar.</summary>
    private static MissionsManager MissionsSetup(World world, MenuPanel menu)
    {
        var page = menu.GameObject.GetComponentInChildren<MissionPanel>(includeInactive: true)!;
        var manager = world.CreateGameObject("MissionsManager").AddComponent<MissionsManager>();
        manager.loginMissionManager = page.loginMissionManager;
        manager.dailyMissionManager = page.dailyMissionManager;
        manager.achievementsManager = page.achievementsManager;
        var bottomMenu = menu.GameObject.GetComponentInChildren<BottomMenuController>(includeInactive: true)!;
        if (bottomMenu.missionButton is { } button) button.claimable = manager.IsAnyRewardsClaimable;
        return manager;
    }

    /// <summary>The ads facade over the simulated ad network, its three controllers and the attribution door.</summary>
    private static (TarvoSDKManager Sdk, SimulatedAdNetwork Network) AdsSetup(World world, GameBootOptions options)
    {
        var ads = options.Content.Ads;
        var network = new SimulatedAdNetwork(world, options.AdNetwork ?? ads.Network, new SeededRandom(options.AdSeed));
        var root = world.CreateGameObject("TarvoSDKManager");
        T Controller<T>(string name) where T : Component, new()
        {
            var go = world.CreateGameObject(name);
            go.Transform.SetParent(root.Transform, false);
            return go.AddComponent<T>();
        }
        var rewarded = Controller<RewardedAdController>("RewardedAdController");
        var inter = Controller<InterAdController>("InterAdController");
        var banner = Controller<BannerAdController>("BannerAdController");
        rewarded.network = inter.network = banner.network = network;
        var sdk = root.AddComponent<TarvoSDKManager>();
        sdk.tarvoSDKData = ads.Keys;
        sdk.isActive = options.AdsActive ?? ads.IsActive;
        sdk.canShowInterAfterRewarded = ads.CanShowInterAfterRewarded;
        sdk.network = network;
        sdk.rewardedAdController = rewarded;
        sdk.interAdController = inter;
        sdk.bannerAdController = banner;
        sdk.attributionSDKManager = AttributionSDKManager.Of(world);
        sdk.mmpController = MMPController.Of(world);
        return (sdk, network);
    }

    /// <summary>
    /// The battle screen, the menu, the chest screen and the result screens keep clear of the banner while it is on
    /// screen, so it never covers their controls: the first three end above it, the result screens shrink to fit.
    /// </summary>
    private static void LiftAboveBanner(AdBanner banner, UIPanel[] bottomAnchored, UIPanel[] topAnchored)
    {
        foreach (var panel in bottomAnchored) panel.GameObject.AddComponent<BannerRoom>().banner = banner;
        foreach (var panel in topAnchored)
        {
            var room = panel.GameObject.AddComponent<BannerRoom>();
            room.banner = banner;
            room.squeeze = true;
        }
    }

    /// <summary>The shop's items, reached through the gameplay controller, and the shop page's badge in the bottom bar.</summary>
    private static Shop.ShopController ShopSetup(MenuPanel menu)
    {
        var shop = menu.GameObject.GetComponentInChildren<Shop.ShopController>(includeInactive: true)!;
        var bottomMenu = menu.GameObject.GetComponentInChildren<BottomMenuController>(includeInactive: true)!;
        if (bottomMenu.shopButton is { } button) button.claimable = shop.IsAnyItemClaimable;
        return shop;
    }

    private static MainScene Build(World world, GameBootOptions options)
    {
        // Creation order is awakening order: the save manager before any holder, the game manager before the
        // panel switcher that listens to it.
        world.CreateGameObject("SaveManager").AddComponent<SaveManager>();
        // The level controller listens for the tuning values, so it exists before the remote config can announce them.
        var levels = BuildLevelFlow(world, options.Content);
        if (options.Skirmish) Skirmish.Create(world, options.Content.Levels);
        if (options.CrowdPerSide is { } perSide) BattleSustainer.Create(world, perSide);
        var gameManager = world.CreateGameObject("GameManager").AddComponent<GameManager>();
        gameManager.fadeTransitionList.AddRange(FadeTransitions);
        gameManager.gameplayController = levels.Gameplay;
        var (sdk, network) = AdsSetup(world, options);
        gameManager.sdkManager = sdk;
        levels.Gameplay.cameraController = BuildCameras(world);
        world.CreateGameObject("BattleResultKeys").AddComponent<BattleResultKeys>().gameplayController = levels.Gameplay;
        // The maps listen for the tuning values too, and hand the chosen map to the game manager.
        MapBuilder.Build(world, options.Content.Maps, levels.Levels, levels.Gameplay.cameraController, levels.Gameplay.projectilePools);
        var remote = world.CreateGameObject("RemoteConfig");
        remote.AddComponent<RemoteConfig>().remoteConfigValues = remote.AddComponent<RemoteConfigValues>();

        var canvasObject = world.CreateGameObject("Canvas");
        canvasObject.Layer = Layers.UI;
        var canvas = canvasObject.AddComponent<Canvas>();
        var root = RectTransform.Of(canvasObject);
        var intro = IntroScreen.Build(root);
        var loading = LoadingScreen.Build(root);
        var menu = MenuScreen.Build(root, options.Content.Missions);
        levels.Gameplay.missionsManager = MissionsSetup(world, menu);
        levels.Gameplay.shopController = ShopSetup(menu);
        var battle = GameplayScreen.Build(root);
        MissionRowView.Notifications(RectTransform.Of(battle.GameObject));
        TutorialScreen.Build(RectTransform.Of(battle.GameObject), options.Content.Tutorial.Texts);
        SkillChoiceScreen.Build(battle, options.Content.SkillCards);
        var settings = AudioSetup.Build(root, options.Content, menu);
        var noConnection = NoConnectionScreen.Build(root);
        // The panel switcher may show the battle-money bar on a state change; the bar, created after it, hears
        // the same change later and has the last word on its visibility.
        var ui = world.CreateGameObject("UIManager").AddComponent<UIManager>();
        ui.finishSuccessPanel = FinishSuccessScreen.Build(root);
        ui.finishFailPanel = FinishFailScreen.Build(root);
        ui.currencyPanel = CurrencyScreen.Build(root);
        ui.chestPanel = ChestScreen.Build(root, options.Content, levels.Gameplay.cameraController);
        // The wallet is drawn over the result and chest screens, whose gold flies into it.
        levels.Gameplay.mainMenuCurrencyController = WalletScreen.Build(root).currencyController;
        // The board plays between a won battle's result screen and the menu, over both.
        var board = LeaderboardScreen.Build(root, options.Content.Leaderboard);
        levels.Gameplay.playerRankSystem = board.Rank;
        ProfileScreen.Build(root, menu, options.Content, board.Board);
        var duel = world.CreateGameObject("PVPLevelController").AddComponent<PVPLevelController>();
        duel.Use(options.Content.Duel);
        duel.playerUnits = () => levels.Gameplay.humanUnitData2;
        levels.Gameplay.pvpLevelController = duel;
        DuelScreen.Build(menu, RectTransform.Of(battle.GameObject), options.Content);
        var fade = FadeScreen.Build(root, options.FadeType);
        var pause = PauseScreen.Build(root, battle, settings);
        var keyHelp = KeyHelpScreen.Build(root);
        var keys = world.CreateGameObject("ShellKeys").AddComponent<ShellKeys>();
        keys.keyHelp = keyHelp;
        // ESC asks the topmost first.
        keys.handlers.AddRange([keyHelp, settings.privacyPanel!, settings, pause]);
        if (menu.GameObject.GetComponentInChildren<AncientWarMenuController>(includeInactive: true) is { } offer) keys.handlers.Add(offer);
        world.CreateGameObject("KeyboardFocus").AddComponent<KeyboardFocus>().canvas = root;
        StoreProblemScreen.Build(root);
        RateUsScreen.Build(root);
        // Over everything: an ad covers the whole screen.
        AdScreen.Build(root, sdk, network);
        LiftAboveBanner(network.banner!, [battle, menu, ui.chestPanel!], [ui.finishSuccessPanel!, ui.finishFailPanel!]);
        keys.handlers.Insert(0, sdk);

        ui.gameManager = gameManager;
        ui.introPanel = intro;
        ui.loadingPanel = loading;
        ui.menuPanel = menu;
        ui.gameplayPanel = battle;
        ui.settingsPanel = settings;
        ui.noConnectionPanel = noConnection;
        ui.fadePanel = fade;
        return new MainScene(gameManager, ui, canvas);
    }
}
