using Flagfall.Runtime.Platform;
using System.Globalization;
using Flagfall.Game.Battle;
using Flagfall.Game.Campaign;
using Flagfall.Game.Data;
using Flagfall.Game.Missions;
using Flagfall.Game.Progression;
using Flagfall.Game.Services;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Storage;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Core;

/// <summary>
/// The hub of one battle: starts it, records how it ended, reports the outcome to analytics and attribution,
/// advances the counters after a win, and hands the result to the state machine after a real-time delay.
/// </summary>
public sealed class GameplayController : Component
{
    /// <summary>Attribution tokens: a zombie battle ended; a campaign battle was won.</summary>
    public const string ZombieLevelToken = "kuvemo";
    public const string LevelWonToken = "wiqofa";

    public SimpleLevelController simpleLevelController = null!;
    /// <summary>The leaderboard climb; none until the leaderboard is part of the game, and the menu follows at once.</summary>
    public ILeaderboardSequence? playerRankSystem;
    public PVPLevelController? pvpLevelController;
    /// <summary>Where mission progress goes; none until missions are part of the game.</summary>
    public IMissionProgress? missionsManager;
    /// <summary>The battle of the loaded level scene; it registers itself when the scene loads.</summary>
    public LevelController? levelController;
    public GameSettings gameSettings = new();
    public LevelSettings levelSettings = new();
    public CameraController? cameraController;
    /// <summary>The player's battle money; it registers itself at its first frame.</summary>
    public PlayerCurrencyController? playerCurrencyController;
    /// <summary>The player's deployment; it registers itself when created.</summary>
    public PlayerInputController? playerInputController;
    /// <summary>The gold wallet, for every reward and every purchase.</summary>
    public MainMenuCurrencyController? mainMenuCurrencyController;
    /// <summary>The unit collection, which fills <see cref="humanUnitData2"/> with the equipped units.</summary>
    public UnitInventoryManager? unitInventoryManager;
    /// <summary>The three upgrade tracks.</summary>
    public UpgradesManager? upgradesManager;
    /// <summary>The shop's free gold and video chest.</summary>
    public Shop.ShopController? shopController;
    /// <summary>The player's deployable units in ordinary levels and in ancient-war levels.</summary>
    public List<UnitData> humanUnitData2 = [];
    public List<UnitData> ancientWarData = [];
    /// <summary>Every unit record by kind and level, for whoever deploys units.</summary>
    public UnitCatalog unitCatalog = new([]);
    /// <summary>The six projectile pools, persistent across levels.</summary>
    public ProjectilePools? projectilePools;
    public GlobalAIController? globalAIController;
    /// <summary>The first campaign battle's tutorial.</summary>
    public TutorialController? tutorialController;
    /// <summary>The unit pools of the player's side and of the opponent's, persistent across levels.</summary>
    public BaseUnitPoolController? humanPools2;
    public BaseUnitPoolController? enemyPools2;
    public int unitsKilled;
    public int goldEarned;
    private Tween _finishTween;

    public static Listeners<bool> OnGameplayFinished => GameSession.Current.gameplayFinished;
    public static Listeners OnGameplayStarted => GameSession.Current.gameplayStarted;
    public static Listeners OnLevelSkipped => GameSession.Current.levelSkipped;

    public bool IsActive { get; private set; }
    public bool lastLevelSuccess { get; private set; }


    protected override void OnDestroy() => _finishTween.Kill();

    public void StartGameplay()
    {
        IsActive = true;
        OnGameplayStarted.Raise();
        if (simpleLevelController.levelType == SimpleLevelController.LevelType.Default)
            Analytics.Of(World).Progression("start", LevelText());
    }

    /// <summary>
    /// Records the outcome at once, with the battle's <paramref name="goldEarned"/>, as one commit of the stores; after
    /// <paramref name="delay"/> real seconds runs <paramref name="onFinished"/> and announces it.
    /// </summary>
    public void FinishGameplay(bool success, float delay, Action? onFinished = null, int goldEarned = 0)
    {
        IsActive = false;
        lastLevelSuccess = success;
        var family = simpleLevelController.levelType;
        var attribution = MMPController.Of(World);
        var analytics = Analytics.Of(World);
        if (family == SimpleLevelController.LevelType.Zombie)
            attribution.SendCustomEventValue(ZombieLevelToken, LevelSaveData.GetZombieLevel());
        else if (family == SimpleLevelController.LevelType.Default)
        {
            analytics.Progression(success ? "complete" : "fail", LevelText());
            if (success) attribution.SendCustomEventValue(LevelWonToken, LevelSaveData.GetLevel());
        }
        analytics.LevelEnd(LevelSaveData.GetLevel());
        if (family == SimpleLevelController.LevelType.Zombie) missionsManager?.ProgressOnMission(MissionType.CompleteZombieLevels, 1);
        if (family == SimpleLevelController.LevelType.AncientWar) missionsManager?.ProgressOnMission(MissionType.CompleteAncientLevels, 1);
        missionsManager?.ProgressOnMission(MissionType.CompleteLevels, 1);
        CommitOutcome(success, family, goldEarned);
        _finishTween.Kill();
        _finishTween = World.Tweens.DelayedCall(delay, () =>
        {
            onFinished?.Invoke();
            OnGameplayFinished.Raise(success);
            HapticManager.Haptic(success ? HapticFeedback.Success : HapticFeedback.Failure);
            AudioController.Instance?.RequestAudio(success ? AudioType.FinishSuccess : AudioType.FinishFail);
        }, realTime: true).SetTarget(this);
    }

    /// <summary>
    /// The counters, the gold to pay and the conquest reach the stores in one commit. Gold a previous battle left
    /// unpaid (its result screen never paid it) goes into the wallet first, so the new note does not replace it.
    /// </summary>
    private void CommitOutcome(bool success, SimpleLevelController.LevelType family, int gold)
    {
        var store = PlayerPrefs.Store;
        if (BattleOutcome.UnpaidGold(store) is > 0 and var unpaid) mainMenuCurrencyController?.PayBattleGold(unpaid);
        ConquestFlag? conquest = null;
        if (success)
        {
            if (family == SimpleLevelController.LevelType.Default && simpleLevelController.LoadedLevel is { } level)
                conquest = GameManager.Instance?.mapController?.MarkConquered(level);
            PlayerPrefKeys.SetWinStreakCount(PlayerPrefKeys.GetWinStreakCount() + 1);
            simpleLevelController.IncreaseLevel();
        }
        BattleOutcome.Commit(store, World.Services.Get<SaveFile>(), gold, conquest);
    }

    /// <summary>The player's units for the level family being played.</summary>
    public List<UnitData> GetHumanUnitData() =>
        simpleLevelController.levelType == SimpleLevelController.LevelType.AncientWar ? ancientWarData : humanUnitData2;

    /// <summary>Prepares the current campaign level, seen through the start camera.</summary>
    public void NextLevel()
    {
        cameraController?.ActivateStartCamera();
        simpleLevelController.PrepareNewLevel();
    }

    public void ShowLeaderboard(Action onFinishcallback)
    {
        if (playerRankSystem is null) onFinishcallback();
        else playerRankSystem.ShowLeaderboard(onFinishcallback);
    }

    /// <summary>Developer shortcut: the next level without playing this one.</summary>
    public void SkipLevel()
    {
        simpleLevelController.IncreaseLevel();
        OnLevelSkipped.Raise();
    }

    /// <summary>Developer shortcut: jump to campaign level <paramref name="value"/> by winning now.</summary>
    public void GotoLevel(int value)
    {
        LevelSaveData.SetLevel(value);
        FinishGameplay(true, 0f);
    }

    /// <summary>Developer shortcut: announce a won battle without recording one.</summary>
    public void PrevLevel()
    {
        OnGameplayFinished.Raise(true);
        HapticManager.Haptic(HapticFeedback.Success);
    }

    private static string LevelText() => LevelSaveData.GetLevel().ToString(CultureInfo.InvariantCulture);
}
