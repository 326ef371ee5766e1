/*
 * Paints a small flag from a pattern word and up to three colours held in a slash-separated name.
 * The whole rectangle is filled with the first colour, the pattern's case paints the others over
 * it, and a translucent outline closes the picture. Lengths are shares of the rectangle's width
 * and height, so a flag fits any size, and nothing is kept between calls.
 */
using System.Numerics;
using Raylib_cs;
using Rect = Flagfall.Runtime.UI.Rect;

namespace Flagfall.Desktop.Rendering;

/// <summary>
/// Country flags drawn from a pattern and two or three colours: "flag/&lt;pattern&gt;/&lt;hex&gt;/&lt;hex&gt;[/&lt;hex&gt;]".
/// A dark edge keeps a pale flag readable on a pale row at any size.
/// </summary>
internal static class FlagPictures
{
    public static void Draw(string name, Rect r, Flagfall.Runtime.Color tint)
    {
        var span = name.AsSpan();
        var a = PictureName.Tint(PictureName.Colour(span, 2, Color.Gray), tint);
        var b = PictureName.Tint(PictureName.Colour(span, 3, Color.White), tint);
        // Without a third colour the first one is used again, so "stripes-h" with two colours
        // gives bands of a, b, a.
        var c = PictureName.Tint(PictureName.Colour(span, 4, PictureName.Colour(span, 2, Color.Gray)), tint);
        var x = r.X;
        var y = r.Y;
        var w = r.Width;
        var h = r.Height;
        // The cases below rely on this fill and never paint a themselves; a pattern that matches
        // none of them leaves a plain flag.
        Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), a);
        switch (PictureName.Part(span, 1))
        {
            case "stripes-h":
                // The extra half pixel runs under the next band, which is drawn afterwards, so
                // rounding leaves no line of a between them.
                Raylib.DrawRectangleRec(new Rectangle(x, y + h / 3f, w, h / 3f + 0.5f), b);
                Raylib.DrawRectangleRec(new Rectangle(x, y + 2f * h / 3f, w, h / 3f), c);
                break;
            case "stripes-v":
                Raylib.DrawRectangleRec(new Rectangle(x + w / 3f, y, w / 3f + 0.5f, h), b);
                Raylib.DrawRectangleRec(new Rectangle(x + 2f * w / 3f, y, w / 3f, h), c);
                break;
            case "cross":
                Raylib.DrawRectangleRec(new Rectangle(x, y + h * 0.4f, w, h * 0.2f), b);
                // The upright's width is taken from h, not w, so both bars are equally thick. On a
                // flag of 60 by 40 it covers x = 18 to 26.
                Raylib.DrawRectangleRec(new Rectangle(x + w * 0.3f, y, h * 0.2f, h), b);
                break;
            case "saltire":
                var thick = h * 0.18f;
                Raylib.DrawLineEx(new Vector2(x, y), new Vector2(x + w, y + h), thick, b);
                Raylib.DrawLineEx(new Vector2(x, y + h), new Vector2(x + w, y), thick, b);
                break;
            case "disc":
                Raylib.DrawCircleV(new Vector2(x + w / 2f, y + h / 2f), h * 0.3f, b);
                break;
            case "star":
                // The star's box has a side of 0.66 h and is centred: 0.17 h + 0.33 h is half the
                // height.
                StarShape.Draw(new Rect(x + w / 2f - h * 0.33f, y + h * 0.17f, h * 0.66f, h * 0.66f), 1f, b);
                break;
            case "triangle":
                IconShapes.Triangle(new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w * 0.45f, y + h / 2f), b);
                break;
            case "diagonal":
                IconShapes.Triangle(new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h), b);
                break;
            case "canton":
                Raylib.DrawRectangleRec(new Rectangle(x, y, w * 0.45f, h * 0.5f), b);
                break;
            case "chevron":
                IconShapes.Triangle(new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w * 0.4f, y + h / 2f), b);
                // The smaller triangle covers the inside of the first, so b remains as a V-shaped
                // band; swapping the two would hide c.
                IconShapes.Triangle(new Vector2(x, y + h * 0.2f), new Vector2(x, y + h * 0.8f), new Vector2(x + w * 0.22f, y + h / 2f), c);
                break;
            case "border":
                // Taken from the height for all four sides, so the border is equally wide all
                // round.
                var edge = h * 0.16f;
                Raylib.DrawRectangleRec(new Rectangle(x + edge, y + edge, w - 2f * edge, h - 2f * edge), b);
                break;
            case "checker":
                var cell = w / 4f;
                var rowHeight = h / 3f;
                // Cells whose row and column add up to an odd number get b, six of the twelve; the
                // top left one keeps a.
                for (var row = 0; row < 3; row++)
                    for (var col = 0; col < 4; col++)
                        if ((row + col) % 2 == 1) Raylib.DrawRectangleRec(new Rectangle(x + col * cell, y + row * rowHeight, cell + 0.5f, rowHeight + 0.5f), b);
                break;
        }
        // Drawn last, so no pattern covers it. The line is never thinner than a pixel: a height of
        // 20 would give 0.8 and gets 1, while 50 gives 2. Its opacity follows the tint's, so the
        // edge fades with the flag.
        Raylib.DrawRectangleLinesEx(new Rectangle(x, y, w, h), MathF.Max(1f, h * 0.04f), new Color(0, 0, 0, (int)(90 * tint.A)));
    }
}
