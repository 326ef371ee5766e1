/*
 * Builds the upgrade interface node by node, then hands the finished images, texts and buttons to
 * the components that drive them. Buttons makes one compact buy button per track; TierPanel makes
 * an overlay with a preview card and a scrolling tier grid per track, plus one tile template for
 * the panel. Both kinds of card get their sub-level marks from the same helper. A track is a
 * number from 0 to 2, cast to UpgradeType or used as an index. Vertical offsets grow downwards:
 * anchor y 0 is the top edge, and negative offsets from anchor y 1 lead up from the bottom.
 */
using System.Numerics;
using Flagfall.Game.Progression;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>The upgrade tracks on screen: a button per track, and the tier overview with a card and a row of tiers per track.</summary>
public static class UpgradeScreen
{
    /// <summary>
    /// Indexed by the numeric value of UpgradeType, so the order must follow that enum; the
    /// overview also derives its row node names from these captions.
    /// </summary>
    private static readonly string[] TrackNames = ["SOLDIERS", "TURRETS", "TANKS"];

    /// <summary>The three track buttons side by side, centred at height <paramref name="y"/>.</summary>
    public static void Buttons(RectTransform page, float y)
    {
        // The centres land at -340, 0 and 340 from the middle of the page; with buttons 320 wide
        // that leaves 20 between neighbours.
        for (var t = 0; t < 3; t++)
            Button(page, (UpgradeType)t, new Vector2((t - 1) * 340, y));
    }

    private static UpgradeButton Button(RectTransform page, UpgradeType type, Vector2 at)
    {
        var root = page.Node(type + "UpgradeButton").Place(new Vector2(0.5f, 0f), at, new Vector2(320, 250), new Vector2(0.5f, 0.5f));
        // The root's own image shows only as a rim, because Inner covers all but 6 units on each
        // side; recolouring it tints the border and not the card.
        var background = root.AddImage(Palette.Accent, "card");
        root.Node("Inner").Stretch(6, 6, 6, 6).AddImage(Palette.Card, "card");
        root.Node("Track").Place(new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(300, 44), new Vector2(0.5f, 0.5f))
            .AddText(TrackNames[(int)type], 32, Palette.Ink, bold: true);
        // No sprite is named here, so the picture has to come later through the button's icon
        // field; PreserveAspect then keeps one that is not square from being distorted.
        var icon = root.Node("Icon").Place(new Vector2(0f, 0f), new Vector2(20, 56), new Vector2(110, 110), Vector2.Zero).AddImage(Color.White);
        icon.PreserveAspect = true;
        var level = root.Node("Level").Place(new Vector2(1f, 0f), new Vector2(-20, 70), new Vector2(160, 60), new Vector2(1f, 0f))
            .AddText("lvl 1", 48, Palette.Royal, bold: true);
        var marks = root.Node("SubLevels").Place(new Vector2(1f, 0f), new Vector2(-20, 136), new Vector2(160, 26), new Vector2(1f, 0f));
        var indicator = SubLevels(marks);

        var normal = root.AddButton("BuyButton", "", Palette.Accent, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -46), new Vector2(280, 66));
        // The cost background is the buy button's own image. AddButton must put an Image on that
        // same object, as the ! only silences the compiler's null warning.
        var costBack = normal.GameObject.GetComponent<Image>()!;
        var normalRt = RectTransform.Of(normal.GameObject);
        CurrencyScreen.Coin(normalRt.Node("Coin").Place(new Vector2(0f, 0.5f), new Vector2(38, 0), new Vector2(46, 46), new Vector2(0.5f, 0.5f)));
        var cost = normalRt.Node("Cost").Stretch(66, 0, 10, 0).AddText("0", 40, Color.White, bold: true);
        normal.GameObject.AddComponent<ButtonAnimator>();
        // Shares its anchor, offset and size with the buy button, so the two overlap and work as
        // alternatives; move or resize them together.
        var rewarded = root.AddButton("VideoButton", "", new Color(0.22f, 0.66f, 0.3f), Color.White, new Vector2(0.5f, 1f), new Vector2(0, -46), new Vector2(280, 66));
        var rewardedRt = RectTransform.Of(rewarded.GameObject);
        rewardedRt.Node("Play").Place(new Vector2(0f, 0.5f), new Vector2(38, 0), new Vector2(40, 40), new Vector2(0.5f, 0.5f)).AddImage(Color.White, "icon/play");
        rewardedRt.Node("Caption").Stretch(66, 0, 10, 0).AddText("FREE", 40, Color.White, bold: true);
        rewarded.GameObject.AddComponent<ButtonAnimator>();
        var marker = root.Node("Available").Place(new Vector2(1f, 0f), new Vector2(6, -6), new Vector2(44, 44), new Vector2(1f, 0f));
        marker.AddImage(Palette.EnemyRed, "circle");
        marker.Node("Mark").AddText("!", 34, Color.White, bold: true);

        var offer = root.AddButton("GoldenOffer", "", Palette.Gold, Palette.Ink, new Vector2(0f, 0f), new Vector2(64, -4), new Vector2(120, 48), sprite: "pill");
        var offerRt = RectTransform.Of(offer.GameObject);
        var golden = offerRt.Node("Golden").Place(new Vector2(0f, 0.5f), new Vector2(28, 0), new Vector2(48, 48), new Vector2(0.5f, 0.5f)).AddImage(Color.White);
        golden.PreserveAspect = true;
        offerRt.Node("Play").Place(new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(30, 30), new Vector2(0.5f, 0.5f)).AddImage(Palette.Ink, "icon/play");
        offer.GameObject.AddComponent<ButtonAnimator>();

        var levelUp = root.Node("LevelUpText").Place(new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(320, 60), new Vector2(0.5f, 0.5f));
        levelUp.AddText("LEVEL UP!", 44, Palette.Gold, bold: true);
        var rise = levelUp.GameObject.AddComponent<LevelUpText>();
        // Read from the placed node instead of repeating the numbers, so moving the text in Place
        // also moves the point its rise starts from.
        rise.start = levelUp.AnchoredPosition;
        rise.rise = 160;
        levelUp.GameObject.SetActive(false);

        var button = root.GameObject.AddComponent<UpgradeButton>();
        button.type = type;
        button.normalButton = normal;
        button.rewardedButton = rewarded;
        button.levelText = level;
        button.costText = cost;
        button.icon = icon;
        button.background = background;
        button.costBackground = costBack;
        button.availabilityMarker = marker.GameObject;
        button.subLevelIndicator = indicator;
        button.specialUnitComponent = offer.GameObject;
        button.specialUnitButton = offer;
        button.specialUnitIcon = golden;
        button.levelUpText = rise;
        return button;
    }

    /// <summary>Three marks, each an empty dot under a filling one.</summary>
    private static UpgradeSubLevelIndicator SubLevels(RectTransform marks)
    {
        // The two lists grow in step, so entry i of emptyImages and entry i of filledImages belong
        // to the same mark; add or remove marks in pairs.
        var indicator = marks.GameObject.AddComponent<UpgradeSubLevelIndicator>();
        for (var i = 0; i < 3; i++)
        {
            // The anchors fall at 0.17, 0.5 and 0.83 of the strip. On a strip 160 wide the centres
            // are 27.2, 80 and 132.8, which keeps marks 44 wide 8.8 apart.
            var at = new Vector2(0.5f + (i - 1) * 0.33f, 0.5f);
            indicator.emptyImages.Add(marks.Node($"Empty{i}").Place(at, Vector2.Zero, new Vector2(44, 22), new Vector2(0.5f, 0.5f)).AddImage(new Color(0.8f, 0.82f, 0.88f), "pill"));
            var fill = marks.Node($"Fill{i}").Place(at, Vector2.Zero, new Vector2(44, 22), new Vector2(0.5f, 0.5f)).AddImage(Palette.Accent, "pill");
            fill.Type = ImageType.Filled;
            fill.FillAmount = 0f;
            indicator.filledImages.Add(fill);
        }
        return indicator;
    }

    /// <summary>The tier overview over the menu, hidden until its button opens it.</summary>
    public static UnitUpgradePanel TierPanel(RectTransform menu)
    {
        var root = menu.Node("UnitUpgradePanel");
        root.Node("Shade").AddImage(Palette.Shade, raycastTarget: true);
        var card = root.Node("Card").Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(1000, 1500), new Vector2(0.5f, 0.5f));
        card.AddImage(Palette.Navy, "card", raycastTarget: true);
        card.Node("Title").Place(new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(800, 100), new Vector2(0.5f, 0.5f)).AddText("UPGRADE TIERS", 64, Color.White, bold: true);
        var close = card.AddButton("CloseTiersButton", "X", Palette.EnemyRed, Color.White, new Vector2(1f, 0f), new Vector2(-70, 70), new Vector2(90, 90), 50, "circle");
        close.GameObject.AddComponent<ButtonAnimator>();
        var panel = root.GameObject.AddComponent<UnitUpgradePanel>();
        panel.closeButton = close;
        panel.unlockablePrefab = UnlockableTemplate(menu.World);
        for (var t = 0; t < 3; t++)
        {
            // Rows start 190, 630 and 1070 below the card's top. Each is 420 high, so they lie 20
            // apart and the last ends at 1490, just inside the 1500 of the card.
            var row = card.Node(TrackNames[t] + "Row").Place(new Vector2(0.5f, 0f), new Vector2(0, 190 + t * 440), new Vector2(940, 420), new Vector2(0.5f, 0f));
            row.AddImage(Palette.Night.WithAlpha(0.35f), "card");
            // The lists previews, tierGroups and tierScrolls each gain one entry per pass, so
            // index t means the same track in all three and equals its UpgradeType value.
            panel.previews.Add(Preview(row, (UpgradeType)t));
            var tiers = row.Node("Tiers").Place(new Vector2(0f, 0f), new Vector2(330, 40), new Vector2(590, 340), Vector2.Zero);
            tiers.GameObject.AddComponent<RectMask>();
            var scroll = tiers.GameObject.AddComponent<ScrollController>();
            var content = tiers.Node("Content");
            var grid = content.GameObject.AddComponent<GridLayoutGroup>();
            // Four cells and three gaps take 4 * 130 + 3 * 14 = 562 of the window's 590. Two lines
            // take 334 of its 340 height, so a third is reached by scrolling. The cell repeats the
            // size of the tile template; change both together.
            grid.CellSize = new Vector2(130, 160);
            grid.Spacing = new Vector2(14, 14);
            grid.ColumnCount = 4;
            var view = tiers.GameObject.AddComponent<ScrollView>();
            view.Content = content;
            scroll.scrollRect = view;
            scroll.content = content;
            panel.tierGroups.Add(content);
            panel.tierScrolls.Add(scroll);
        }
        return panel;
    }

    private static PreviewItem Preview(RectTransform row, UpgradeType type)
    {
        var card = row.Node("Preview").Place(new Vector2(0f, 0f), new Vector2(20, 20), new Vector2(290, 380), Vector2.Zero);
        card.AddImage(Palette.Card, "card");
        var heading = card.Node("Heading").Place(new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(280, 50), new Vector2(0.5f, 0.5f)).AddText("LEVEL 1", 40, Palette.Ink, bold: true);
        var image = card.Node("Character").Place(new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(170, 170), new Vector2(0.5f, 0.5f)).AddImage(Color.White);
        image.PreserveAspect = true;
        var level = card.Node("Tier").Place(new Vector2(0f, 0f), new Vector2(14, 70), new Vector2(56, 56), Vector2.Zero);
        level.AddImage(Palette.Royal, "circle");
        var levelText = level.Node("Label").AddText("1", 34, Color.White, bold: true);
        var marks = card.Node("SubLevels").Place(new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(160, 26), new Vector2(0.5f, 0.5f));
        var normal = card.AddButton("BuyButton", "", Palette.Accent, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(250, 66));
        var cost = RectTransform.Of(normal.GameObject).Node("Cost").AddText("0", 40, Color.White, bold: true);
        normal.GameObject.AddComponent<ButtonAnimator>();
        var rewarded = card.AddButton("VideoButton", "FREE", new Color(0.22f, 0.66f, 0.3f), Color.White, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(250, 66), 40);
        rewarded.GameObject.AddComponent<ButtonAnimator>();
        // Takes the same spot as the buy and video buttons, but is an image with a label and no
        // button. The whole node goes to maxText, so the gold background is shown or hidden along
        // with the label.
        var max = card.Node("Max").Place(new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(250, 66), new Vector2(0.5f, 0.5f));
        max.AddImage(Palette.Gold, "button");
        max.Node("Label").AddText("max", 42, Palette.Ink, bold: true);
        var preview = card.GameObject.AddComponent<PreviewItem>();
        preview.type = type;
        preview.characterImage = image;
        preview.maxText = max.GameObject;
        preview.costText = cost;
        preview.levelText = levelText;
        preview.headingText = heading;
        preview.subLevelIndicator = SubLevels(marks);
        preview.normalButton = normal;
        preview.rewardedButton = rewarded;
        return preview;
    }

    /// <summary>
    /// Builds one tile on a template root instead of under a menu node. The references in its
    /// UnlockableItem all point to parts of the tile itself, so the returned object is
    /// self-contained.
    /// </summary>
    private static GameObject UnlockableTemplate(World world)
    {
        var root = Ui.TemplateRoot(world, "Tier").Place(Vector2.Zero, Vector2.Zero, new Vector2(130, 160), Vector2.Zero);
        var frame = root.AddImage(Palette.Sky, "card");
        root.Node("Inner").Stretch(6, 6, 6, 6).AddImage(Palette.Card, "card");
        var icon = root.Node("Icon").Stretch(12, 10, 12, 44).AddImage(Color.White);
        icon.PreserveAspect = true;
        // The icon's margins leave it 106 by 106 with its middle 63 below the tile's top; anchor
        // 0.4 of 160 puts the badge at 64, over that middle. Body is a child, so lockImage covers
        // both shapes.
        var lockBadge = root.Node("Lock").Place(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(56, 56), new Vector2(0.5f, 0.5f));
        lockBadge.AddImage(Palette.Night.WithAlpha(0.8f), "circle");
        lockBadge.Node("Body").Place(new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(30, 22), new Vector2(0.5f, 0.5f)).AddImage(Color.White, "rounded");
        var level = root.Node("Level").Place(new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(120, 40), new Vector2(0.5f, 0.5f)).AddText("1", 34, Palette.Ink, bold: true);
        var item = root.GameObject.AddComponent<UnlockableItem>();
        item.icon = icon;
        item.frame = frame;
        item.lockImage = lockBadge.GameObject;
        item.levelText = level;
        return root.GameObject;
    }
}
