using Flagfall.Game.Battle;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>
/// The inventory page of the bottom menu: one list per family (soldiers, turrets, tanks), one item view per item in
/// collection order, made afresh when the collection is loaded. Opened at the top, or scrolled to an item.
/// </summary>
public sealed class UnitInventoryPanel : UIPanel
{
    public const float FocusDelaySeconds = 0.2f;

    public RectTransform soldierContentGroup = null!;
    public RectTransform turretContentGroup = null!;
    public RectTransform tankContentGroup = null!;
    /// <summary>The item view template.</summary>
    public GameObject itemPrefab = null!;
    public ScrollController scrollController = null!;
    public readonly List<UnitInventoryItem> items = [];

    protected override void Awake() => Listen(UnitInventoryManager.OnLoadedItems, CreateItems);

    private void CreateItems()
    {
        if (Army.Inventory is not { } inventory) return;
        Fill(soldierContentGroup, inventory.ListOf(MainUnitType.Ranged)!);
        Fill(turretContentGroup, inventory.ListOf(MainUnitType.Turret)!);
        Fill(tankContentGroup, inventory.ListOf(MainUnitType.Tank)!);
    }

    private void Fill(RectTransform group, List<UnitItemData> family)
    {
        foreach (var child in group.Transform.Children.ToList())
        {
            if (child.GameObject.GetComponent<UnitInventoryItem>() is { } view) items.Remove(view);
            child.GameObject.SetActive(false);
            World.Destroy(child.GameObject);
        }
        foreach (var data in family)
        {
            var view = World.Instantiate(itemPrefab, group.Transform).GetComponent<UnitInventoryItem>()!;
            view.GameObject.SetActive(true);
            view.GameObject.Name = "Item " + data.id;
            view.SetItem(data);
            items.Add(view);
        }
    }

    public override void ShowPanel() => ShowPanel(null);

    /// <summary>Shows the page; 0.2 s later it jumps to the top, or glides to the view of <paramref name="focusItemID"/>.</summary>
    public void ShowPanel(string? focusItemID)
    {
        base.ShowPanel();
        World.Tweens.DelayedCall(FocusDelaySeconds, () =>
        {
            var view = focusItemID is null ? null : items.Find(i => i.item?.id == focusItemID);
            if (view is null) scrollController.ScrollToPos(1f, 0f);
            else scrollController.ScrollToItem(RectTransform.Of(view.GameObject));
        }).SetTarget(this);
    }
}
