/*
 * Generates the key list from KeyHelpPanel.Keys, the table that sets both the card's height and
 * the number of rows, so a new entry there needs no change here. The dimming layer and the card
 * both take touches, which keeps them from reaching the screen behind.
 */
using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>The keys card over the dimmed screen: one row per key, the key in a pill on the left, what it does on the right.</summary>
public static class KeyHelpScreen
{
    /// <summary>
    /// Distance between the centres of two rows; it enters both the card's height and each row's y.
    /// </summary>
    private const float RowHeight = 100f;

    public static KeyHelpPanel Build(RectTransform canvas)
    {
        var panel = canvas.Node("KeyHelpPanel");
        panel.Node("Dim").AddImage(Palette.Shade, raycastTarget: true);
        var height = 260f + KeyHelpPanel.Keys.Length * RowHeight;
        var card = panel.Node("Card").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980, height), new Vector2(0.5f, 0.5f));
        card.AddImage(Palette.Card, "card", raycastTarget: true);
        card.Node("Heading").Place(new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(700, 100), new Vector2(0.5f, 0.5f))
            .AddText("KEYS", 76, Palette.Ink, bold: true);
        var close = card.AddButton("KeyHelpCloseButton", "OK", Palette.Navy, Color.White, new Vector2(1f, 0f), new Vector2(-100, 100), new Vector2(130, 100), 48, "pill");
        close.GameObject.AddComponent<ButtonAnimator>();
        for (var i = 0; i < KeyHelpPanel.Keys.Length; i++)
        {
            var (key, action) = KeyHelpPanel.Keys[i];
            // Rows are centred at 220, 320, 420 and so on. With three keys the card is 560 high,
            // so the last centre is 140 above its foot, and that margin is the same for any number
            // of keys.
            var y = 220f + i * RowHeight;
            var pill = card.Node($"Key{i}").Place(new Vector2(0f, 0f), new Vector2(40, y), new Vector2(330, 76), new Vector2(0f, 0.5f));
            pill.AddImage(Palette.Navy, "pill");
            pill.Node("Label").AddText(key, 36, Color.White, bold: true);
            // The text starts at 395, 25 units after the pill's end at 370, and ends at 955 on the
            // 980 wide card.
            card.Node($"Action{i}").Place(new Vector2(0f, 0f), new Vector2(395, y), new Vector2(560, 90), new Vector2(0f, 0.5f))
                .AddText(action, 34, Palette.Ink, UiAlignment.MiddleLeft);
        }
        var help = panel.GameObject.AddComponent<KeyHelpPanel>();
        help.closeButton = close;
        return help;
    }
}
