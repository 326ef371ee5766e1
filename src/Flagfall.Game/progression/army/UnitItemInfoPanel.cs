/*
 * Presents one collection item and passes the player's equip and upgrade requests to the inventory
 * manager, which alone changes and saves the item. A tap in the lists reaches Open, which stores
 * the item and fills the card through Redraw. Redraw derives the whole display from the item and
 * the gold balance, so it can run at any time and in any order.
 */
using System.Globalization;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>
/// The information card of one collection item: name, portrait, level, description, the six statistic rows and
/// the equip and level-up buttons. Opens on a tap on an inventory item; redraws on every gold change and upgrade.
/// </summary>
public sealed class UnitItemInfoPanel : UIPanel
{
    /// <summary>The level line of a locked item, which has no level yet.</summary>
    public const string LockedText = "Locked";

    /// <summary>
    /// A tapped item is the same object the inventory manager changes, so a redraw finds its new
    /// level without fetching it again. Close leaves it set.
    /// </summary>
    public UnitItemData? item;
    public Button equipButton = null!;
    public Image equipButtonImage = null!;
    public Color equipUsableColor = Palette.Royal;
    public Button upgradeButton = null!;
    public Button closeButton = null!;
    public Image upgradeButtonImage = null!;
    public Image icon = null!;
    public Text nameText = null!;
    public Text levelText = null!;
    public Text descriptionText = null!;
    public Text upgradeCostText = null!;
    public GameObject maxLevelText = null!;
    public GameObject equippedText = null!;
    public Color upgradeUsableColor = Palette.Accent;
    public Color upgradeUnusableColor = new(0.6f, 0.6f, 0.62f);
    public readonly List<UnitStat> stats = [];
    /// <summary>The icon of each row, by <see cref="StatType"/>.</summary>
    public readonly List<string> statIcons = [];

    protected override void Awake()
    {
        Listen(UnitInventoryItem.OnClickedInventoryItem, Open);
        Listen(MainMenuCurrencyController.OnMoneyHeldChanged, _ => Redraw());
        Listen(UnitInventoryManager.OnUpgradePurchased, _ => Redraw());
        closeButton.OnClick += Close;
        equipButton.OnClick += Equip;
        upgradeButton.OnClick += Upgrade;
    }

    protected override void OnDestroy()
    {
        closeButton.OnClick -= Close;
        equipButton.OnClick -= Equip;
        upgradeButton.OnClick -= Upgrade;
    }

    /// <summary>Shows <paramref name="shown"/>; without an item the card hides.</summary>
    public void Open(UnitItemData? shown)
    {
        item = shown;
        if (item is null)
        {
            HidePanel(false);
            return;
        }
        Redraw();
        ShowPanel();
    }

    public void Redraw()
    {
        // Gold can change before any item has been opened.
        if (item is null) return;
        nameText.Content = item.name;
        icon.Sprite = item.isUnlocked ? item.sprite : item.spriteGS;
        levelText.Content = item.isUnlocked ? "Level " + item.ShownLevel.ToString(CultureInfo.InvariantCulture) : LockedText;
        descriptionText.Content = item.description;
        // A locked item (level −1) would otherwise show the cost of levels[0], and one at the top
        // NoUpgradeCost.
        upgradeCostText.Content = item.isUpgradeAvailable ? item.costToUpgrade.ToString(CultureInfo.InvariantCulture) : "";
        equipButton.GameObject.SetActive(!item.isEquipped);
        equipButton.Interactable = item.isUnlocked;
        equipButtonImage.Color = item.isUnlocked ? equipUsableColor : upgradeUnusableColor;
        // Hidden only at the top: with 5 levels, index 4 hides it. A locked item keeps the button,
        // greyed out.
        upgradeButton.GameObject.SetActive(!item.isUnlocked || !item.isMaxLevel);
        var usable = item.isUpgradeAvailable && Army.Balance >= item.costToUpgrade;
        upgradeButton.Interactable = usable;
        upgradeButtonImage.Color = usable ? upgradeUsableColor : upgradeUnusableColor;
        maxLevelText.SetActive(item.isMaxLevel);
        equippedText.SetActive(item.isEquipped);
        // A row whose type lies past the icon list gets null: with 4 icons, MoveSpeed (4) has
        // none.
        foreach (var stat in stats) stat.SetItem(item, (int)stat.type < statIcons.Count ? statIcons[(int)stat.type] : null);
    }

    private void Close() => HidePanel(false);

    private void Equip()
    {
        // EquipUnit does not check the lock itself.
        if (item is null || !item.isUnlocked) return;
        Army.Inventory?.EquipUnit(item);
        // Equipping raises neither event this card redraws on.
        Redraw();
    }

    private void Upgrade()
    {
        // No redraw here: a successful upgrade raises OnUpgradePurchased, which triggers it.
        if (item is not null) Army.Inventory?.UpgradeUnit(item, false);
    }
}
