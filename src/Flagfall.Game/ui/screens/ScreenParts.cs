/*
 * Supplies building blocks that attach to a transform given by the caller. The methods do not call
 * each other and keep no state, so their order is free. ReadOnlyBar turns the given transform
 * itself into the bar, while the others add new children under it.
 */
using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>Pieces several screens share: the backdrop, the game's name, the little flag emblem.</summary>
public static class ScreenParts
{
    /// <summary>A progress bar the player reads but cannot move: a pill of <paramref name="back"/> filled from the left with <paramref name="color"/>.</summary>
    public static Slider ReadOnlyBar(RectTransform bar, Color back, Color color, float inset, bool startEmpty)
    {
        bar.AddImage(back, "pill");
        // The inset leaves a rim of the back colour around the fill. The filled, horizontal type
        // shows only a share of the width, set by FillAmount; with startEmpty false the image
        // keeps its initial amount.
        var fill = bar.Node("Fill").Stretch(inset, inset, inset, inset).AddImage(color, "pill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        if (startEmpty) fill.FillAmount = 0f;
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Interactable = false;
        slider.Draggable = false;
        return slider;
    }

    public static void Backdrop(RectTransform panel)
    {
        panel.Node("Backdrop").AddImage(Palette.Royal, "gradient", raycastTarget: true);
        // Soft light bands give the backdrop some depth.
        panel.Node("Glow").Place(new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(1500, 900)).AddImage(Palette.Sky.WithAlpha(0.12f), "circle");
        // The pivot is on the bottom edge, so the offset sinks each ellipse below the panel: the
        // far hill by 260, which leaves 900 - 260 = 640 above the edge, and the near one by 380,
        // which leaves 520.
        panel.Node("FarHill").Place(new Vector2(0.2f, 1f), new Vector2(0, 260), new Vector2(1500, 900), new Vector2(0.5f, 1f)).AddImage(Palette.Night.WithAlpha(0.22f), "circle");
        panel.Node("NearHill").Place(new Vector2(0.85f, 1f), new Vector2(0, 380), new Vector2(1600, 900), new Vector2(0.5f, 1f)).AddImage(Palette.Night.WithAlpha(0.2f), "circle");
    }

    /// <summary>
    /// y is the centre of the title, and its box is 1.4 times the text size, so size 100 gives a
    /// height of 140.
    /// </summary>
    public static RectTransform Title(RectTransform parent, float y, float size)
    {
        var title = parent.Node("Title").Place(new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(1000, size * 1.4f), new Vector2(0.5f, 0.5f));
        title.Node("Shadow").Stretch(0, 10, 0, -10).AddText("FLAGFALL", size, Palette.Night.WithAlpha(0.6f), bold: true);
        title.Node("Face").AddText("FLAGFALL", size, Color.White, bold: true);
        return title;
    }

    /// <summary>A flag on a pole: the game's emblem, in the given side colour.</summary>
    public static RectTransform Flag(RectTransform parent, string name, Vector2 anchor, Vector2 offset, float height, Color cloth)
    {
        // The measures are shares of height, so the flag scales as one, and the pivot at the
        // bottom centre makes offset the spot it stands on. At height 100 the root is 70 wide, the
        // pole is centred at x 14 and the cloth runs from 16 to 66.
        var root = parent.Node(name).Place(anchor, offset, new Vector2(height * 0.7f, height), new Vector2(0.5f, 1f));
        root.Node("Base").Place(new Vector2(0.2f, 1f), Vector2.Zero, new Vector2(height * 0.3f, height * 0.08f), new Vector2(0.5f, 1f)).AddImage(Palette.Night, "pill");
        root.Node("Pole").Place(new Vector2(0.2f, 1f), Vector2.Zero, new Vector2(height * 0.05f, height), new Vector2(0.5f, 1f)).AddImage(new Color(0.85f, 0.85f, 0.9f), "pill");
        root.Node("Cloth").Place(new Vector2(0.2f, 0f), new Vector2(height * 0.02f, height * 0.06f), new Vector2(height * 0.5f, height * 0.32f), new Vector2(0f, 0f)).AddImage(cloth, "rounded");
        root.Node("Stripe").Place(new Vector2(0.2f, 0f), new Vector2(height * 0.02f, height * 0.17f), new Vector2(height * 0.5f, height * 0.07f), new Vector2(0f, 0f)).AddImage(Color.White.WithAlpha(0.85f));
        root.Node("Knob").Place(new Vector2(0.2f, 0f), Vector2.Zero, new Vector2(height * 0.09f, height * 0.09f), new Vector2(0.5f, 0.5f)).AddImage(Palette.Gold, "circle");
        return root;
    }
}
