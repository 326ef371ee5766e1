/*
 * Shows the state of one upgrade track and sells its next step for gold or for a rewarded video.
 * Purchases of this track, balance changes and ad events all lead to Refresh, which reads the
 * track again and stores whether a step is available and affordable. Each Refresh ends by locking
 * the gold button for a moment; the delayed unlock then reads those two stored flags.
 */
using System.Globalization;
using System.Numerics;
using Flagfall.Game.Services;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>One track's card in the tier overview: the newest step's portrait, its tier, the next price and the buy buttons.</summary>
public sealed class PreviewItem : Component
{
    public const float OpenSeconds = 0.4f;

    public UpgradeType type;
    public Image characterImage = null!;
    public GameObject maxText = null!;
    public Text costText = null!;
    public Text levelText = null!;
    public Text headingText = null!;
    public UpgradeSubLevelIndicator subLevelIndicator = null!;
    public Button normalButton = null!;
    public Button rewardedButton = null!;
    public LevelUpText? levelUpText;
    public Color payingColor = Color.White;
    public Color notPayingColor = new(1f, 0.45f, 0.4f);
    private bool _pays;
    private bool _available;

    protected override void Awake()
    {
        Listen(UpgradesManager.OnUpgradePurchased, t => { if (t == type) Refresh(); });
        Listen(MainMenuCurrencyController.OnMoneyHeldChanged, _ => Refresh());
        Listen(RewardedAdController.OnRewardedLoaded, Refresh);
        Listen(RewardedAdController.OnRewardedShown, Refresh);
        normalButton.OnClick += Buy;
        rewardedButton.OnClick += BuyRewarded;
    }

    protected override void Start() => Refresh();

    protected override void OnDestroy()
    {
        World.Tweens.Kill(this);
        normalButton.OnClick -= Buy;
        rewardedButton.OnClick -= BuyRewarded;
    }

    public void Refresh()
    {
        if (Army.Upgrades is not { } upgrades) return;
        var last = upgrades.GetLastUnlockedUpgradeOfType(type);
        // With no next step the cost becomes -1; the price text is hidden whenever the track is
        // unavailable.
        var cost = upgrades.GetNextUpgradeOfType(type)?.cost ?? -1;
        var level = last?.level ?? 0;
        if (last is not null) characterImage.Sprite = last.sprite;
        _available = upgrades.IsUpgradeAvailable(type);
        _pays = upgrades.HasMoneyForNextUpgrade(type);
        maxText.SetActive(!_available);
        costText.Content = cost.ToString(CultureInfo.InvariantCulture);
        costText.Color = _pays ? payingColor : notPayingColor;
        costText.GameObject.SetActive(_available);
        levelText.Content = level.ToString(CultureInfo.InvariantCulture);
        headingText.Content = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        subLevelIndicator.SetIndicator(upgrades.GetUpgradeSubIndex(type), !_available);
        var hasRewarded = Army.HasRewarded;
        // At most one button shows: gold when affordable, video when not affordable but an ad is
        // ready. With neither, the gold button still shows but stays disabled.
        normalButton.GameObject.SetActive(_available && (_pays || !hasRewarded));
        rewardedButton.GameObject.SetActive(_available && !_pays && hasRewarded);
        LockInteractions();
    }

    private void LockInteractions()
    {
        normalButton.Interactable = false;
        // Drops the pending unlock, so refreshes in quick succession restart the wait and leave
        // one unlock, which uses the newest flags.
        World.Tweens.Kill(this);
        World.Tweens.DelayedCall(UpgradeButton.InteractionLockSeconds, () => normalButton.Interactable = _available && _pays).SetTarget(this);
    }

    /// <summary>Shrinks to a tenth and hides; after <paramref name="delay"/> seconds shows and grows back in 0.4 s (out-back).</summary>
    public void AnimateItemOpen(float delay)
    {
        Transform.KillTweens();
        Transform.LocalScale = new Vector3(0.1f);
        GameObject.SetActive(false);
        // Targeted at the transform because LockInteractions kills the tweens targeted at this
        // card; a Refresh during the delay would otherwise cancel the reveal and leave the card
        // inactive.
        World.Tweens.DelayedCall(delay, () =>
        {
            GameObject.SetActive(true);
            Transform.TweenScale(1f, OpenSeconds).SetEase(Ease.OutBack);
        }, realTime: true).SetTarget(Transform);
    }

    private void Buy()
    {
        if (TrackPurchase.Buy(type)) levelUpText?.Play();
        // Runs after a refused purchase too, so every press locks the button again.
        Refresh();
    }

    private void BuyRewarded() => TrackPurchase.BuyRewarded(World, type, () =>
    {
        levelUpText?.Play();
        Refresh();
    }, LockInteractions);
}
