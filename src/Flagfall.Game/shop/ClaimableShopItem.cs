/*
 * Keeps one flag for whether the free gold can be taken and derives the button, price and
 * countdown from it. A per-second coroutine and outside callers of IsClaimable both go through
 * CheckCooldown, which turns the flag on once the saved claim date is old enough. Claim pays out,
 * turns the flag off and saves a new date, which restarts the cycle.
 */
using System.Collections;
using Flagfall.Game.Core;
using Flagfall.Game.Services;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Routines;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Shop;

/// <summary>
/// The shop's free gold: claimable once every <c>hoursBetweenFreeGoldResets</c> hours, counting down in between.
/// While shown it checks its cooldown at once and then every second of real time.
/// </summary>
public sealed class ClaimableShopItem : Component
{
    public const string ClaimEvent = "FreeGoldFromShop";

    public int rewardAmount = 50;
    public Button button = null!;
    public GameObject? priceText;
    public GameObject? timeLeftInfoText;
    public Text? timeLeftText;
    public GameObject? filterImage;
    /// <summary>
    /// Set by the cooldown check and cleared only in Claim, so a clock set back later does not
    /// withdraw an offer already open.
    /// </summary>
    private bool _isClaimable;

    public static Listeners OnClaimableItemUpdated => GameSession.Current.claimableShopItemUpdated;

    protected override void Start()
    {
        button.OnClick += Claim;
        Draw();
        OnClaimableItemUpdated.Raise();
    }

    protected override void OnEnable() => StartCoroutine(CheckEverySecond());

    protected override void OnDestroy() => button.OnClick -= Claim;

    private IEnumerator CheckEverySecond()
    {
        while (true)
        {
            CheckCooldown();
            yield return new WaitForSecondsRealtime(1f);
        }
    }

    /// <summary>Whether the gold can be taken now, after a fresh look at the clock.</summary>
    public bool IsClaimable()
    {
        CheckCooldown();
        return _isClaimable;
    }

    public void CheckCooldown()
    {
        if (!ShopCooldown.BecameClaimable(ref _isClaimable, PlayerPrefKeys.GetLastFreeGoldClaimDate(), RemoteConfigValues.hoursBetweenFreeGoldResets, World.Clock.Now, timeLeftText)) return;
        Draw();
        // A listener may call IsClaimable from here: the flag is already true, so the nested check
        // does not raise again.
        OnClaimableItemUpdated.Raise();
    }

    private void Claim()
    {
        if (!IsClaimable()) return;
        GameManager.Instance?.gameplayController.mainMenuCurrencyController?.AddMoney(rewardAmount);
        AudioController.Instance?.RequestAudio(AudioType.PurchaseUpgrade);
        Analytics.Of(World).Design(ClaimEvent);
        _isClaimable = false;
        PlayerPrefKeys.SetLastFreeGoldClaimDate(World.Clock.Now);
        Draw();
        // Needs the new date saved first, or the old one would reopen the offer. With 6 hours it
        // writes a countdown from 21600 seconds without waiting for the next tick.
        CheckCooldown();
        OnClaimableItemUpdated.Raise();
    }

    private void Draw()
    {
        button.Interactable = _isClaimable;
        priceText?.SetActive(_isClaimable);
        filterImage?.SetActive(!_isClaimable);
        timeLeftInfoText?.SetActive(!_isClaimable);
        timeLeftText?.GameObject.SetActive(!_isClaimable);
    }
}
