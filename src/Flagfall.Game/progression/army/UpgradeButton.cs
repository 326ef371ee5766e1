/*
 * Draws one upgrade track from the state Army.Upgrades holds and hands taps to TrackPurchase or
 * GoldenUnitOffer. Start, a purchase on this track, a change of gold and the ad events lead to
 * SetButton, which redraws the texts, colours and visible button, then locks taps for a moment. It
 * ends in CheckSpecialUnit, which has the last word on the portrait and also runs alone when the
 * golden unit or the collection changes. The delayed unlock reads _pays, so that field must be
 * current before the lock starts.
 */
using System.Globalization;
using Flagfall.Game.Core;
using Flagfall.Game.Services;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>
/// The button of one upgrade track: its tier ("lvl 2"), the next step's price, the sub-step marks, and a purchase
/// for gold or, when gold is short and a video is ready, for the video. The button of the family whose turn it is
/// also offers the golden unit for a video.
/// </summary>
public sealed class UpgradeButton : Component
{
    public const float InteractionLockSeconds = 0.2f;
    public const string MaxText = "MAX";

    public UpgradeType type;
    public Button normalButton = null!;
    public Button rewardedButton = null!;
    public Text levelText = null!;
    public Text costText = null!;
    public Image icon = null!;
    public Image background = null!;
    public Image costBackground = null!;
    public GameObject availabilityMarker = null!;
    public UpgradeSubLevelIndicator subLevelIndicator = null!;
    public GameObject? specialUnitComponent;
    public Button? specialUnitButton;
    public Image? specialUnitIcon;
    public LevelUpText? levelUpText;
    public Color maxedColor = new(0.55f, 0.58f, 0.64f);
    public Color payingColor = Palette.Accent;
    public Color notPayingColor = new(0.6f, 0.6f, 0.62f);
    /// <summary>
    /// Turned on by SetButton once the track has no next step; SetButton does not turn it off
    /// again.
    /// </summary>
    public bool isMaxed;
    /// <summary>
    /// Whether the gold covers the next step, as of the last SetButton; the delayed unlock reads it
    /// when it fires.
    /// </summary>
    private bool _pays;

    /// <summary>
    /// Shared by the buttons of one game session, so raising it makes each of them check its golden
    /// unit again.
    /// </summary>
    public static Listeners OnSpecialUnitUnlocked => GameSession.Current.upgradeButtonSpecialUnitUnlocked;

    protected override void Awake()
    {
        // UpgradesManager raises this for each track when it has loaded the stored indices too, so
        // the button is right whichever of the two starts first.
        Listen(UpgradesManager.OnUpgradePurchased, t => { if (t == type) SetButton(); });
        Listen(MainMenuCurrencyController.OnMoneyHeldChanged, _ => SetButton());
        Listen(RewardedAdController.OnRewardedLoaded, SetButton);
        Listen(RewardedAdController.OnRewardedShown, SetButton);
        Listen(OnSpecialUnitUnlocked, CheckSpecialUnit);
        // The golden unit passes to the next family after a battle that fielded it.
        Listen(UnitInventoryManager.OnUnitsUpdated, CheckSpecialUnit);
        // These handlers are attached by hand, so OnDestroy has to detach the same ones.
        normalButton.OnClick += Buy;
        rewardedButton.OnClick += BuyRewarded;
        if (specialUnitButton is not null) specialUnitButton.OnClick += UnlockSpecialUnit;
    }

    protected override void Start() => SetButton();

    protected override void OnDestroy()
    {
        // Drops a pending unlock, which would otherwise touch the buttons after this component is
        // gone.
        World.Tweens.Kill(this);
        normalButton.OnClick -= Buy;
        rewardedButton.OnClick -= BuyRewarded;
        if (specialUnitButton is not null) specialUnitButton.OnClick -= UnlockSpecialUnit;
    }

    public void SetButton()
    {
        if (Army.Upgrades is not { } upgrades) return;
        var last = upgrades.GetLastUnlockedUpgradeOfType(type);
        var next = upgrades.GetNextUpgradeOfType(type);
        var available = upgrades.IsUpgradeAvailable(type);
        if (available && next is not null)
        {
            // The tier index counts from 0: with step index 4 bought, 4 / 3 gives 1 and the text
            // reads "lvl 2".
            levelText.Content = "lvl " + (upgrades.GetUpgradeMainIndex(type) + 1).ToString(CultureInfo.InvariantCulture);
            costText.Content = next.cost.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            levelText.Content = MaxText;
            costText.Content = MaxText;
            isMaxed = true;
        }
        // False on a track without a next step, whatever the balance.
        _pays = upgrades.HasMoneyForNextUpgrade(type);
        var hasRewarded = Army.HasRewarded;
        // At most one of the two buttons shows. Short of gold with no video ready, the normal one
        // stays visible so the price can still be read, but it takes no taps; on a maxed track
        // both are hidden.
        normalButton.GameObject.SetActive(!isMaxed && (_pays || !hasRewarded));
        rewardedButton.GameObject.SetActive(!isMaxed && !_pays && hasRewarded);
        subLevelIndicator.SetIndicator(upgrades.GetUpgradeSubIndex(type), isMaxed);
        if (last is not null) icon.Sprite = last.sprite;
        var colour = isMaxed ? maxedColor : _pays ? payingColor : notPayingColor;
        background.Color = colour;
        costBackground.Color = colour;
        costText.Color = isMaxed || _pays ? Color.White : Palette.Ink;
        availabilityMarker.SetActive(_pays && !isMaxed);
        LockInteractions(available);
        // Must follow the portrait set above, since it may swap in the golden one.
        CheckSpecialUnit();
    }

    /// <summary>Both buttons ignore taps for 0.2 s (game time), so one tap never buys twice; then each takes taps as the balance allows.</summary>
    private void LockInteractions(bool available)
    {
        normalButton.Interactable = false;
        rewardedButton.Interactable = false;
        // A refresh during the lock cancels the earlier unlock and starts the 0.2 s again, so only
        // the latest one enables a button.
        World.Tweens.Kill(this);
        World.Tweens.DelayedCall(InteractionLockSeconds, () =>
        {
            normalButton.Interactable = available && _pays;
            rewardedButton.Interactable = available && !_pays;
        }).SetTarget(this);
    }

    /// <summary>The family of this track, in the collection's terms.</summary>
    public static Battle.MainUnitType FamilyOf(UpgradeType type) => type switch
    {
        UpgradeType.Soldier => Battle.MainUnitType.Ranged,
        UpgradeType.Turret => Battle.MainUnitType.Turret,
        _ => Battle.MainUnitType.Tank,
    };

    /// <summary>
    /// Shows the offer only on the track whose family matches the stored one: unlocked, the
    /// portrait turns golden and the offer goes; still locked, the offer shows while a video is
    /// ready.
    /// </summary>
    private void CheckSpecialUnit()
    {
        if (specialUnitComponent is null) return;
        if ((int)FamilyOf(type) != PlayerPrefKeys.GetSpecialUnitType())
        {
            specialUnitComponent.SetActive(false);
            return;
        }
        var last = Army.Upgrades?.GetLastUnlockedUpgradeOfType(type);
        // Before the track's steps are loaded none is unlocked, so there is no portrait to draw
        // yet.
        if (last is null) return;
        if (specialUnitIcon is not null) specialUnitIcon.Sprite = last.spriteGolden;
        if (PlayerPrefKeys.GetSpecialUnitUnlocked())
        {
            icon.Sprite = last.spriteGolden;
            specialUnitComponent.SetActive(false);
        }
        else
        {
            icon.Sprite = last.sprite;
            specialUnitComponent.SetActive(Army.HasRewarded);
        }
    }

    private void Buy()
    {
        if (TrackPurchase.Buy(type)) levelUpText?.Play();
        // Runs after a refused purchase as well, so the button matches the balance and the tap
        // lock starts again.
        SetButton();
    }

    private void BuyRewarded() => TrackPurchase.BuyRewarded(World, type, () =>
    {
        levelUpText?.Play();
        SetButton();
    }, SetButton);

    private void UnlockSpecialUnit() => GoldenUnitOffer.Watch(World, "GoldenUnit", OnSpecialUnitUnlocked, null, SetButton);
}
