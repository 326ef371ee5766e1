using System.Numerics;
using Flagfall.Game.Core;
using Flagfall.Game.Missions;
using Flagfall.Game.Shop;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI;

/// <summary>
/// A button of the bottom menu: selected it widens, lifts its icon and shows its caption; otherwise it shrinks back.
/// Its badge shows when its page has something to claim (<see cref="claimable"/>), checked 1 s after start and
/// after every battle.
/// </summary>
public sealed class BottomMenuButton : Component
{
    public const float IconLift = 80f;
    public const float BadgeFirstCheckSeconds = 1f;

    public Button button = null!;
    public RectTransform rectTransform = null!;
    public RectTransform icon = null!;
    public RectTransform infoText = null!;
    public GameObject? indicator;
    public ButtonType type;
    public float preferredWidth = 300f;
    public float transitionDuration = 0.15f;
    /// <summary>Whether the page has something to claim now; pages without rewards leave it unset and never show a badge.</summary>
    public Func<bool>? claimable;
    private float _startWidth;
    private Tween _showTween;
    private Tween _hideTween;

    protected override void Awake()
    {
        _startWidth = rectTransform.SizeDelta.X;
        Listen(GameplayController.OnGameplayFinished, _ => UpdateIndicator());
        // The missions badge follows every change of what can be claimed (other buttons ignore these: a battle
        // reports progress every ten kills, and the shop's check reads and parses its claim dates).
        Listen(MissionsManager.OnMissionProgress, _ => UpdateMissionIndicator());
        Listen(Mission.OnMissionDataUpdated, _ => UpdateMissionIndicator());
        Listen(LoginMissionManager.OnUpdatedDailyRewards, UpdateMissionIndicator);
        Listen(LoginMissionManager.OnUpdatedDailyRewardsStatusAtStart, _ => UpdateMissionIndicator());
        // The shop badge follows its two items.
        Listen(ClaimableShopItem.OnClaimableItemUpdated, UpdateIndicator);
        Listen(RewardedShopItem.OnRewardedItemUpdated, UpdateIndicator);
    }

    protected override void Start() => World.Tweens.DelayedCall(BadgeFirstCheckSeconds, UpdateIndicator, realTime: true).SetTarget(this);

    protected override void OnDestroy() => World.Tweens.Kill(this);

    private void UpdateMissionIndicator()
    {
        if (type == ButtonType.Events) UpdateIndicator();
    }

    public void UpdateIndicator() => indicator?.SetActive(type is ButtonType.Shop or ButtonType.Events && claimable?.Invoke() == true);

    public void Show()
    {
        _showTween.Kill();
        _hideTween.Kill();
        _showTween = Animate(preferredWidth, IconLift, 1f);
    }

    public void Hide()
    {
        _hideTween.Kill();
        _showTween.Kill();
        _hideTween = Animate(_startWidth, 0f, 0f);
    }

    public void ShowStatic() => Set(preferredWidth, IconLift, 1f);

    public void HideStatic() => Set(_startWidth, 0f, 0f);

    private Tween Animate(float width, float lift, float captionScale)
    {
        var fromWidth = rectTransform.SizeDelta.X;
        var fromLift = -icon.AnchoredPosition.Y;
        var fromScale = infoText.Transform.LocalScale.X;
        var t = 0f;
        return World.Tweens.To(() => t, v =>
        {
            t = v;
            Set(fromWidth + (width - fromWidth) * v, fromLift + (lift - fromLift) * v, fromScale + (captionScale - fromScale) * v);
        }, 1f, transitionDuration).SetEase(Ease.OutQuad).SetUpdate(true).SetTarget(this);
    }

    private void Set(float width, float lift, float captionScale)
    {
        rectTransform.SizeDelta = new Vector2(width, rectTransform.SizeDelta.Y);
        icon.AnchoredPosition = new Vector2(icon.AnchoredPosition.X, -lift);
        infoText.Transform.LocalScale = new Vector3(captionScale, captionScale, 1f);
    }
}
