using Flagfall.Game.Core;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>
/// Announces a newly unlocked unit when the menu returns after the battle that unlocked it (the last one, when
/// several unlock together). Continue closes it; equip closes it, equips the unit and opens the inventory on it.
/// </summary>
public sealed class UnitUnlockedPanel : Component
{
    public UnitItemData? lastUnlockedItem;
    public bool showPanelOnMenu;
    public Button continueButton = null!;
    public Button equipButton = null!;
    public Image icon = null!;
    public Text nameText = null!;
    public PopupAnimation popup = null!;
    public BottomMenuController? bottomMenu;

    protected override void Awake()
    {
        Listen(UnitInventoryManager.OnItemUnlocked, Unlocked);
        if (GameManager.Instance is { } game) Listen(game.OnGameStateChanged, StateChanged);
        continueButton.OnClick += popup.Close;
        equipButton.OnClick += Equip;
    }

    protected override void OnDestroy()
    {
        continueButton.OnClick -= popup.Close;
        equipButton.OnClick -= Equip;
    }

    private void Unlocked(UnitItemData item)
    {
        lastUnlockedItem = item;
        icon.Sprite = item.sprite;
        nameText.Content = item.name;
        showPanelOnMenu = true;
    }

    private void StateChanged(GameState old, GameState current)
    {
        if (current != GameState.Menu || old is not (GameState.FinishSuccess or GameState.FinishFail) || !showPanelOnMenu) return;
        showPanelOnMenu = false;
        MenuPopupQueue.Show(World, popup.Open, () => popup.GameObject.ActiveSelf);
    }

    private void Equip()
    {
        popup.Close();
        if (lastUnlockedItem is not { } item) return;
        Army.Inventory?.EquipUnit(item);
        bottomMenu?.ShowInventoryPanel(item.id);
    }
}
