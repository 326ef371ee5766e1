using System.Numerics;
using Flagfall.Game.Progression;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>
/// The menu's win-streak bar: the streak count in a badge, five segments for the wins of the cycle, the silver
/// chest over the third and the gold chest at the end.
/// </summary>
public static class WinStreakBarScreen
{
    private const int Segments = 5;
    private const float BarLeft = 140f;
    private const float SegmentWidth = 100f;
    private const float SegmentGap = 8f;
    /// <summary>Room left for the silver chest between the third and the fourth segment.</summary>
    private const float ChestGap = 96f;
    private static readonly Color Silver = new(0.78f, 0.82f, 0.9f);
    private static readonly Color SilverDark = new(0.45f, 0.5f, 0.6f);
    private static readonly Color GoldDark = new(0.72f, 0.45f, 0.08f);

    /// <summary>The bar's centre sits <paramref name="aboveBottom"/> units above the bottom edge of <paramref name="menu"/>.</summary>
    public static WinStreakBarController Build(RectTransform menu, float aboveBottom)
    {
        var bar = menu.Node("WinStreakBar").Place(new Vector2(0.5f, 1f), new Vector2(0, -aboveBottom), new Vector2(900, 104), new Vector2(0.5f, 0.5f));
        bar.Node("Back").Place(new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(860, 84), new Vector2(0f, 0.5f)).AddImage(Palette.Night.WithAlpha(0.55f), "pill");
        var badge = bar.Node("StreakBadge").Place(new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(112, 112), new Vector2(0.5f, 0.5f));
        badge.AddImage(Palette.Accent, "circle");
        badge.Node("Ring").AddImage(Palette.Gold, "ring");
        var count = badge.Node("StreakCount").AddText("x0", 46, Color.White, bold: true);

        var fills = new Image[Segments];
        for (var i = 0; i < Segments; i++)
        {
            var x = SegmentLeft(i);
            var slot = bar.Node($"Segment{i}").Place(new Vector2(0f, 0.5f), new Vector2(x, 0), new Vector2(SegmentWidth, 34), new Vector2(0f, 0.5f));
            slot.AddImage(Color.White.WithAlpha(0.18f), "pill");
            var fill = slot.Node("Fill").AddImage(Palette.Gold, "pill");
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            fills[i] = fill;
        }
        var controller = bar.GameObject.AddComponent<WinStreakBarController>();
        controller.streakCountText = count;
        controller.progressBarFills = fills;
        // The silver chest sits after the third win, the gold one after the fifth.
        controller.firstRewardChest = Chest(bar, "SilverChest", SegmentLeft(3) - ChestGap / 2f, Silver, SilverDark, 66);
        controller.secondRewardChest = Chest(bar, "GoldChest", SegmentLeft(5) - SegmentGap + ChestGap / 2f, Palette.Gold, GoldDark, 76);
        return controller;
    }

    private static float SegmentLeft(int i) => BarLeft + i * (SegmentWidth + SegmentGap) + (i >= 3 ? ChestGap : 0f);

    /// <summary>A treasure chest of shapes: a body, a darker lid, a band and a lock. Returns the body, the chest's own image.</summary>
    /// <summary>The silver chest of the bar, drawn elsewhere (the shop's chest item), anchored at the left middle of <paramref name="parent"/>.</summary>
    internal static Image SilverChest(RectTransform parent, string name, float x, float size) => Chest(parent, name, x, Silver, SilverDark, size);

    private static Image Chest(RectTransform bar, string name, float x, Color metal, Color wood, float size)
    {
        var chest = bar.Node(name).Place(new Vector2(0f, 0.5f), new Vector2(x, 0), new Vector2(size * 1.2f, size), new Vector2(0.5f, 0.5f));
        var body = chest.AddImage(wood, "rounded");
        chest.Node("Lid").Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size * 1.28f, size * 0.42f), new Vector2(0.5f, 0f)).AddImage(metal, "rounded");
        chest.Node("Band").Place(new Vector2(0.5f, 0.5f), new Vector2(0, size * 0.08f), new Vector2(size * 1.2f, size * 0.12f), new Vector2(0.5f, 0.5f)).AddImage(metal);
        chest.Node("Lock").Place(new Vector2(0.5f, 0.5f), new Vector2(0, size * 0.02f), new Vector2(size * 0.26f, size * 0.3f), new Vector2(0.5f, 0.5f)).AddImage(Palette.Night, "rounded");
        return body;
    }
}
