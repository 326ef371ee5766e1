using Flagfall.Runtime.UI;

namespace Flagfall.Desktop.Rendering;

/// <summary>
/// Finds the panel picture that hides the whole game surface: an opaque, upright, unclipped plain rectangle or
/// gradient over all of it (the intro's and the loading screen's backdrops). Nothing drawn before it shows, so the
/// world under such a screen is not drawn at all.
/// </summary>
internal static class PanelCover
{
    /// <summary>The index of the last item that covers a <paramref name="width"/> x <paramref name="height"/> surface, or -1.</summary>
    public static int LastCovering(IReadOnlyList<UiDrawItem> items, float width, float height)
    {
        for (var i = items.Count - 1; i >= 0; i--)
            if (Covers(items[i], width, height)) return i;
        return -1;
    }

    private static bool Covers(in UiDrawItem item, float width, float height)
    {
        // Only pictures drawn as a solid fill of their rectangle: no sprite at all (a plain rectangle) or a gradient.
        if (item.Image is not { Type: ImageType.Simple } image || item.Color.A < 1f || item.Clipped) return false;
        if (!string.IsNullOrEmpty(image.Sprite) && SpriteShapes.Resolve(image.Sprite) != SpriteShape.Gradient) return false;
        var canvas = item.Canvas;
        var tl = canvas.CanvasToScreen(item.TopLeft);
        var tr = canvas.CanvasToScreen(item.TopRight);
        var bl = canvas.CanvasToScreen(item.BottomLeft);
        var br = canvas.CanvasToScreen(item.BottomRight);
        const float Upright = 0.01f;
        if (MathF.Abs(tl.Y - tr.Y) > Upright || MathF.Abs(tl.X - bl.X) > Upright) return false;
        return MathF.Min(tl.X, br.X) <= 0f && MathF.Min(tl.Y, br.Y) <= 0f && MathF.Max(tl.X, br.X) >= width && MathF.Max(tl.Y, br.Y) >= height;
    }
}
