/*
 * Adds the card-choice interface to the battle panel and connects it to one InGameSkillHandler.
 * Build makes the opening button and the overlay, fills the handler's list with the cards made by
 * Card, and calls Setup with the skill and hero data. Slots then builds one column for each kind,
 * and each column's SkillController gets the same handler and the same data object that Setup
 * received. Last, the battle panel is given the handler and the button that opens the choice.
 */
using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Game.Data;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>
/// The in-battle cards: the CARDS button at the top right, the slot columns of unlocked skills (left) and heroes
/// (right) under the top buttons, and the choice screen, a dimmed overlay with three cards side by side.
/// </summary>
public static class SkillChoiceScreen
{
    /// <summary>
    /// Three cards with gaps of 30 take 3 * 320 + 2 * 30 = 1020 units across; a wider card needs
    /// that much room on the panel.
    /// </summary>
    private static readonly Vector2 CardSize = new(320, 560);

    public static InGameSkillHandler Build(GameplayPanel battle, SkillCardsContent cards)
    {
        var panel = RectTransform.Of(battle.GameObject);
        var open = panel.AddButton("SkillsButton", "CARDS", Palette.Royal.WithAlpha(0.85f), Color.White, new Vector2(1f, 0f), new Vector2(-130, 110), new Vector2(210, 96), 40, "pill");
        open.GameObject.AddComponent<ButtonAnimator>();

        var overlay = panel.Node("SkillChoice").Stretch();
        // As a raycast target the shade catches touches that miss the cards, so they do not reach
        // the battle behind it.
        overlay.AddImage(Palette.Shade, raycastTarget: true);
        overlay.Node("Title").Place(new Vector2(0.5f, 0.5f), new Vector2(0, -400), new Vector2(900, 100), new Vector2(0.5f, 0.5f))
            .AddText("CHOOSE A CARD", 64, Palette.Gold, bold: true);
        // The handler sits on a node beside the overlay, not on it, so deactivating the overlay
        // through handler.parent leaves the handler itself active.
        var handlerObject = panel.Node("InGameSkillHandler");
        var handler = handlerObject.GameObject.AddComponent<InGameSkillHandler>();
        handler.parent = overlay.GameObject;
        for (var i = 0; i < InGameSkillHandler.CardCount; i++) handler.inGameSkillItems.Add(Card(overlay, i));
        // Runs after the loop, so the handler already holds its complete list of cards, in order
        // from left to right.
        handler.Setup(cards.Skills, cards.Heroes);

        Slots(panel, "SkillSlots", new Vector2(0f, 0f), new Vector2(70, 230), handler, cards.Skills, false);
        Slots(panel, "HeroSlots", new Vector2(1f, 0f), new Vector2(-70, 230), handler, cards.Heroes, true);
        battle.SetSkills(handler, open);
        return handler;
    }

    private static InGameSkillItem Card(RectTransform overlay, int index)
    {
        // Index 1 is the centre, so the row is balanced only for three cards: 0, 1 and 2 give x =
        // -350, 0 and 350.
        var x = (index - 1) * (CardSize.X + 30f);
        var card = overlay.Node("Card" + index).Place(new Vector2(0.5f, 0.5f), new Vector2(x, 40), CardSize, new Vector2(0.5f, 0.5f));
        // The invisible image gives the card a touch area on the same object as its Button,
        // whichever background is showing.
        card.AddImage(Color.Clear, raycastTarget: true);
        var button = card.GameObject.AddComponent<Button>();
        var skillBG = card.Node("SkillBG").Stretch();
        skillBG.AddImage(Palette.Sky, "card");
        skillBG.Node("Inner").Stretch(8, 8, 8, 8).AddImage(Palette.Royal, "card");
        // Covers the same area as the skill background and, being created later, would hide it if
        // both were active; the item gets both as GameObjects to tell the two kinds apart.
        var heroBG = card.Node("HeroBG").Stretch();
        heroBG.AddImage(Palette.Gold, "card");
        heroBG.Node("Inner").Stretch(8, 8, 8, 8).AddImage(Palette.Accent.Darker(0.7f), "card");
        var level = card.Node("Level").Place(new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(160, 56), new Vector2(0.5f, 0.5f));
        level.AddImage(Palette.Night.WithAlpha(0.7f), "pill");
        var levelText = level.Node("Text").AddText("LV.1", 34, Palette.Gold, bold: true);
        // Measured from the card's top, the icon disc spans 85 to 255, the name 265 to 335 and the
        // info 345 to 515, inside the height of 560.
        var iconBack = card.Node("IconBack").Place(new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(170, 170), new Vector2(0.5f, 0.5f));
        iconBack.AddImage(Color.White.WithAlpha(0.25f), "circle");
        var icon = iconBack.Node("Icon").Stretch(20, 20, 20, 20).AddImage(Color.White);
        icon.PreserveAspect = true;
        var name = card.Node("Name").Place(new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(300, 70), new Vector2(0.5f, 0.5f))
            .AddText("", 38, Color.White, bold: true);
        var info = card.Node("Info").Place(new Vector2(0.5f, 0f), new Vector2(0, 430), new Vector2(290, 170), new Vector2(0.5f, 0.5f))
            .AddText("", 32, Color.White);
        card.GameObject.AddComponent<ButtonAnimator>();
        var item = card.GameObject.AddComponent<InGameSkillItem>();
        item.button = button;
        item.icon = icon;
        item.skillName = name;
        item.levelText = levelText;
        item.info = info;
        item.heroBG = heroBG.GameObject;
        item.skillBG = skillBG.GameObject;
        return item;
    }

    /// <summary>A column of four slots: a dim lock until a card is unlocked into it.</summary>
    private static void Slots(RectTransform panel, string name, Vector2 anchor, Vector2 top, InGameSkillHandler handler, InGameSkillData data, bool isHero)
    {
        var column = panel.Node(name);
        var controller = column.GameObject.AddComponent<SkillController>();
        controller.inGameSkillHandler = handler;
        controller.inGameSkillData = data;
        controller.isHero = isHero;
        for (var i = 0; i < InGameSkillHandler.SlotCount; i++)
        {
            // Slots are 84 tall and 96 apart, which leaves gaps of 12; with top.Y = 230, slot 2 is
            // centred at 230 + 192 = 422.
            var slot = column.Node("Slot" + i).Place(anchor, top + new Vector2(0, i * 96), new Vector2(84, 84), new Vector2(0.5f, 0.5f));
            var locked = slot.Node("Locked").Stretch();
            locked.AddImage(Palette.Night.WithAlpha(0.45f), "circle");
            var unlocked = slot.Node("Unlocked").Stretch();
            unlocked.AddImage(isHero ? Palette.Gold : Palette.Sky, "circle");
            var image = unlocked.Node("Image").Stretch(10, 10, 10, 10).AddImage(Color.White);
            image.PreserveAspect = true;
            var item = slot.GameObject.AddComponent<SkillUIItem>();
            item.lockParent = locked.GameObject;
            item.unlockParent = unlocked.GameObject;
            item.skillImage = image;
            // Added from top to bottom, so an item's index in the list is its slot number.
            controller.skillUIItems.Add(item);
        }
    }
}
