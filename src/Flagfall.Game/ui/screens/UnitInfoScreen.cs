/*
 * Builds the item information card once, with empty texts, and returns it hidden inside its
 * UnitItemInfoPanel. Build lays out the card from top to bottom, calls Row for each statistic and
 * then stores the controls it made in the panel's fields. The panel therefore works through these
 * references and has no need to search the tree by name. The texts, the portrait and the choice
 * between the level-up button and the maximum-level plate are not decided here.
 */
using System.Numerics;
using Flagfall.Game.Progression;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>The information card of a collection item, over the menu: portrait, texts, six statistic rows, equip and level-up.</summary>
public static class UnitInfoScreen
{
    public static UnitItemInfoPanel Build(RectTransform menu)
    {
        var root = menu.Node("UnitItemInfoPanel");
        // Catches touches around the card so that they do not reach the menu behind. It carries no
        // Button, so it offers no click of its own to close the card.
        root.Node("Shade").AddImage(Palette.Shade, raycastTarget: true);
        var card = root.Node("Card").Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(960, 1480), new Vector2(0.5f, 0.5f));
        card.AddImage(Palette.Navy, "card", raycastTarget: true);
        card.Node("Inner").Stretch(10, 10, 10, 10).AddImage(Palette.Card, "card");
        var name = card.Node("Name").Place(new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(760, 90), new Vector2(0.5f, 0.5f)).AddText("", 66, Palette.Ink, bold: true);
        var level = card.Node("Level").Place(new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(400, 56), new Vector2(0.5f, 0.5f)).AddText("", 44, Palette.Royal, bold: true);
        var close = card.AddButton("CloseInfoButton", "X", Palette.EnemyRed, Color.White, new Vector2(1f, 0f), new Vector2(-70, 70), new Vector2(90, 90), 50, "circle");
        close.GameObject.AddComponent<ButtonAnimator>();
        var icon = card.Node("Icon").Place(new Vector2(0.5f, 0f), new Vector2(0, 350), new Vector2(320, 320), new Vector2(0.5f, 0.5f)).AddImage(Color.White);
        icon.PreserveAspect = true;
        // The zero pivot puts the pill's top left corner at (40, 200). It ends at x = 280, short
        // of the portrait, which starts at 320 on a card 960 wide.
        var equipped = card.Node("EquippedText").Place(new Vector2(0f, 0f), new Vector2(40, 200), new Vector2(240, 60), Vector2.Zero);
        equipped.AddImage(Palette.Gold, "pill");
        equipped.Node("Label").AddText("EQUIPPED", 34, Palette.Ink, bold: true);
        var description = card.Node("Description").Place(new Vector2(0.5f, 0f), new Vector2(0, 575), new Vector2(820, 130), new Vector2(0.5f, 0.5f))
            .AddText("", 38, Palette.Ink);

        var panel = root.GameObject.AddComponent<UnitItemInfoPanel>();
        // The cast takes StatType values 0 to 5 as rows, so the enum's order is the order on
        // screen. C# does not check such a cast: a number without a member would still make a row.
        // Tops run from 670 to 1145, and the last row ends at 1229, above the buttons at the
        // bottom.
        for (var i = 0; i < 6; i++) panel.stats.Add(Row(card, (StatType)i, 670 + i * 95));
        // Six sprite names for the six rows; a change in the number of rows should be matched
        // here.
        panel.statIcons.AddRange(["star", "circle", "pill", "ring", "icon/play", "frame"]);

        var equip = card.AddButton("EquipButton", "EQUIP", Palette.Royal, Color.White, new Vector2(0.5f, 1f), new Vector2(-220, -110), new Vector2(380, 130), 56);
        equip.GameObject.AddComponent<ButtonAnimator>();
        // Has no caption of its own, because the words, the coin and the cost are separate nodes
        // on its face. Only the cost is kept for the panel, since the rest does not change.
        var upgrade = card.AddButton("InfoUpgradeButton", "", Palette.Accent, Color.White, new Vector2(0.5f, 1f), new Vector2(220, -110), new Vector2(380, 130));
        var upgradeRt = RectTransform.Of(upgrade.GameObject);
        upgradeRt.Node("Caption").Place(new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(360, 50), new Vector2(0.5f, 0.5f)).AddText("LEVEL UP", 40, Color.White, bold: true);
        CurrencyScreen.Coin(upgradeRt.Node("Coin").Place(new Vector2(0.5f, 1f), new Vector2(-70, -36), new Vector2(44, 44), new Vector2(0.5f, 0.5f)));
        var cost = upgradeRt.Node("Cost").Place(new Vector2(0.5f, 1f), new Vector2(30, -36), new Vector2(200, 50), new Vector2(0.5f, 0.5f)).AddText("", 42, Color.White, bold: true);
        upgrade.GameObject.AddComponent<ButtonAnimator>();
        // Has the anchor, offset and size of the level-up button and is created after it, so it
        // covers that button while both are active.
        var max = card.Node("MaxLevelText").Place(new Vector2(0.5f, 1f), new Vector2(220, -110), new Vector2(380, 130), new Vector2(0.5f, 0.5f));
        max.AddImage(Palette.Gold, "button");
        max.Node("Label").AddText("MAX LEVEL", 48, Palette.Ink, bold: true);

        panel.closeButton = close;
        panel.equipButton = equip;
        // The lookup relies on AddButton putting an Image on the button's own object; the "!" only
        // silences the compiler, so a missing one would be stored as null.
        panel.equipButtonImage = equip.GameObject.GetComponent<Image>()!;
        panel.upgradeButton = upgrade;
        panel.upgradeButtonImage = upgrade.GameObject.GetComponent<Image>()!;
        panel.icon = icon;
        panel.nameText = name;
        panel.levelText = level;
        panel.descriptionText = description;
        panel.upgradeCostText = cost;
        panel.maxLevelText = max.GameObject;
        panel.equippedText = equipped.GameObject;
        // Hidden last, once the whole tree is built and wired; it must be activated to be seen.
        root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Here y is the row's top edge, because the pivot is at the top. Rows are 84 tall and Build
    /// sets them 95 apart, which leaves 11 between them.
    /// </summary>
    private static UnitStat Row(RectTransform card, StatType type, float y)
    {
        var row = card.Node(type + "Row").Place(new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(840, 84), new Vector2(0.5f, 0f));
        row.AddImage(Palette.Sky.WithAlpha(0.25f), "pill");
        var image = row.Node("Icon").Place(new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(50, 50), new Vector2(0.5f, 0.5f)).AddImage(Palette.Royal);
        var stat = row.GameObject.AddComponent<UnitStat>();
        stat.type = type;
        stat.statImage = image;
        stat.titleText = row.Node("Title").Place(new Vector2(0f, 0.5f), new Vector2(100, 0), new Vector2(360, 70), new Vector2(0f, 0.5f)).AddText("", 40, Palette.Ink, UiAlignment.MiddleLeft, bold: true);
        stat.valueText = row.Node("Value").Place(new Vector2(1f, 0.5f), new Vector2(-200, 0), new Vector2(200, 70), new Vector2(1f, 0.5f)).AddText("", 42, Palette.Ink, UiAlignment.MiddleRight, bold: true);
        // Value and upgrade are both pinned by their right edges: the upgrade takes 30 to 190 from
        // the row's right, and the value ends at 200, so long numbers grow leftwards without
        // running into each other.
        stat.upgradeValueText = row.Node("Upgrade").Place(new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(160, 70), new Vector2(1f, 0.5f)).AddText("", 42, new Color(0.15f, 0.6f, 0.25f), UiAlignment.MiddleRight, bold: true);
        return stat;
    }
}
