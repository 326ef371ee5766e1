using System.Globalization;
using Flagfall.Game.Core;
using Flagfall.Game.Services;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>
/// One collection item on screen: in the inventory lists (a tap opens its information) or in the main menu's row of
/// equipped units (a tap opens the inventory on it, and the family whose turn it is offers the golden unit for a
/// video). It offers a level-up for gold, or for a video when gold is short, and redraws whenever anything it shows
/// may have changed.
/// </summary>
public sealed class UnitInventoryItem : Component
{
    public UnitItemData? item;
    public bool isMainMenuItem;
    /// <summary>Opens the inventory on a main-menu item.</summary>
    public BottomMenuController? bottomMenu;
    public Button button = null!;
    public Button upgradeButton = null!;
    public Button rewardedUpgradeButton = null!;
    public GameObject unlockButton = null!;
    public Button? specialUnitButton;
    public GameObject? specialUnitComponent;
    public Image? specialUnitIconImage;
    public Image icon = null!;
    public Image background = null!;
    public Image upgradeButtonImage = null!;
    public Color lockedColor = new(0.72f, 0.74f, 0.8f);
    public Color unlockedColor = Palette.Card;
    public Color upgradeUsableColor = Palette.Accent;
    public Color upgradeUnusableColor = new(0.6f, 0.6f, 0.62f);
    public Text nameText = null!;
    public Text levelText = null!;
    public Text upgradeButtonText = null!;
    public Text unlockText = null!;
    public GameObject maxLevelText = null!;
    public LevelUpText? levelUpText;
    public GameObject levelIndicator = null!;
    public GameObject equippedIndicatorImage = null!;

    public static Listeners<UnitItemData> OnClickedInventoryItem => GameSession.Current.inventoryItemClicked;
    public static Listeners OnSpecialUnitUnlocked => GameSession.Current.inventoryItemSpecialUnitUnlocked;

    protected override void Awake()
    {
        Listen(UnitInventoryManager.OnItemEquipped, _ => UpdateItem());
        Listen(UnitInventoryManager.OnUpgradePurchased, _ => UpdateItem());
        Listen(UnitInventoryManager.OnItemUnlocked, unlocked => { if (unlocked == item) UpdateItem(); });
        Listen(MainMenuCurrencyController.OnMoneyHeldChanged, _ => UpdateItem());
        // The golden offer may have been taken elsewhere (the upgrade button's offer) or passed on after a battle.
        Listen(UnitInventoryManager.OnUnitsUpdated, UpdateItem);
        // A video loaded or used changes whether the video offer can be shown.
        Listen(RewardedAdController.OnRewardedLoaded, UpdateItem);
        Listen(RewardedAdController.OnRewardedShown, UpdateItem);
        button.OnClick += Clicked;
        upgradeButton.OnClick += Upgrade;
        rewardedUpgradeButton.OnClick += RewardedUpgrade;
        if (specialUnitButton is not null) specialUnitButton.OnClick += UnlockSpecialUnit;
    }

    protected override void OnDestroy()
    {
        button.OnClick -= Clicked;
        upgradeButton.OnClick -= Upgrade;
        rewardedUpgradeButton.OnClick -= RewardedUpgrade;
        if (specialUnitButton is not null) specialUnitButton.OnClick -= UnlockSpecialUnit;
    }

    public void SetItem(UnitItemData data)
    {
        item = data;
        UpdateItem();
    }

    /// <summary>The text of a locked item: how it unlocks.</summary>
    public static string UnlockCaption(UnitItemData item) =>
        item.unlockWithRewards ? "Unlock at day 7" : "Unlock at level " + item.levelToUnlock.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the rewarded level-up takes the normal one's place: an upgrade is there, gold is short and a video is ready.</summary>
    public static bool OffersRewardedUpgrade(UnitItemData item, int balance, bool hasRewarded) =>
        item.isUpgradeAvailable && balance < item.costToUpgrade && hasRewarded;

    public void UpdateItem()
    {
        if (item is null) return;
        var balance = Army.Balance;
        var hasRewarded = Army.HasRewarded;
        background.Color = item.isUnlocked ? unlockedColor : lockedColor;
        unlockButton.SetActive(!item.isUnlocked);
        unlockText.GameObject.SetActive(!item.isUnlocked);
        maxLevelText.SetActive(item.isMaxLevel);
        equippedIndicatorImage.SetActive(item.isEquipped);
        levelIndicator.SetActive(item.isUnlocked);
        var rewarded = OffersRewardedUpgrade(item, balance, hasRewarded);
        rewardedUpgradeButton.GameObject.SetActive(rewarded);
        upgradeButton.GameObject.SetActive(item.isUpgradeAvailable && !rewarded);
        var pays = balance >= item.costToUpgrade;
        upgradeButton.Interactable = pays;
        upgradeButtonImage.Color = pays ? upgradeUsableColor : upgradeUnusableColor;
        icon.Sprite = item.isUnlocked ? item.sprite : item.spriteGS;
        nameText.Content = item.name;
        levelText.Content = "Lv " + item.ShownLevel.ToString(CultureInfo.InvariantCulture);
        upgradeButtonText.Content = item.costToUpgrade.ToString(CultureInfo.InvariantCulture);
        unlockText.Content = UnlockCaption(item);
        UpdateSpecialUnitOffer(hasRewarded);
    }

    private void UpdateSpecialUnitOffer(bool hasRewarded)
    {
        if (specialUnitComponent is null || item is null) return;
        var offers = isMainMenuItem && (int)item.mainType == PlayerPrefKeys.GetSpecialUnitType();
        if (!offers)
        {
            specialUnitComponent.SetActive(false);
            return;
        }
        if (specialUnitIconImage is not null) specialUnitIconImage.Sprite = item.spriteGolden;
        if (PlayerPrefKeys.GetSpecialUnitUnlocked())
        {
            icon.Sprite = item.spriteGolden;
            specialUnitComponent.SetActive(false);
        }
        else specialUnitComponent.SetActive(hasRewarded);
    }

    private void Clicked()
    {
        if (item is null) return;
        if (isMainMenuItem) bottomMenu?.ShowInventoryPanel(item.id);
        else OnClickedInventoryItem.Raise(item);
    }

    private void Upgrade()
    {
        if (item is not null && Army.Inventory?.UpgradeUnit(item, false) == true) levelUpText?.Play();
    }

    private void RewardedUpgrade()
    {
        if (item is not { } shown || Army.Ads is not { } ads) return;
        ads.ShowRewarded("UnitUpgrade", () =>
        {
            if (Army.Inventory?.UpgradeUnit(shown, true) == true)
            {
                Analytics.Of(World).Design("Rewarded:UnitUpgrade:" + shown.subType + ":" + shown.ShownLevel.ToString(CultureInfo.InvariantCulture));
                levelUpText?.Play();
            }
            UpdateItem();
        }, UpdateItem);
    }

    // Redrawn at once when it pays, so the offer is gone and no second video can be watched for nothing.
    private void UnlockSpecialUnit() => GoldenUnitOffer.Watch(World, "SpecialUnit", OnSpecialUnitUnlocked, UpdateItem, UpdateItem);
}
