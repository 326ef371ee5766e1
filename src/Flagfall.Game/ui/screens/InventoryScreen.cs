using System.Numerics;
using Flagfall.Game.Progression;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>
/// The inventory page: the army's heading, the three upgrade-track buttons with the tier overview's button, and a
/// scrolling list of the soldiers, turrets and tanks, three cards a row.
/// </summary>
public static class InventoryScreen
{
    /// <summary>Top of the list and bottom (where the menu bar begins), in canvas units.</summary>
    private const float ListTop = 600f;
    private const float ListBottom = 190f;

    /// <summary>The page and its button that opens the tier overview.</summary>
    public static (UnitInventoryPanel Page, Button TiersButton) Build(RectTransform pages)
    {
        var page = pages.Node("InventoryPage");
        page.Node("Backdrop").AddImage(Palette.Navy, "gradient", raycastTarget: true);
        page.Node("Heading").Place(new Vector2(0.5f, 0f), new Vector2(0, 190), new Vector2(800, 100), new Vector2(0.5f, 0.5f))
            .AddText("ARMY", 80, Color.White, bold: true);
        UpgradeScreen.Buttons(page, 380);
        var tiersButton = page.AddButton("TiersButton", "TIERS", Palette.Royal, Color.White, new Vector2(1f, 0f), new Vector2(-110, 190), new Vector2(180, 80), 40);
        tiersButton.GameObject.AddComponent<ButtonAnimator>();

        var (scroll, content) = ScrollList(page, ListTop, ListBottom);
        var panel = page.GameObject.AddComponent<UnitInventoryPanel>();
        panel.soldierContentGroup = Section(content, "Soldiers", "SOLDIERS");
        panel.turretContentGroup = Section(content, "Turrets", "TURRETS");
        panel.tankContentGroup = Section(content, "Tanks", "TANKS");
        panel.itemPrefab = UnitItemView.Template(page.World);
        panel.scrollController = scroll;
        panel.order = (int)PanelType.Inventory;
        // Put away until chosen: the bottom menu hides its pages at its first frame, a frame too late for a first tap.
        page.GameObject.SetActive(false);
        return (panel, tiersButton);
    }

    /// <summary>A clipped vertical scroll view from <paramref name="top"/> down to <paramref name="bottom"/> above the page's foot; its content is a column.</summary>
    public static (ScrollController Scroll, RectTransform Content) ScrollList(RectTransform page, float top, float bottom)
    {
        var view = page.Node("ScrollView").Stretch(30, top, 30, bottom);
        view.AddImage(Palette.Night.WithAlpha(0.25f), "card", raycastTarget: true);
        view.GameObject.AddComponent<RectMask>();
        var content = view.Node("Content");
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = new Vector2(0f, 100f);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 16f;
        column.Padding = new Padding(0, 0, 20, 40);
        column.ControlChildWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>();
        var scrollView = view.GameObject.AddComponent<ScrollView>();
        scrollView.Content = content;
        var controller = view.GameObject.AddComponent<ScrollController>();
        controller.scrollRect = scrollView;
        controller.content = content;
        return (controller, content);
    }

    /// <summary>A family's heading and its grid of cards.</summary>
    private static RectTransform Section(RectTransform content, string name, string title)
    {
        content.Node(name + "Heading").Place(Vector2.Zero, Vector2.Zero, new Vector2(1000, 80), Vector2.Zero)
            .AddText(title, 54, Palette.Gold, bold: true);
        var grid = content.Node(name).Place(Vector2.Zero, Vector2.Zero, new Vector2(1000, 340), Vector2.Zero);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = UnitItemView.Size;
        layout.Spacing = new Vector2(14, 14);
        layout.ColumnCount = 3;
        layout.ChildAlignment = UiAlignment.UpperCenter;
        grid.GameObject.AddComponent<ContentSizeFitter>();
        return grid;
    }
}
