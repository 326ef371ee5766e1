using System.Globalization;
using System.Numerics;
using Flagfall.Game.Core;
using Flagfall.Game.Services;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>
/// The gold multiplier after a win: an arrow swings over the multiplier cells and the claim pays the battle's gold
/// times the cell under it, free the first time and by rewarded video afterwards; the skip pays the plain gold.
/// The battle's gold is paid exactly once whatever happens to the video.
/// </summary>
public sealed class RewardMultiplier : Component
{
    public const string Placement = "GoldMultiplier";
    public const string RewardedEvent = "Rewarded:GoldMultiplier";
    public const float SwingAngle = 50f;
    public const float SwingSeconds = 1.5f;
    private const float OpenSeconds = 0.4f;
    private const float ClaimGrowSeconds = 0.3f;
    private const float SkipDelay = 1.3f;
    private const float SkipFadeSeconds = 1f;
    private const float GoldCountSeconds = 0.5f;
    private const float ReturnDelay = 1f;

    public List<RewardMultiplierItem> items = [];
    public Image arrow = null!;
    public Text multiplierText = null!;
    public Text claimButtonText = null!;
    /// <summary>The gold counter the claim counts up.</summary>
    public Text goldEarned = null!;
    public Button claimButton = null!;
    public Button skipButton = null!;
    public Text skipButtonText = null!;
    public GameObject rewardedIcon = null!;
    public GameObject freeText = null!;
    /// <summary>Says that the video failed and the plain gold was paid; shown for <see cref="FailureNoticeSeconds"/> before the menu.</summary>
    public Text? failureNote;
    public const float FailureNoticeSeconds = 2f;
    private float[] _rewardMultipliers = [];
    private float _multiplier;
    private int _originalGold;
    private float _angle;
    private float _shownMultiplier = float.NaN;
    private int _shownGold;
    private Tween _arrowTween;
    private Vector3 _scale = Vector3.One;
    private bool _paid;
    private bool _returned;
    private bool _opened;
    private bool _ready;
    private Action? _claim;
    private Action? _skip;

    public float Multiplier => _multiplier;
    public float Angle => _angle;

    protected override void Awake()
    {
        _scale = Transform.LocalScale;
        _claim = ClaimReward;
        _skip = SkipReward;
    }

    protected override void Start()
    {
        // Built hidden, it first starts when opened; hidden any other way, it hides itself.
        if (!_opened) GameObject.SetActive(false);
        Ready();
    }

    /// <summary>Labels the cells from the game settings and wires the buttons, once.</summary>
    private void Ready()
    {
        if (_ready) return;
        _ready = true;
        _rewardMultipliers = GameManager.Instance?.gameplayController.gameSettings.rewardMultipliers ?? [];
        for (var i = 0; i < items.Count && i < _rewardMultipliers.Length; i++)
            items[i].multiplierText.Content = Label(_rewardMultipliers[i]);
        claimButton.OnClick += _claim;
        skipButton.OnClick += _skip;
    }

    protected override void OnDestroy()
    {
        claimButton.OnClick -= _claim;
        skipButton.OnClick -= _skip;
    }

    /// <summary>The cell under the arrow at <paramref name="angle"/> degrees (positive: to the left), or -1 past the swing.</summary>
    public static int CellAt(float angle)
    {
        var a = MathF.Abs(angle);
        if (a <= 10f) return 2;
        if (a <= 35f) return angle > 0f ? 1 : 3;
        if (a <= 50f) return angle > 0f ? 0 : 4;
        return -1;
    }

    /// <summary>What a claim pays now: the multiplier under the arrow times the battle's gold, truncated.</summary>
    public int ClaimAmount => (int)(_multiplier * _originalGold);

    public void AnimateOpen()
    {
        Ready();
        _opened = true;
        _originalGold = GameManager.Instance?.gameplayController.goldEarned ?? 0;
        _paid = false;
        _returned = false;
        GameObject.SetActive(true);
        var used = PlayerPrefKeys.GetDidClaimRewardMultiplier();
        rewardedIcon.SetActive(used);
        freeText.SetActive(!used);
        _multiplier = MultiplierOf(0);
        ApplyAngle(SwingAngle);
        Transform.KillTweens();
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(_scale, OpenSeconds).SetEase(Ease.OutBack).OnComplete(StartSwing);
        var claim = claimButton.Transform;
        claimButton.GameObject.SetActive(true);
        claim.KillTweens();
        claim.LocalScale = Vector3.Zero;
        claim.TweenScale(Vector3.One, ClaimGrowSeconds).SetEase(Ease.OutBack).SetDelay(OpenSeconds);
        skipButton.GameObject.SetActive(false);
        skipButtonText.Color = skipButtonText.Color.WithAlpha(0f);
        World.Tweens.DelayedCall(SkipDelay, ShowSkip).SetTarget(this);
    }

    public void ClaimReward()
    {
        claimButton.GameObject.SetActive(false);
        if (!PlayerPrefKeys.GetDidClaimRewardMultiplier())
        {
            PayClaim();
            return;
        }
        // A game without ads (a bare test scene) pays as a failed video does.
        if (GameManager.Instance?.sdkManager is not { } ads)
        {
            VideoFailed();
            return;
        }
        ads.ShowRewarded(Placement, () =>
        {
            if (_paid) return;
            Analytics.Of(World).Design(RewardedEvent);
            PayClaim();
        }, VideoFailed);
    }

    private void VideoFailed()
    {
        Pay(_originalGold);
        if (failureNote is null)
        {
            ReturnMenu();
            return;
        }
        failureNote.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "The video could not play. You get your {0} gold.", _originalGold);
        failureNote.GameObject.SetActive(true);
        skipButton.GameObject.SetActive(false);
        World.Tweens.DelayedCall(FailureNoticeSeconds, ReturnMenu, realTime: true).SetTarget(this);
    }

    public void SkipReward()
    {
        skipButton.GameObject.SetActive(false);
        Pay(_originalGold);
        ReturnMenu();
    }

    public void ReturnMenu()
    {
        if (_returned) return;
        _returned = true;
        _arrowTween.Kill();
        World.Tweens.Kill(this);
        GameObject.SetActive(false);
        GameManager.Instance?.ReturnMenu(true);
    }

    /// <summary>Turns the arrow and picks the cell under it; the labels follow.</summary>
    public void ApplyAngle(float angle)
    {
        _angle = angle;
        arrow.RectTransform.Rotation = angle;
        var cell = CellAt(angle);
        if (cell >= 0) _multiplier = MultiplierOf(cell);
        // The labels change only when the arrow enters another cell: no new text every frame of the swing.
        if (_multiplier == _shownMultiplier && _originalGold == _shownGold) return;
        _shownMultiplier = _multiplier;
        _shownGold = _originalGold;
        multiplierText.Content = Label(_multiplier);
        claimButtonText.Content = ClaimAmount.ToString(CultureInfo.InvariantCulture);
    }

    private void StartSwing()
    {
        _multiplier = MultiplierOf(0);
        _arrowTween.Kill();
        _arrowTween = World.Tweens.To(() => _angle, ApplyAngle, -SwingAngle, SwingSeconds)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    private void ShowSkip()
    {
        skipButton.GameObject.SetActive(true);
        World.Tweens.To(() => skipButtonText.Color, c => skipButtonText.Color = c, skipButtonText.Color.WithAlpha(1f), SkipFadeSeconds).SetTarget(this);
    }

    /// <summary>Pays the claim at the arrow's multiplier, counts the gold up to it, then goes back to the menu.</summary>
    private void PayClaim()
    {
        var amount = ClaimAmount;
        if (!Pay(amount)) return;
        PlayerPrefKeys.SetDidClaimRewardMultiplier(true);
        skipButton.GameObject.SetActive(false);
        var panel = goldEarned.GameObject;
        GameObject.SetActive(false);
        // The multiplier is hidden now; the count-up and the return run on the gold counter's clock.
        CountUp.Play(goldEarned, _originalGold, amount, 0f, GoldCountSeconds, Ease.Linear,
            () => World.Tweens.DelayedCall(ReturnDelay, ReturnMenu).SetTarget(panel), panel);
    }

    /// <summary>Puts <paramref name="amount"/> into the wallet unless this battle's gold was already paid.</summary>
    private bool Pay(int amount)
    {
        if (_paid) return false;
        _paid = true;
        GameManager.Instance?.gameplayController.mainMenuCurrencyController?.PayBattleGold(amount);
        return true;
    }

    private float MultiplierOf(int cell) => cell < _rewardMultipliers.Length ? _rewardMultipliers[cell] : 1f;

    private static string Label(float multiplier) => multiplier.ToString("0.##", CultureInfo.InvariantCulture) + "X";
}
