using System.Globalization;
using Flagfall.Game.Battle;
using Flagfall.Game.Missions;
using Flagfall.Game.Progression;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Core;

/// <summary>
/// Everything of one game that its design names as static: the game-wide events, the managers that exist once,
/// the tuning values, the remote-configuration flags and the opponent's view of the player. One session lives
/// in each world (its services), so two games in one process never see each other. The design's static names
/// (<c>GameManager.Instance</c>, <c>LevelController.onFinish</c>, <c>RemoteConfigValues.interCooldown</c> ...)
/// forward to <see cref="Current"/>: the session of the world this thread works for (<see cref="World.Current"/>).
/// </summary>
public sealed class GameSession
{
    // The session of the world last looked up on this thread: the lookup runs on every static access.
    [ThreadStatic] private static World? _cachedWorld;
    [ThreadStatic] private static GameSession? _cachedSession;

    private GameSession(World world) => World = world;

    public World World { get; }

    /// <summary>The session of the world this thread works for; made on first use.</summary>
    public static GameSession Current
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException("No game world is current on this thread.");
            if (ReferenceEquals(world, _cachedWorld)) return _cachedSession!;
            var session = Of(world);
            _cachedWorld = world;
            _cachedSession = session;
            return session;
        }
    }

    /// <summary>The session of <paramref name="world"/>; made on first use.</summary>
    public static GameSession Of(World world)
    {
        if (world.Services.Get<GameSession>() is { } session) return session;
        session = new GameSession(world);
        world.Services.Set(session);
        return session;
    }

    // ---- managers that exist once --------------------------------------------------------------------

    public GameManager? gameManager;
    public SaveManager? saveManager;
    public AudioController? audioController;
    public GlobalAIController? globalAIController;

    // ---- stored values and tuning --------------------------------------------------------------------

    public IKeyValueStore? store;
    public IClock? clock;
    public CultureInfo culture = CultureInfo.CurrentCulture;
    public readonly TuningValues tuning = new();
    public GraphicQuality graphicQuality = GraphicQuality.Mid;
    public SideMaterials? sideMaterials;

    // ---- remote configuration ------------------------------------------------------------------------

    public bool isRemoteReady;
    public bool isTimeOut;
    public bool isInit;
    public bool isServiceReady;
    public readonly Listeners<bool> remoteConfigFinished = new();
    public readonly Listeners remoteServiceReady = new();

    // ---- the opponent's view of the player -----------------------------------------------------------

    public int levelPoint;
    public WinState lastLevelWinState;
    public AIDifficultyLevel aiDifficultyLevel;
    public readonly Listeners<int> pointEarned = new();
    public readonly Listeners unitCountReachedZero = new();
    public readonly Listeners<MainUnitType, int> unitNeeded = new();

    // ---- level flow and battle -----------------------------------------------------------------------

    public readonly Listeners<bool> gameplayFinished = new();
    public readonly Listeners gameplayStarted = new();
    public readonly Listeners levelSkipped = new();
    public readonly Listeners preLevelDestroyed = new();
    public readonly Listeners<string> levelCompleted = new();
    public readonly Listeners<string> levelLoaded = new();
    public readonly Listeners levelFinished = new();
    public readonly Listeners poolTrigger = new();
    public readonly Listeners<MainUnitType, SubUnitType> enemyUnitKilled = new();
    public readonly Listeners<UnitBase> levelEndKill = new();
    public readonly Listeners<int> battleMoneySpent = new();
    public readonly Listeners<int> battleMoneyHeldChanged = new();
    public readonly Listeners<SubUnitType, UnitData> unitSelected = new();
    public readonly Listeners retryClicked = new();
    public readonly Listeners claimedSpecialForcesReward = new();
    public readonly Listeners windowFocusLost = new();
    public readonly Listeners quitRequested = new();
    public readonly Listeners<int> tutorialShown = new();
    public readonly Listeners<int> tutorialHidden = new();

    // ---- campaign, wallet, settings, saving ----------------------------------------------------------

    public readonly Listeners<string> mapCompleted = new();
    public readonly Listeners<string> mapStarted = new();
    public readonly Listeners<int> walletMoneyHeldChanged = new();
    public readonly Listeners audioSettingChanged = new();
    public readonly Listeners volumesChanged = new();
    public readonly Listeners<GraphicQuality> graphicQualitySet = new();
    public readonly Listeners<SidePalette> sidePaletteChanged = new();
    public readonly Listeners<SaveData> saveDataCreated = new();
    public readonly Listeners<SaveData> saveDataDestroyed = new();

    // ---- the army: collection, upgrade tracks, their screens, the bottom menu ---------------------------

    public readonly Listeners inventoryLoaded = new();
    public readonly Listeners unitsUpdated = new();
    public readonly Listeners<UnitItemData> unitUpgradePurchased = new();
    public readonly Listeners<UnitItemData> itemEquipped = new();
    public readonly Listeners<UnitItemData> itemUnlocked = new();
    public readonly Listeners<UnitItemData> inventoryItemClicked = new();
    public readonly Listeners inventoryItemSpecialUnitUnlocked = new();
    public readonly Listeners upgradeButtonSpecialUnitUnlocked = new();
    public readonly Listeners<UpgradeType> trackUpgradePurchased = new();
    public readonly Listeners<UpgradeType> upgradeTierUp = new();
    public readonly Listeners<bool> mainMenuStateChanged = new();

    // ---- missions, daily missions, login rewards ----------------------------------------------------------

    public readonly Listeners<string> missionDataUpdated = new();
    public readonly Listeners missionCompleted = new();
    public readonly Listeners<Mission> missionRequirementsFulfilled = new();
    public readonly Listeners<MissionType> missionProgress = new();
    public readonly Listeners dailyMissionsReset = new();
    public readonly Listeners updatedDailyRewards = new();
    public readonly Listeners<bool> updatedDailyRewardsStatusAtStart = new();

    // ---- ads and the rating prompt ------------------------------------------------------------------------

    public readonly Listeners mediationSDKInitialized = new();
    public readonly Listeners rewardedShown = new();
    public readonly Listeners rewardReceived = new();
    public readonly Listeners rewardedHidden = new();
    public readonly Listeners rewardedLoaded = new();
    public readonly Listeners startReview = new();
    public bool isReviewStarted;
    public bool isReviewChecked;

    // ---- chests and the shop ----------------------------------------------------------------------------

    public readonly Listeners<ChestRewardsData.ChestRewardData> chestRewardGiven = new();
    public readonly Listeners claimableShopItemUpdated = new();
    public readonly Listeners rewardedShopItemUpdated = new();
    public readonly Listeners<bool> claimedChestFromShop = new();

    // ---- the profile ---------------------------------------------------------------------------------

    public readonly Listeners<string> nameChanged = new();
    public readonly Listeners<string> iconSelected = new();
    public readonly Listeners<string> countrySelected = new();

    // ---- the duel ------------------------------------------------------------------------------------

    public readonly Listeners duelRequested = new();
}
