/*
 * Builds the menu's bottom bar: a backing image, a movable highlight and a row of buttons, all
 * wired into one BottomMenuController. Build makes four buttons through Button, and DuelScreen
 * later calls the same method to append the fifth and sets the controller's duel fields. The
 * widths are worked out for all five, so the bar is only filled once the duel has been built too.
 */
using System.Numerics;
using Flagfall.Game.Progression;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>The menu's bottom bar: a button per page, in the pages' order, and the highlight under the chosen one.</summary>
public static class BottomMenuScreen
{
    public const float Height = 170f;
    /// <summary>
    /// With 440 for the chosen button the others get (1080 - 440) / 4 = 160 each, and 440 + 4 * 160
    /// = 1080. A change in the number of buttons needs the divisor below changed as well.
    /// </summary>
    private const float ChosenWidth = 440f;
    /// <summary>The chosen button and the four others fill the bar's width.</summary>
    private const float ButtonWidth = (1080f - ChosenWidth) / 4f;

    public static BottomMenuController Build(RectTransform menu, MainMenu main, UnitInventoryPanel inventory, Missions.MissionPanel missions, Shop.ShopPanel shop)
    {
        var bar = menu.Node("BottomMenu").Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080, Height), new Vector2(0.5f, 1f));
        bar.AddImage(Palette.Night, raycastTarget: true);
        // The highlight is created before the row so that the buttons draw on top of it. It starts
        // at the narrow width of 160.
        var pivot = bar.Node("Highlight").Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(ButtonWidth, Height), new Vector2(0.5f, 0f));
        pivot.AddImage(Palette.Royal, "rounded");
        // The layout group places the buttons in child order, so the order of the Button calls
        // below is the order on screen. DuelScreen finds this node by the name "Buttons", so
        // renaming it breaks that lookup.
        var row = bar.Node("Buttons");
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = UiAlignment.MiddleCenter;
        layout.ControlChildHeight = true;
        var controller = bar.GameObject.AddComponent<BottomMenuController>();
        controller.shopButton = Button(row, "ShopButton", "SHOP", ButtonType.Shop, Palette.Gold);
        controller.inventoryButton = Button(row, "InventoryButton", "ARMY", ButtonType.Inventory, Palette.Accent);
        controller.menuButton = Button(row, "MenuButton", "BATTLE", ButtonType.MainMenu, Palette.Gold);
        controller.missionButton = Button(row, "MissionButton", "MISSIONS", ButtonType.Events, Palette.Sky);
        controller.missionPanel = missions;
        controller.shopPanel = shop;
        controller.pivot = pivot;
        // DuelScreen also uses this reference: it takes the parent of the main menu's object as
        // the holder for its own page.
        controller.mainMenu = main;
        controller.unitInventoryPanel = inventory;
        return controller;
    }

    /// <summary>The missions' icon: a sheet with three ticked lines.</summary>
    private static void Checklist(RectTransform icon)
    {
        var sheet = icon.Node("Sheet").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 60), new Vector2(0.5f, 0.5f));
        sheet.AddImage(Color.White, "rounded");
        for (var i = 0; i < 3; i++)
        {
            // The rows land at 16, 0 and -16, evenly spaced about the middle of the 60-high sheet.
            var y = 16f - i * 16f;
            sheet.Node("Tick" + i).Place(new Vector2(0.5f, 0.5f), new Vector2(-13, y), new Vector2(9, 9), new Vector2(0.5f, 0.5f)).AddImage(Palette.Accent, "circle");
            sheet.Node("Line" + i).Place(new Vector2(0.5f, 0.5f), new Vector2(6, y), new Vector2(22, 5), new Vector2(0.5f, 0.5f)).AddImage(Palette.Night, "pill");
        }
    }

    public static BottomMenuButton Button(RectTransform row, string name, string caption, ButtonType type, Color iconColour)
    {
        var root = row.Node(name).Place(Vector2.Zero, Vector2.Zero, new Vector2(ButtonWidth, Height), Vector2.Zero);
        // The image is invisible, but as a raycast target it makes the button's full rectangle
        // respond to taps, including the space around icon and caption.
        root.AddImage(Color.Clear, raycastTarget: true);
        var button = root.GameObject.AddComponent<Button>();
        var icon = root.Node("Icon").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96), new Vector2(0.5f, 0.5f));
        // Shop and main menu fall through to the plain circle and get a coin or a play mark on top
        // below; the missions' rounded disc gets the checklist.
        icon.Node("Disc").AddImage(iconColour, type switch { ButtonType.Inventory => "star", ButtonType.Events => "rounded", ButtonType.PVP => "league/1/e0457b", _ => "circle" });
        if (type == ButtonType.Shop)
            CurrencyScreen.Coin(icon.Node("Coin").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60), new Vector2(0.5f, 0.5f)));
        if (type == ButtonType.MainMenu)
            icon.Node("Flag").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44), new Vector2(0.5f, 0.5f)).AddImage(Palette.Night, "icon/play");
        if (type == ButtonType.Events) Checklist(icon);
        var text = root.Node("Caption").Place(new Vector2(0.5f, 1f), new Vector2(0, -34), new Vector2(ButtonWidth, 50), new Vector2(0.5f, 0.5f));
        text.AddText(caption, 40, Color.White, bold: true);
        // An offset of (48, -48) from the middle is the upper right corner of the 96-wide icon.
        // The badge starts hidden and is handed over as the indicator.
        var badge = root.Node("Badge").Place(new Vector2(0.5f, 0.5f), new Vector2(48, -48), new Vector2(36, 36), new Vector2(0.5f, 0.5f));
        badge.AddImage(Palette.EnemyRed, "circle");
        badge.GameObject.SetActive(false);
        var menuButton = root.GameObject.AddComponent<BottomMenuButton>();
        menuButton.button = button;
        menuButton.rectTransform = root;
        menuButton.icon = icon;
        menuButton.infoText = text;
        menuButton.indicator = badge.GameObject;
        menuButton.type = type;
        // Each button receives the chosen width here, while its rectangle starts at the narrow
        // ButtonWidth.
        menuButton.preferredWidth = ChosenWidth;
        return menuButton;
    }
}
