using System.Globalization;
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Game.Services;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;
using Flagfall.Game.UI;

namespace Flagfall.Game.Battle;

/// <summary>
/// The battle screen: the draw-to-start hint for the first levels, the special-forces button (paid for by a
/// rewarded ad, with the battle paused while it plays), the give-up button, the chapter bar (the player's share
/// of the level's bases), the hero bar (the heroes' card levels) and the CARDS button, which opens the card
/// choice once at the start of a battle and once more for every base the player takes.
/// </summary>
public sealed class GameplayPanel : UIPanel
{
    public const string SpecialForcesPlacement = "SpecialForces";
    public const string SpecialForcesEvent = "Rewarded:SpecialForces";
    public const string GiveUpEvent = "GiveupLevel:";

    /// <summary>The player gave up; the level controller loses the battle.</summary>
    public static Listeners OnRetryClicked => GameSession.Current.retryClicked;
    public Slider? chapterSlider;
    public Slider? heroSlider;
    public Text? heroText;
    /// <summary>The draw-to-start hint.</summary>
    public GameObject? drawToStart;
    /// <summary>The in-battle card choice.</summary>
    public InGameSkillHandler? inGameSkillHandler;
    /// <summary>Opens the card choice while a pick is owed.</summary>
    public Button? skillsButton;
    public Button? specialForcesButton;
    /// <summary>The give-up button.</summary>
    public Button? retry;
    public bool isLevelActive;
    /// <summary>When set, GIVE UP asks its confirmation first.</summary>
    public PausePanel? pausePanel;
    /// <summary>A special-forces ad paid out: the drop follows.</summary>
    public static Listeners OnClaimedSpecialForcesReward => GameSession.Current.claimedSpecialForcesReward;
    private Action? _specialForces;
    private Action? _retryGame;
    private Action? _rewarded;
    private Action? _notRewarded;
    private float _timeScaleFound = 1f;
    private Action? _showSkills;
    private int _cardsOwed;
    private int _basesHeld;

    protected override void Awake()
    {
        // The chapter and hero bars stay hidden until something reports progress on them: empty bars and a
        // fixed caption would only cover the far end of the field.
        chapterSlider?.SetValueWithoutNotify(0f);
        chapterSlider?.GameObject.SetActive(false);
        heroSlider?.SetValueWithoutNotify(0f);
        heroSlider?.GameObject.SetActive(false);
        if (heroText is not null)
        {
            heroText.Content = "LEVEL 1";
            heroText.GameObject.SetActive(false);
        }
        drawToStart?.SetActive(false);
        _specialForces = SpecialForces;
        _retryGame = AskToGiveUp;
        _rewarded = Rewarded;
        _notRewarded = Resume;
        if (specialForcesButton is not null)
        {
            specialForcesButton.OnClick += _specialForces;
            specialForcesButton.GameObject.SetActive(false);
        }
        if (retry is not null) retry.OnClick += _retryGame;
        Listen(GameplayController.OnGameplayStarted, BattleStarted);
        Listen(LevelController.onFinish, LevelFinished);
        Listen(RewardedAdController.OnRewardedLoaded, RefreshSpecialForces);
        Listen(RewardedAdController.OnRewardedShown, RefreshSpecialForces);
        Listen(TutorialController.OnTutorialHidden, _ =>
        {
            RefreshSpecialForces();
            RefreshSkills();
        });
    }

    /// <summary>Wires the card choice and the button that opens it.</summary>
    public void SetSkills(InGameSkillHandler handler, Button button)
    {
        inGameSkillHandler = handler;
        skillsButton = button;
        _showSkills = ShowSkillUpgradePanel;
        button.OnClick += _showSkills;
        handler.OnHeroUpgraded += (_, _) => SetHeroPercent(handler.HeroProgress());
        RefreshSkills();
    }

    protected override void OnDestroy()
    {
        if (skillsButton is not null) skillsButton.OnClick -= _showSkills;
        if (specialForcesButton is not null) specialForcesButton.OnClick -= _specialForces;
        if (retry is not null) retry.OnClick -= _retryGame;
    }

    protected override void Update()
    {
        FollowBases();
        if (drawToStart is not { ActiveSelf: true } hint) return;
        if (World.Input.PointerHeld && !World.UI.IsPointerOverControl) hint.SetActive(false);
    }

    /// <summary>Sets the chapter bar without announcing it.</summary>
    public void SetChapterPercent(float value)
    {
        chapterSlider?.GameObject.SetActive(true);
        chapterSlider?.SetValueWithoutNotify(value);
    }

    /// <summary>The hero bar shows the fractional part; the text the whole level, counted from 1.</summary>
    public void SetHeroPercent(float value)
    {
        heroSlider?.GameObject.SetActive(true);
        heroSlider?.SetValueWithoutNotify(value - MathF.Floor(value));
        heroText?.GameObject.SetActive(true);
        if (heroText is not null) heroText.Content = "LEVEL " + ((int)(value + 1f)).ToString(CultureInfo.InvariantCulture);
    }

    private void AskToGiveUp()
    {
        if (pausePanel is not null) pausePanel.AskToGiveUp();
        else RetryGame();
    }

    /// <summary>Opens the card choice, using one owed pick.</summary>
    public void ShowSkillUpgradePanel()
    {
        if (inGameSkillHandler is null || _cardsOwed <= 0 || inGameSkillHandler.IsShown) return;
        _cardsOwed--;
        inGameSkillHandler.ShowSkills();
        RefreshSkills();
    }

    /// <summary>The chapter bar follows the player's share of the bases; every base taken owes a card pick.</summary>
    private void FollowBases()
    {
        if (!isLevelActive || GameManager.Instance?.gameplayController.levelController is not { } level) return;
        var held = level.humans.Count;
        if (held == _basesHeld) return;
        if (held > _basesHeld && _basesHeld > 0) _cardsOwed++;
        _basesHeld = held;
        var total = held + level.enemies.Count;
        SetChapterPercent(total == 0 ? 0f : (float)held / total);
        RefreshSkills();
    }

    // Not offered during the tutorial, whose steps ask for other taps.
    private void RefreshSkills() =>
        skillsButton?.GameObject.SetActive(isLevelActive && _cardsOwed > 0
            && GameManager.Instance?.gameplayController.tutorialController is not { IsRunning: true });

    /// <summary>Gives the battle up, once, while it is still being fought.</summary>
    public void RetryGame()
    {
        // A battle already decided (a capture ends it 3 s before the result) is not given up on top.
        if (!isLevelActive) return;
        OnRetryClicked.Raise();
        var family = GameManager.Instance?.gameplayController.simpleLevelController.levelType ?? SimpleLevelController.LevelType.Default;
        Analytics.Of(World).Design(GiveUpEvent + family + ":" + LevelSaveData.GetLevel().ToString(CultureInfo.InvariantCulture));
    }

    private void BattleStarted()
    {
        var level = LevelSaveData.GetLevel();
        var showTutorial = RemoteConfigValues.showTutorial;
        drawToStart?.SetActive(level == 1 && !showTutorial || level is 2 or 3 && showTutorial);
        isLevelActive = true;
        _cardsOwed = 1;
        _basesHeld = 0;
        RefreshSpecialForces();
        RefreshSkills();
        // The tutorial battle cannot be given up: its steps must be played through.
        retry?.GameObject.SetActive(!TutorialController.IsTutorialLevel());
    }

    private void LevelFinished()
    {
        isLevelActive = false;
        RefreshSpecialForces();
        RefreshSkills();
        if (inGameSkillHandler is { IsShown: true } handler) handler.parent.SetActive(false);
    }

    // The squad is not offered during the tutorial: its paratroopers would count against the tutorial's caps.
    private void RefreshSpecialForces() =>
        specialForcesButton?.GameObject.SetActive(isLevelActive && Ads is { HasRewarded: true }
            && GameManager.Instance?.gameplayController.tutorialController is not { IsRunning: true });

    private void SpecialForces()
    {
        if (Ads is not { } ads) return;
        // The battle stands still while the offer runs, and goes on as it was when it ends, whatever the outcome.
        _timeScaleFound = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        ads.ShowRewarded(SpecialForcesPlacement, _rewarded!, _notRewarded!);
    }

    private void Rewarded()
    {
        Resume();
        Analytics.Of(World).Design(SpecialForcesEvent);
        OnClaimedSpecialForcesReward.Raise();
    }

    private void Resume()
    {
        World.Time.TimeScale = _timeScaleFound;
        RefreshSpecialForces();
    }

    private static IAdsFacade? Ads => GameManager.Instance?.sdkManager;
}
