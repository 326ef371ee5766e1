/*
 * Builds the full-screen transition with the shapes for all three fade types, then activates only
 * those of the requested type. FadePanel receives references to every shape whichever type is
 * chosen, so its fields are filled even for the inactive ones.
 */
using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI.Screens;

/// <summary>The full-screen transition layer, drawn above every panel.</summary>
public static class FadeScreen
{
    public static FadePanel Build(RectTransform canvas, FadeType type)
    {
        var root = canvas.Node("FadePanel");
        // With the pivot on its right edge, this half reaches from the screen's middle to the
        // left; the other mirrors it. Together they cover 2160 by 2000.
        var left = root.Node("Left").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 2000), new Vector2(1f, 0.5f));
        left.AddImage(Palette.Night, raycastTarget: true);
        var right = root.Node("Right").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 2000), new Vector2(0f, 0.5f));
        right.AddImage(Palette.Night, raycastTarget: true);
        var full = root.Node("Full").AddImage(Palette.Night.WithAlpha(0f), raycastTarget: true);
        var grow = root.Node("Grow").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), new Vector2(0.5f, 0.5f));
        grow.AddImage(Palette.Night, "circle", raycastTarget: true);
        // The circle starts at scale zero, so it is invisible even when its type is active.
        grow.Transform.LocalScale = Vector3.Zero;

        var fade = root.GameObject.AddComponent<FadePanel>();
        fade.fadeType = type;
        fade.left = left;
        fade.right = right;
        fade.fullImage = full;
        fade.growImage = grow;
        // Only the parts of the chosen kind take part; the others stay out of sight.
        left.GameObject.SetActive(type == FadeType.HorizontalFade);
        right.GameObject.SetActive(type == FadeType.HorizontalFade);
        full.GameObject.SetActive(type == FadeType.VerticalFade);
        grow.GameObject.SetActive(type == FadeType.Grow);
        return fade;
    }
}
