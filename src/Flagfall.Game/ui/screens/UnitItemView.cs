/*
 * Builds the card of a collection item, either as a named child of a given parent or as a template
 * root in the world. Build and Template differ only in the root and size they pass on; Fill does
 * the work for both, so a change there reaches the menu cards and the inventory lists alike. Fill
 * creates the nodes for the different states of an item on top of each other and hands them to a
 * UnitInventoryItem, which has to choose between them. GoldenOffer runs last, for main-menu cards
 * only, and fills further fields of that same component.
 */
using System.Numerics;
using Flagfall.Game.Progression;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>
/// The card of one collection item: portrait, level badge, equipped star, name, and at the bottom the level-up
/// button (gold), its video twin, the unlock caption or "MAX". Main-menu cards also carry the golden-unit offer.
/// </summary>
public static class UnitItemView
{
    /// <summary>
    /// The size used for the template; Build takes its own, and the widths in Fill that depend on
    /// size.X follow it.
    /// </summary>
    public static readonly Vector2 Size = new(320, 330);

    /// <summary>A card under <paramref name="parent"/> (a template when the parent is one).</summary>
    public static UnitInventoryItem Build(RectTransform parent, string name, bool isMainMenuItem, Vector2 size) =>
        Fill(parent.Node(name), isMainMenuItem, size);

    /// <summary>The card template the inventory lists are filled from.</summary>
    public static GameObject Template(World world) => Fill(Ui.TemplateRoot(world, "UnitItem"), false, Size).GameObject;

    private static UnitInventoryItem Fill(RectTransform root, bool isMainMenuItem, Vector2 size)
    {
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        root.Node("Rim").AddImage(Palette.Navy, "card");
        // This child takes the touches while the Button sits on the root, so a press on the card's
        // body has to pass from child to parent.
        var background = root.Node("Back").Stretch(6, 6, 6, 6).AddImage(Palette.Card, "card", raycastTarget: true);
        // No press animation on the card itself: its touch area would lie over the buttons it holds.
        var view = root.GameObject.AddComponent<Button>();
        // The bottom inset of 120 keeps the portrait clear of the button band, which spans 13 to
        // 83 from the bottom edge. At the standard height the portrait gets 330 - 20 - 120 = 190.
        var icon = root.Node("Icon").Stretch(24, 20, 24, 120).AddImage(Color.White);
        icon.PreserveAspect = true;

        var level = root.Node("LevelBadge").Place(new Vector2(0f, 0f), new Vector2(16, 16), new Vector2(120, 52), new Vector2(0f, 0f));
        level.AddImage(Palette.Royal, "pill");
        var levelText = level.Node("Label").AddText("Lv 1", 34, Color.White, bold: true);
        // Anchor and pivot are the same corner, so the star grows inwards from the card's top
        // right, as the level badge does from the top left.
        var equipped = root.Node("Equipped").Place(new Vector2(1f, 0f), new Vector2(-14, 14), new Vector2(62, 62), new Vector2(1f, 0f));
        equipped.AddImage(Palette.Gold, "star");
        var nameText = root.Node("Name").Place(new Vector2(0.5f, 1f), new Vector2(0, -92), new Vector2(size.X - 20, 44), new Vector2(0.5f, 1f))
            .AddText("", 36, Palette.Ink, bold: true);

        // The level-up button, its video twin, the unlock caption and the MAX plate share the
        // offset of -48 and start active. UnitInventoryItem gets a reference to each, and only one
        // is meant to be seen at a time.
        var upgradeButton = root.AddButton("UpgradeButton", "", Palette.Accent, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -48), new Vector2(size.X - 50, 70));
        var upgradeImage = upgradeButton.GameObject.GetComponent<Image>()!;
        var upgradeRt = RectTransform.Of(upgradeButton.GameObject);
        CurrencyScreen.Coin(upgradeRt.Node("Coin").Place(new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(48, 48), new Vector2(0.5f, 0.5f)));
        // The left inset of 70 clears the coin, which is centred at 40 and 48 wide and so ends at
        // 64.
        var costText = upgradeRt.Node("Cost").Stretch(70, 0, 10, 0).AddText("0", 40, Color.White, bold: true);
        upgradeButton.GameObject.AddComponent<ButtonAnimator>();

        var rewarded = root.AddButton("RewardedUpgradeButton", "", new Color(0.22f, 0.66f, 0.3f), Color.White, new Vector2(0.5f, 1f), new Vector2(0, -48), new Vector2(size.X - 50, 70));
        var rewardedRt = RectTransform.Of(rewarded.GameObject);
        rewardedRt.Node("Play").Place(new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(44, 44), new Vector2(0.5f, 0.5f)).AddImage(Color.White, "icon/play");
        rewardedRt.Node("Caption").Stretch(70, 0, 10, 0).AddText("FREE", 40, Color.White, bold: true);
        rewarded.GameObject.AddComponent<ButtonAnimator>();

        var lockBadge = root.Node("Lock").Place(new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(90, 90), new Vector2(0.5f, 0.5f));
        lockBadge.AddImage(Palette.Night.WithAlpha(0.8f), "circle");
        lockBadge.Node("Shackle").Place(new Vector2(0.5f, 0.5f), new Vector2(0, -12), new Vector2(40, 40), new Vector2(0.5f, 0.5f)).AddImage(Color.White, "ring");
        // Created after the ring so that it covers the ring's lower part: the body spans -8 to 28
        // and the ring -32 to 8, which together read as a padlock.
        lockBadge.Node("Body").Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(52, 36), new Vector2(0.5f, 0.5f)).AddImage(Color.White, "rounded");
        var unlockText = root.Node("UnlockText").Place(new Vector2(0.5f, 1f), new Vector2(0, -48), new Vector2(size.X - 30, 70), new Vector2(0.5f, 0.5f))
            .AddText("", 32, Palette.Ink, bold: true);
        var max = root.Node("MaxLevel").Place(new Vector2(0.5f, 1f), new Vector2(0, -48), new Vector2(size.X - 50, 70), new Vector2(0.5f, 0.5f));
        max.AddImage(Palette.Gold, "button");
        max.Node("Label").AddText("MAX", 42, Palette.Ink, bold: true);

        var levelUp = root.Node("LevelUpText").Place(new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(size.X, 60), new Vector2(0.5f, 0.5f));
        levelUp.AddText("LEVEL UP!", 46, Palette.Gold, bold: true);
        var rise = levelUp.GameObject.AddComponent<LevelUpText>();
        // Read after Place, which sets the position, so the text starts 60 above the card's bottom
        // edge.
        rise.start = levelUp.AnchoredPosition;
        // Takes the text to 60 below the top edge: 330 - 120 = 210 for the standard height.
        rise.rise = size.Y - 120;
        levelUp.GameObject.SetActive(false);

        var item = root.GameObject.AddComponent<UnitInventoryItem>();
        item.isMainMenuItem = isMainMenuItem;
        item.button = view;
        item.upgradeButton = upgradeButton;
        item.rewardedUpgradeButton = rewarded;
        item.upgradeButtonImage = upgradeImage;
        // This field receives the lock badge, which holds images only and no Button component.
        item.unlockButton = lockBadge.GameObject;
        item.icon = icon;
        item.background = background;
        item.nameText = nameText;
        item.levelText = levelText;
        item.upgradeButtonText = costText;
        item.unlockText = unlockText;
        item.maxLevelText = max.GameObject;
        item.levelUpText = rise;
        item.levelIndicator = level.GameObject;
        item.equippedIndicatorImage = equipped.GameObject;
        // Must follow the creation of item, whose fields it fills. On other cards the three
        // special-unit fields are left unassigned here, so code that uses them has to allow for
        // that.
        if (isMainMenuItem) GoldenOffer(root, item);
        return item;
    }

    /// <summary>The golden-unit offer: a gold button with the golden portrait and a video mark, over the card's top edge.</summary>
    private static void GoldenOffer(RectTransform root, UnitInventoryItem item)
    {
        // The negative offset lifts the button past the card's top edge. Naming the sprite
        // argument skips the font size, which keeps its default.
        var offer = root.AddButton("GoldenOffer", "", Palette.Gold, Palette.Ink, new Vector2(0.5f, 0f), new Vector2(0, -20), new Vector2(200, 64), sprite: "pill");
        var rt = RectTransform.Of(offer.GameObject);
        var icon = rt.Node("Golden").Place(new Vector2(0f, 0.5f), new Vector2(36, 0), new Vector2(60, 60), new Vector2(0.5f, 0.5f)).AddImage(Color.White);
        icon.PreserveAspect = true;
        rt.Node("Play").Place(new Vector2(1f, 0.5f), new Vector2(-34, 0), new Vector2(36, 36), new Vector2(0.5f, 0.5f)).AddImage(Palette.Ink, "icon/play");
        // The right inset of 56 clears the play mark, which is centred 34 from the right and 36
        // wide and so reaches 52.
        rt.Node("Caption").Stretch(64, 0, 56, 0).AddText("GOLD", 30, Palette.Ink, bold: true);
        offer.GameObject.AddComponent<ButtonAnimator>();
        item.specialUnitButton = offer;
        // The same object as the button above, kept as a GameObject so that the whole offer can be
        // switched on or off.
        item.specialUnitComponent = offer.GameObject;
        item.specialUnitIconImage = icon;
    }
}
