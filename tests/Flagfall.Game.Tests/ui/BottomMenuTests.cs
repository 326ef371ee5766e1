/*
 * Checks the page slides of the bottom menu by tapping its buttons and looking at the pages during
 * and after the 0.25 s slide. Two signals are recorded: OnMainMenuStateChanged tells whether the
 * main page is the current one, and OnPanelActivated names the page that was chosen. The pages
 * share one row order, which decides the side each slide comes from. The tests build their own
 * ArmyGame and let game time run past a slide before they judge where things came to rest.
 */
using Flagfall.Game.Tests.Progression;
using Flagfall.Game.UI;

namespace Flagfall.Game.Tests.UI;

/// <summary>The bottom menu's slides between the main page and the inventory, and the map camera that follows the main page.</summary>
public sealed class BottomMenuTests
{
    private static BottomMenuController Menu(ArmyGame t) => t.Game.World.Find("BottomMenu")!.GetComponent<BottomMenuController>()!;

    [Fact]
    public void Leaving_the_main_page_reports_it_after_the_slide_and_coming_back_at_once_and_the_map_camera_follows()
    {
        using var t = new ArmyGame();
        var menu = Menu(t);
        var states = new List<bool>();
        BottomMenuController.OnMainMenuStateChanged.Add(states.Add);
        var activated = new List<PanelType>();
        menu.OnPanelActivated += activated.Add;
        var mapCamera = t.Game.Main.GameManager.mapController!.camera;
        t.Game.Tap("InventoryButton");
        // The tap alone runs a few frames of the slide. The main page is still partly in view
        // then, so leaving it is not reported yet.
        Assert.Empty(states);
        // 0.3 s outlasts the 0.25 s slide. At its end the old page is switched off and the map
        // camera with it.
        t.Game.RunSeconds(0.3f);
        Assert.Equal([false], states);
        Assert.False(menu.mainMenu.GameObject.ActiveSelf);
        Assert.False(mapCamera.Enabled, "no map behind the inventory");
        t.Game.Tap("MenuButton");
        // The way back is reported before the slide has run, because the map must already be drawn
        // behind the main page as it comes in.
        Assert.Equal([false, true], states);
        Assert.True(mapCamera.Enabled);
        t.Game.RunSeconds(0.3f);
        Assert.False(menu.unitInventoryPanel.GameObject.ActiveSelf);
        Assert.Equal([PanelType.Inventory, PanelType.MainMenu], activated);
    }

    [Fact]
    public void Switching_back_within_a_slide_keeps_the_page_chosen_last()
    {
        using var t = new ArmyGame();
        var menu = Menu(t);
        t.Game.Tap("InventoryButton");   // two frames of the 0.25 s slide
        t.Game.Tap("MenuButton");
        // Long enough for both slides to end, so a late finish of the first one would show up here
        // by hiding the main page or leaving it off centre.
        t.Game.RunSeconds(0.6f);
        Assert.Same(menu.mainMenu, menu.ActivePanel);
        Assert.True(menu.mainMenu.GameObject.ActiveSelf && menu.mainMenu.IsShown, "the page chosen last was put away by the first slide");
        Assert.Equal(0f, menu.mainMenu.RectTransform.AnchoredPosition.X);
        Assert.False(menu.unitInventoryPanel.GameObject.ActiveSelf);
        Assert.NotNull(t.Game.World.Find("PlayButton"));
    }

    [Fact]
    public void The_button_of_the_page_on_show_refreshes_it_without_a_slide()
    {
        using var t = new ArmyGame();
        var menu = Menu(t);
        var states = new List<bool>();
        BottomMenuController.OnMainMenuStateChanged.Add(states.Add);
        t.Game.Tap("MenuButton");
        t.Game.RunSeconds(0.3f);
        // The tap still reports true once, though the page does not change, so listeners must
        // accept the same state twice in a row.
        Assert.Equal([true], states);
        Assert.Equal(0f, menu.mainMenu.RectTransform.AnchoredPosition.X);
        Assert.False(menu.unitInventoryPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_page_slides_in_from_its_side_of_the_row_and_only_its_button_widens()
    {
        using var t = new ArmyGame();
        var menu = Menu(t);
        var activated = new List<PanelType>();
        menu.OnPanelActivated += activated.Add;
        // Row order: shop, army, battle, missions. Each step is probed a few frames into its 0.25 s slide.
        foreach (var (button, page, type) in new (string, UIPanel, PanelType)[]
        {
            ("ShopButton", menu.shopPanel!, PanelType.Shop),
            ("MissionButton", menu.missionPanel!, PanelType.Mission),
            ("InventoryButton", menu.unitInventoryPanel, PanelType.Inventory),
            ("ShopButton", menu.shopPanel!, PanelType.Shop),
            ("MenuButton", menu.mainMenu, PanelType.MainMenu),
        })
        {
            // Taken before the tap, which changes ActivePanel.
            var old = menu.ActivePanel!;
            t.Game.Tap(button);
            // A few frames in, both pages are off centre, so the sign of X tells the side. After
            // the full slide the new page would be at 0.
            t.Game.RunSeconds(0.05f);
            // A lower order lies further left. From the main page to the shop, the shop starts at
            // a negative X and the main page moves to a positive one; from the shop to the
            // missions both signs are the other way round.
            var fromLeft = page.order < old.order;
            Assert.True(fromLeft ? page.RectTransform.AnchoredPosition.X < 0f : page.RectTransform.AnchoredPosition.X > 0f,
                $"{type} should come in from the {(fromLeft ? "left" : "right")}");
            Assert.True(fromLeft ? old.RectTransform.AnchoredPosition.X > 0f : old.RectTransform.AnchoredPosition.X < 0f,
                $"the page before {type} should leave the other way");
            // Together with the 0.05 s above this passes the 0.25 s slide, so the page must be
            // exactly at 0, its button at full width and the old page switched off.
            t.Game.RunSeconds(0.4f);
            Assert.Equal(0f, page.RectTransform.AnchoredPosition.X);
            Assert.False(old.GameObject.ActiveSelf);
            var chosen = t.Game.World.Find(button)!.GetComponent<BottomMenuButton>()!;
            Assert.Equal(chosen.preferredWidth, chosen.rectTransform.SizeDelta.X, 0.01f);
            // The margin of 100 makes sure the others are clearly narrower and not just a little
            // short of the chosen width.
            foreach (var other in new[] { menu.shopButton!, menu.inventoryButton, menu.menuButton, menu.missionButton! })
                if (other != chosen) Assert.True(other.rectTransform.SizeDelta.X < chosen.preferredWidth - 100f, $"{other.GameObject.Name} stays narrow beside {button}");
        }
        // One entry for each tap in the order of the table, so a slide does not activate a page a
        // second time.
        Assert.Equal([PanelType.Shop, PanelType.Mission, PanelType.Inventory, PanelType.Shop, PanelType.MainMenu], activated);
    }
}
