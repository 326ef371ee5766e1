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
/// rewarded ad, with the battle paused while it plays), the give-up button and the chapter and hero bars.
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
    }

    protected override void OnDestroy()
    {
        if (specialForcesButton is not null) specialForcesButton.OnClick -= _specialForces;
        if (retry is not null) retry.OnClick -= _retryGame;
    }

    protected override void Update()
    {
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
        RefreshSpecialForces();
        // Without a tutorial level, giving up is always offered.
        retry?.GameObject.SetActive(true);
    }

    private void LevelFinished()
    {
        isLevelActive = false;
        RefreshSpecialForces();
    }

    private void RefreshSpecialForces() =>
        specialForcesButton?.GameObject.SetActive(isLevelActive && Ads is { HasRewarded: true });

    private void SpecialForces()
    {
        if (Ads is not { } ads) return;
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
        World.Time.TimeScale = 1f;
        RefreshSpecialForces();
    }

    private static IAdsFacade? Ads => GameManager.Instance?.sdkManager;
}
