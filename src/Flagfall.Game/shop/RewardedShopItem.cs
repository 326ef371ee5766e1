using System.Collections;
using Flagfall.Game.Core;
using Flagfall.Game.Services;
using Flagfall.Runtime;
using Flagfall.Runtime.Routines;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Shop;

/// <summary>
/// The shop's chest for a rewarded video (or a ticket): claimable once every <c>hoursBetweenFreeChestResets</c> hours.
/// A watched video hands the chest screen a chest of this item's kind. While shown it checks its cooldown (and
/// whether a video is ready) every second of real time, the first time a second after it appears.
/// </summary>
public sealed class RewardedShopItem : Component
{
    public const string Placement = "SilverChestFromShop";
    public const string ClaimEvent = "Rewarded:SilverChestFromShop";

    public bool isGoldChest;
    public Button button = null!;
    public GameObject? loadingIndicator;
    public GameObject? rewardedIcon;
    public GameObject? priceText;
    public GameObject? timeLeftInfoText;
    public Text? timeLeftText;
    public GameObject? filterImage;
    private bool _isClaimable;

    public static Listeners OnRewardedItemUpdated => GameSession.Current.rewardedShopItemUpdated;
    /// <summary>Raised with the chest's kind (true gold) when its video has paid.</summary>
    public static Listeners<bool> OnClaimedChestFromShop => GameSession.Current.claimedChestFromShop;

    protected override void Start()
    {
        button.OnClick += Claim;
        loadingIndicator?.SetActive(true);
        Draw();
        OnRewardedItemUpdated.Raise();
        // A video loaded or used changes whether the video price is shown.
        Listen(RewardedAdController.OnRewardedLoaded, Draw);
        Listen(RewardedAdController.OnRewardedShown, Draw);
    }

    protected override void OnEnable() => StartCoroutine(CheckEverySecond());

    protected override void OnDestroy() => button.OnClick -= Claim;

    private IEnumerator CheckEverySecond()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(1f);
            CheckCooldown();
            // No loaded-video event reaches the shop: whether a video is ready is looked at with the clock.
            Draw();
        }
    }

    /// <summary>Whether the chest can be taken now, after a fresh look at the clock.</summary>
    public bool IsClaimable()
    {
        CheckCooldown();
        return _isClaimable;
    }

    public void CheckCooldown()
    {
        if (!ShopCooldown.BecameClaimable(ref _isClaimable, PlayerPrefKeys.GetLastChestClaimDate(), RemoteConfigValues.hoursBetweenFreeChestResets, World.Clock.Now, timeLeftText)) return;
        Draw();
        OnRewardedItemUpdated.Raise();
    }

    private void Claim()
    {
        if (!IsClaimable()) return;
        if (GameManager.Instance?.sdkManager is not { } ads) return;
        // A video that fails or closes early changes nothing.
        ads.ShowRewarded(Placement, OnReward, static () => { });
    }

    private void OnReward()
    {
        // The video may come back after another claim went through.
        if (!_isClaimable) return;
        _isClaimable = false;
        PlayerPrefKeys.SetLastChestClaimDate(World.Clock.Now);
        OnClaimedChestFromShop.Raise(isGoldChest);
        Analytics.Of(World).Design(ClaimEvent);
        Draw();
        CheckCooldown();
        OnRewardedItemUpdated.Raise();
    }

    private void Draw()
    {
        var hasVideo = GameManager.Instance?.sdkManager?.HasRewarded ?? true;
        button.Interactable = _isClaimable;
        priceText?.SetActive(_isClaimable && hasVideo);
        rewardedIcon?.SetActive(_isClaimable && hasVideo);
        timeLeftInfoText?.SetActive(!_isClaimable);
        timeLeftText?.GameObject.SetActive(!_isClaimable);
        filterImage?.SetActive(!_isClaimable);
        loadingIndicator?.SetActive(!hasVideo);
    }
}
