/*
 * Builds the shop page as a tree of nodes and wires it to the components that run it. Item lays
 * out one card and returns its handles in an ItemParts; Build decorates the card, adds the
 * matching item component to its root and copies the handles into that component's fields. Both
 * item components then go to a ShopController, which sits on the page beside the ShopPanel.
 * Claiming, counting down and switching captions are left to those components. The page is handed
 * back inactive.
 */
using System.Numerics;
using Flagfall.Game.Shop;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>
/// The shop page of the bottom menu: a scrolled column of the free gold and the video chest, each with its picture,
/// its claim button, and the dimmed countdown that replaces the button's caption while it waits.
/// </summary>
public static class ShopScreen
{
    /// <summary>
    /// The texts and the button in Item are offset from the card's top, so they do not follow this
    /// value. The countdown, centred at 345 and 80 tall, ends at 385 and has 45 to spare; a height
    /// under 385 would push it out of the card.
    /// </summary>
    private const float ItemHeight = 430f;
    private static readonly Color ItemBack = new(0.13f, 0.22f, 0.48f);

    public static ShopPanel Build(RectTransform pages)
    {
        var page = pages.Node("ShopPage");
        page.Node("Backdrop").AddImage(Palette.Navy, "gradient", raycastTarget: true);
        page.Node("Heading").Place(new Vector2(0.5f, 0f), new Vector2(0, 190), new Vector2(800, 100), new Vector2(0.5f, 0.5f))
            .AddText("SHOP", 80, Color.White, bold: true);
        // The heading and both cards below are placed at offset zero and state only their size, so
        // their stacking has to come from the content node returned here.
        var (scroll, content) = InventoryScreen.ScrollList(page, 290, BottomMenuScreen.Height + 20);
        content.Node("FreeHeading").Place(Vector2.Zero, Vector2.Zero, new Vector2(1000, 90), Vector2.Zero)
            .AddText("FREE EVERY DAY", 54, Palette.Gold, bold: true);

        var gold = Item(content, "FreeGoldItem", "FreeGoldButton", "FREE GOLD", "A pile of gold, on the house");
        CurrencyScreen.Coin(gold.Picture.Node("Coin").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 190), new Vector2(0.5f, 0.5f)));
        // The fields are filled after AddComponent returns, so nothing the component does on being
        // added can rely on them.
        var goldItem = gold.Root.GameObject.AddComponent<ClaimableShopItem>();
        goldItem.button = gold.Button;
        goldItem.priceText = gold.Price.GameObject;
        goldItem.timeLeftInfoText = gold.Info;
        goldItem.timeLeftText = gold.Time;
        goldItem.filterImage = gold.Filter;

        var chest = Item(content, "VideoChestItem", "VideoChestButton", "SILVER CHEST", "Watch a video to open it");
        WinStreakBarScreen.SilverChest(chest.Picture, "Chest", 110, 150);
        var video = RectTransform.Of(chest.Button.GameObject).Node("Video")
            .Place(new Vector2(0f, 0.5f), new Vector2(64, 0), new Vector2(72, 72), new Vector2(0.5f, 0.5f));
        video.AddImage(Color.White, "circle");
        video.Node("Play").Place(new Vector2(0.5f, 0.5f), new Vector2(4, 0), new Vector2(34, 34), new Vector2(0.5f, 0.5f)).AddImage(Palette.Accent, "icon/play");
        // The price, the video mark and this caption share the button and start active; which of
        // them shows is left to RewardedShopItem, which receives the three as GameObjects.
        var loading = RectTransform.Of(chest.Button.GameObject).Node("Loading").AddText("LOADING...", 44, Color.White, bold: true);
        var chestItem = chest.Root.GameObject.AddComponent<RewardedShopItem>();
        chestItem.button = chest.Button;
        chestItem.priceText = chest.Price.GameObject;
        chestItem.rewardedIcon = video.GameObject;
        chestItem.loadingIndicator = loading.GameObject;
        chestItem.timeLeftInfoText = chest.Info;
        chestItem.timeLeftText = chest.Time;
        chestItem.filterImage = chest.Filter;

        var panel = page.GameObject.AddComponent<ShopPanel>();
        panel.scrollController = scroll;
        // The enum's numeric value becomes the panel's order, so reordering PanelType moves this
        // page.
        panel.order = (int)PanelType.Shop;
        var controller = page.GameObject.AddComponent<ShopController>();
        controller.claimable50Gold = goldItem;
        controller.rewardedSilverChest = chestItem;
        page.GameObject.SetActive(false);
        return panel;
    }

    private readonly record struct ItemParts(RectTransform Root, RectTransform Picture, Button Button, Text Price, GameObject Filter, GameObject Info, Text Time);

    /// <summary>An item card: the picture on the left, the name and pitch on the right, the claim button under them.</summary>
    private static ItemParts Item(RectTransform content, string name, string buttonName, string title, string pitch)
    {
        var root = content.Node(name).Place(Vector2.Zero, Vector2.Zero, new Vector2(1000, ItemHeight), Vector2.Zero);
        root.Node("Back").Stretch(10, 0, 10, 0).AddImage(ItemBack, "card");
        // Centred 200 from the left and 300 wide, the picture spans 50 to 350; the texts start at
        // 390, which leaves a gap of 40.
        var picture = root.Node("Picture").Place(new Vector2(0f, 0.5f), new Vector2(200, 0), new Vector2(300, 300), new Vector2(0.5f, 0.5f));
        picture.Node("Glow").AddImage(Palette.Sky.WithAlpha(0.25f), "circle");
        root.Node("Title").Place(new Vector2(0f, 0f), new Vector2(390, 60), new Vector2(580, 90), new Vector2(0f, 0f))
            .AddText(title, 64, Color.White, UiAlignment.MiddleLeft, bold: true);
        root.Node("Pitch").Place(new Vector2(0f, 0f), new Vector2(390, 150), new Vector2(580, 70), new Vector2(0f, 0f))
            .AddText(pitch, 40, Palette.TextDim, UiAlignment.MiddleLeft);
        // The caption is empty because the word FREE is a separate node below, which can be hidden
        // while the button stays.
        var button = root.AddButton(buttonName, "", new Color(0.3f, 0.72f, 0.3f), Color.White, new Vector2(0f, 0f), new Vector2(680, 320), new Vector2(520, 140));
        button.GameObject.AddComponent<ButtonAnimator>();
        var face = RectTransform.Of(button.GameObject);
        var price = face.Node("Price").AddText("FREE", 64, Color.White, bold: true);
        // Dims the whole card while the item waits; the countdown stands on it.
        var filter = root.Node("Filter").Stretch(10, 0, 10, 0);
        filter.AddImage(Palette.Night.WithAlpha(0.55f), "card");
        // Created after the filter, as is the countdown, so that both are drawn over the dimming
        // and not under it.
        var info = root.Node("TimeLeftInfo").Place(new Vector2(0f, 0f), new Vector2(680, 285), new Vector2(520, 50), new Vector2(0.5f, 0.5f));
        info.AddText("NEXT IN", 38, Palette.TextDim, bold: true);
        var time = root.Node("TimeLeft").Place(new Vector2(0f, 0f), new Vector2(680, 345), new Vector2(520, 80), new Vector2(0.5f, 0.5f))
            .AddText("", 66, Color.White, bold: true);
        return new ItemParts(root, picture, button, price, filter.GameObject, info.GameObject, time);
    }
}
