/*
 * Adds visual parts to a panel that the caller supplies. Each public method stands alone; Title
 * and StatCard return what the caller needs to move or update later. StatCard uses Row for the
 * layout, then fills the icon boxes with Swords and CurrencyScreen.Coin. The numbers start at "0"
 * and are changed through the returned texts.
 */
using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>Pieces both result screens share: the dimmed backdrop, the big title and the card of kills and gold.</summary>
public static class ResultParts
{
    public static void Backdrop(RectTransform panel, Color tint)
    {
        panel.Node("Backdrop").AddImage(tint, "gradient", raycastTarget: true);
        panel.Node("Glow").Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(1400, 900)).AddImage(Color.White.WithAlpha(0.07f), "circle");
    }

    /// <summary>
    /// Draws the caption twice, a dark copy 10 units lower and then the coloured face over it.
    /// Returning the parent lets a caller move both together.
    /// </summary>
    public static RectTransform Title(RectTransform panel, string caption, float y, Color face)
    {
        var title = panel.Node("Title").Place(new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(1000, 170), new Vector2(0.5f, 0.5f));
        title.Node("Shadow").Stretch(0, 10, 0, -10).AddText(caption, 128, Palette.Night.WithAlpha(0.6f), bold: true);
        title.Node("Face").AddText(caption, 128, face, bold: true);
        return title;
    }

    /// <summary>The card with the kills (a crossed-swords mark) and the gold (a coin) rows; returns the card and both numbers.</summary>
    public static (RectTransform Card, Text Kills, Text Gold) StatCard(RectTransform panel, float y)
    {
        var card = panel.Node("StatCard").Place(new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(760, 300), new Vector2(0.5f, 0.5f));
        card.AddImage(Palette.Night.WithAlpha(0.55f), "card");
        // The last values are fractions of the card's height of 300, so the rows are centred on 81
        // and 219. At 120 high they span 21 to 141 and 159 to 279, with equal margins of 21.
        var kills = Row(card, "KillRow", "KILLS", 0.27f);
        Swords(kills.Icon);
        var gold = Row(card, "GoldRow", "GOLD", 0.73f);
        CurrencyScreen.Coin(gold.Icon);
        return (card, kills.Value, gold.Value);
    }

    /// <summary>
    /// Returns the empty icon box so that the caller can draw its own mark in it. The value is
    /// pinned to the right edge, so longer numbers grow to the left.
    /// </summary>
    private static (RectTransform Icon, Text Value) Row(RectTransform card, string name, string caption, float y)
    {
        var row = card.Node(name).Place(new Vector2(0.5f, y), Vector2.Zero, new Vector2(680, 120), new Vector2(0.5f, 0.5f));
        var icon = row.Node("Icon").Place(new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(96, 96), new Vector2(0.5f, 0.5f));
        row.Node("Caption").Place(new Vector2(0f, 0.5f), new Vector2(130, 0), new Vector2(260, 100), new Vector2(0f, 0.5f))
            .AddText(caption, 54, Palette.TextDim, UiAlignment.MiddleLeft, bold: true);
        var value = row.Node("Value").Place(new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(300, 110), new Vector2(1f, 0.5f))
            .AddText("0", 84, Color.White, UiAlignment.MiddleRight, bold: true);
        return (icon, value);
    }

    /// <summary>Two crossed blades with gold guards.</summary>
    private static void Swords(RectTransform icon)
    {
        foreach (var (name, angle) in new[] { ("BladeA", 45f), ("BladeB", -45f) })
        {
            var blade = icon.Node(name).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(16, 100), new Vector2(0.5f, 0.5f));
            blade.AddImage(new Color(0.86f, 0.89f, 0.95f), "pill");
            blade.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
            // Guard and grip are children of the blade, so they turn with it; their anchors, 0.72
            // and 0.86, put them towards the same end.
            blade.Node("Guard").Place(new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(44, 12), new Vector2(0.5f, 0.5f)).AddImage(Palette.Gold, "pill");
            blade.Node("Grip").Place(new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(14, 26), new Vector2(0.5f, 0.5f)).AddImage(new Color(0.45f, 0.28f, 0.14f), "pill");
        }
    }
}
