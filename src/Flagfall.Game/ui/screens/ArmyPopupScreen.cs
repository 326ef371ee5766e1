/*
 * Builds the army's two pop-ups as hidden node trees under the menu and wires each to its panel
 * component. Both public methods start from Popup, which makes the shade, card, heading and icon
 * plus a PopupAnimation that refers to them, then add their own text and buttons. The shell has to
 * come first, because ButtonOf parents each button to popup.background and appends it to
 * popup.buttons.
 */
using System.Numerics;
using Flagfall.Game.Progression;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>The army's pop-ups over the menu: a new unit unlocked, and a tier-up of an upgrade track.</summary>
public static class ArmyPopupScreen
{
    public static UnitUnlockedPanel UnitUnlocked(RectTransform menu, BottomMenuController bottomMenu)
    {
        var (root, popup, icon) = Popup(menu, "UnitUnlockedPanel", "NEW UNIT!");
        // The name starts empty and reaches the panel as nameText. Centred 720 below the card's
        // top and 70 high, it covers 685 to 755, clear of the icon, which ends at 430 + 210 = 640.
        var name = RectTransform.Of(popup.background.GameObject).Node("UnitName").Place(new Vector2(0.5f, 0f), new Vector2(0, 720), new Vector2(700, 70), new Vector2(0.5f, 0.5f))
            .AddText("", 54, Palette.Ink, bold: true);
        popup.textBlock = RectTransform.Of(name.GameObject);
        // Call order matters: ButtonOf appends to popup.buttons, so EQUIP stands before CONTINUE
        // in that list. The two positions are 340 apart and each button is 320 wide, which leaves
        // a gap of 20.
        var equip = ButtonOf(popup, "UnlockedEquipButton", "EQUIP", Palette.Accent, new Vector2(-170, -110));
        var next = ButtonOf(popup, "ContinueButton", "CONTINUE", Palette.Royal, new Vector2(170, -110));
        var panel = root.GameObject.AddComponent<UnitUnlockedPanel>();
        panel.continueButton = next;
        panel.equipButton = equip;
        panel.icon = icon;
        panel.nameText = name;
        panel.popup = popup;
        panel.bottomMenu = bottomMenu;
        return panel;
    }

    public static UnitTierUpPanel TierUp(RectTransform menu)
    {
        var (root, popup, icon) = Popup(menu, "UnitTierUpPanel", "TIER UP!");
        var caption = RectTransform.Of(popup.background.GameObject).Node("Caption").Place(new Vector2(0.5f, 0f), new Vector2(0, 720), new Vector2(700, 70), new Vector2(0.5f, 0.5f))
            .AddText("A new tier of upgrades", 46, Palette.Ink, bold: true);
        popup.textBlock = RectTransform.Of(caption.GameObject);
        var next = ButtonOf(popup, "TierContinueButton", "CONTINUE", Palette.Royal, new Vector2(0, -110));
        var panel = root.GameObject.AddComponent<UnitTierUpPanel>();
        panel.continueButton = next;
        panel.icon = icon;
        panel.popup = popup;
        return panel;
    }

    private static (RectTransform Root, PopupAnimation Popup, Image Icon) Popup(RectTransform menu, string name, string title)
    {
        var root = menu.Node(name);
        // As a raycast target the shade catches taps beside the card, which would otherwise reach
        // the menu behind it.
        var shade = root.Node("Fade").AddImage(Palette.Shade, raycastTarget: true);
        var card = root.Node("Background").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880, 1000), new Vector2(0.5f, 0.5f));
        card.AddImage(Palette.Gold, "card", raycastTarget: true);
        // The inset of 12 per side leaves a gold rim around an inner face of 856 by 976.
        card.Node("Inner").Stretch(12, 12, 12, 12).AddImage(Palette.Card, "card");
        var heading = card.Node("Title").Place(new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(760, 120), new Vector2(0.5f, 0.5f));
        heading.AddImage(Palette.Accent, "pill");
        heading.Node("Label").AddText(title, 72, Color.White, bold: true);
        var iconNode = card.Node("Icon").Place(new Vector2(0.5f, 0f), new Vector2(0, 430), new Vector2(420, 420), new Vector2(0.5f, 0.5f));
        var icon = iconNode.AddImage(Color.White);
        icon.PreserveAspect = true;
        var popup = root.GameObject.AddComponent<PopupAnimation>();
        popup.fadeImage = shade;
        popup.background = card;
        popup.title = heading;
        popup.icon = iconNode;
        // The shell is returned inactive, and what the callers add afterwards hangs under this
        // root, so it stays hidden too.
        root.GameObject.SetActive(false);
        return (root, popup, icon);
    }

    private static Button ButtonOf(PopupAnimation popup, string name, string caption, Color colour, Vector2 at)
    {
        var button = popup.background.AddButton(name, caption, colour, Color.White, new Vector2(0.5f, 1f), at, new Vector2(320, 120), 50);
        button.GameObject.AddComponent<ButtonAnimator>();
        popup.buttons.Add(RectTransform.Of(button.GameObject));
        return button;
    }
}
