using System.Globalization;
using Flagfall.Game.Core;
using Flagfall.Game.Services;
using Flagfall.Game.UI;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>
/// The screen of a lost battle: the kills and the gold counted up and the gold paid, then a choice between going back
/// to the menu (which ends the win streak) and a rewarded replay of the level that keeps it. The battle's gold is
/// paid exactly once, even when the player leaves before the count-up has finished or the video fails.
/// </summary>
public sealed class FinishFailPanel : UIPanel
{
    public const float CountSeconds = 0.9f;
    public const float GoldDelay = 0.2f;
    public const string Placement = "Fail";
    public const string RewardedEvent = "Rewarded:Fail";
    private const float HintScale = 1.05f;
    private const float HintSeconds = 0.4f;

    public Button retryButton = null!;
    public Button passButton = null!;
    public Text killText = null!;
    public Text goldText = null!;
    public Text streakInfoText = null!;
    public Text streakCountText = null!;
    public PanelAnimator panelAnimator = null!;
    public Tween textAnimationTween;
    private Tween _hintPulse;
    private bool _paid;
    private bool _leaving;
    private Action? _retry;
    private Action? _pass;

    protected override void Awake()
    {
        _retry = ReturnToMenu;
        _pass = Replay;
    }

    protected override void Start()
    {
        retryButton.OnClick += _retry;
        passButton.OnClick += _pass;
    }

    protected override void OnDestroy()
    {
        retryButton.OnClick -= _retry;
        passButton.OnClick -= _pass;
    }

    /// <summary>Whether this battle's gold has gone into the wallet.</summary>
    public bool GoldPaid => _paid;

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        _paid = false;
        _leaving = false;
        CountUp.Show(killText, 0);
        CountUp.Show(goldText, 0);
        streakCountText.Content = "x" + PlayerPrefKeys.GetWinStreakCount().ToString(CultureInfo.InvariantCulture);
        StopAnimations();
        panelAnimator.AnimatePanelOpen(Opened);
    }

    protected override void OnHidePanel(bool faded)
    {
        StopAnimations();
        base.OnHidePanel(faded);
    }

    /// <summary>Back to the menu: the streak ends; unpaid gold is paid first.</summary>
    public void ReturnToMenu()
    {
        if (_leaving) return;
        _leaving = true;
        StopAnimations();
        PayGold();
        PlayerPrefKeys.SetWinStreakCount(0);
        GameManager.Instance?.ReturnMenu(true);
    }

    /// <summary>A rewarded video replays the level and keeps the streak; without the reward it is the way back to the menu.</summary>
    public void Replay()
    {
        if (_leaving) return;
        if (GameManager.Instance?.sdkManager is not { } ads)
        {
            ReturnToMenu();
            return;
        }
        ads.ShowRewarded(Placement, () =>
        {
            if (_leaving) return;
            _leaving = true;
            StopAnimations();
            PayGold();
            GameManager.Instance?.RetryGameplay();
            Analytics.Of(World).Design(RewardedEvent);
        }, ReturnToMenu);
    }

    private void Opened()
    {
        if (!IsShown || _leaving) return;
        var gameplay = GameManager.Instance?.gameplayController;
        var kills = gameplay?.unitsKilled ?? 0;
        var gold = gameplay?.goldEarned ?? 0;
        textAnimationTween = CountUp.Play(killText, 0, kills, 0f, kills == 0 ? 0f : CountSeconds, Ease.OutCirc, () =>
            textAnimationTween = CountUp.Play(goldText, 0, gold, GoldDelay, CountSeconds, Ease.OutCirc, Counted, this), this);
    }

    private void Counted()
    {
        PayGold();
        _hintPulse = streakInfoText.Transform.TweenScale(HintScale, HintSeconds).SetLoops(-1, LoopType.Yoyo);
    }

    private void PayGold()
    {
        if (_paid) return;
        _paid = true;
        var gameplay = GameManager.Instance?.gameplayController;
        gameplay?.mainMenuCurrencyController?.PayBattleGold(gameplay.goldEarned);
    }

    private void StopAnimations()
    {
        textAnimationTween.Kill();
        World.Tweens.Kill(this);
        _hintPulse.Kill();
        streakInfoText.Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
