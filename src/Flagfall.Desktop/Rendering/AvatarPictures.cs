/*
 * Paints a round profile badge straight to the screen from a slash-separated name. Draw reads the
 * two colours and the glyph from the name, lays down the badge, then hands over to Glyph, which
 * picks a case by the glyph's text. The small helpers below it turn shares of the diameter into
 * pixels, so a case is written once and scales to any rectangle. Nothing is kept between calls,
 * and later shapes cover earlier ones, so the order of drawing is part of each picture.
 */
using System.Numerics;
using Raylib_cs;
using Rect = Flagfall.Runtime.UI.Rect;

namespace Flagfall.Desktop.Rendering;

/// <summary>
/// Profile icons: a glyph in one colour on a round badge of another, "avatar/&lt;glyph&gt;/&lt;background&gt;/&lt;colour&gt;".
/// Each glyph is a few bold shapes, read at a glance from a leaderboard row's size up to the profile panel's.
/// Sizes are shares of the badge's diameter s around its centre.
/// </summary>
internal static class AvatarPictures
{
    public static void Draw(string name, Rect r, Flagfall.Runtime.Color tint)
    {
        var span = name.AsSpan();
        // Part 0 of the name is its "avatar" prefix, so the background is part 2 and the glyph's
        // colour part 3.
        var back = PictureName.Tint(PictureName.Colour(span, 2, Color.DarkBlue), tint);
        var fore = PictureName.Tint(PictureName.Colour(span, 3, Color.White), tint);
        // The shorter side sets the diameter, so the badge stays round and centred in a rectangle
        // that is not square.
        var s = MathF.Min(r.Width, r.Height);
        var o = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        // The darker disc goes down first and the badge's own disc, a little smaller, covers all
        // but its rim: at s = 100 the radii are 50 and 46, which leaves a rim of 4 pixels.
        Raylib.DrawCircleV(o, s / 2f, PictureName.Shade(back, 0.7f));
        Raylib.DrawCircleV(o, s * 0.46f, back);
        Glyph(PictureName.Part(span, 1), o, s, fore, back);
    }

    /// <summary>
    /// Maps a share of the diameter to a screen point, with x to the right and y downwards. With o
    /// = (50, 50) and s = 100, the share (0.3, -0.2) lands on (80, 30).
    /// </summary>
    private static Vector2 P(Vector2 o, float s, float x, float y) => o + new Vector2(x * s, y * s);

    /// <summary>
    /// Goes through IconShapes.Triangle, which puts the corners in the winding raylib needs, so a
    /// mirrored pair can be written by flipping the sign of x alone.
    /// </summary>
    private static void Tri(Vector2 o, float s, float ax, float ay, float bx, float by, float cx, float cy, Color c) =>
        IconShapes.Triangle(P(o, s, ax, ay), P(o, s, bx, by), P(o, s, cx, cy), c);

    /// <summary>
    /// Here x and y give the top left corner, not the middle, so a box centred across the badge
    /// needs x = -w / 2, as in -0.22 with a width of 0.44.
    /// </summary>
    private static void Box(Vector2 o, float s, float x, float y, float w, float h, Color c) =>
        Raylib.DrawRectangleRec(new Rectangle(o.X + x * s, o.Y + y * s, w * s, h * s), c);

    private static void Disc(Vector2 o, float s, float x, float y, float radius, Color c) => Raylib.DrawCircleV(P(o, s, x, y), radius * s, c);

    private static void Line(Vector2 o, float s, float ax, float ay, float bx, float by, float thick, Color c) =>
        Raylib.DrawLineEx(P(o, s, ax, ay), P(o, s, bx, by), thick * s, c);

    /// <summary>
    /// f paints the glyph and b, the badge's own colour, seems to cut holes in it, so a b shape has
    /// to come after the f shape it cuts. Every glyph keeps within 0.46 of the centre; a shape
    /// reaching further would run over the rim.
    /// </summary>
    private static void Glyph(ReadOnlySpan<char> glyph, Vector2 o, float s, Color f, Color b)
    {
        switch (glyph)
        {
            case "star":
                StarShape.Draw(new Rect(o.X - s * 0.3f, o.Y - s * 0.3f, s * 0.6f, s * 0.6f), 1f, f);
                break;
            case "shield":
                // The box ends at y = 0, where the triangle's top edge of the same width begins,
                // so the two read as one outline.
                Box(o, s, -0.22f, -0.26f, 0.44f, 0.26f, f);
                Tri(o, s, -0.22f, 0f, 0.22f, 0f, 0f, 0.3f, f);
                Box(o, s, -0.03f, -0.2f, 0.06f, 0.36f, b);
                break;
            case "helmet":
                // Raylib's angles start at the right and turn clockwise on screen, so 180 to 360
                // is the upper half: the dome. The brim overlaps its flat side.
                Raylib.DrawCircleSector(P(o, s, 0f, 0.06f), s * 0.27f, 180f, 360f, 24, f);
                Box(o, s, -0.34f, 0.04f, 0.68f, 0.07f, f);
                Box(o, s, -0.04f, -0.2f, 0.08f, 0.24f, b);
                break;
            case "tank":
                Raylib.DrawRectangleRounded(new Rectangle(o.X - s * 0.3f, o.Y + s * 0.04f, s * 0.6f, s * 0.16f), 1f, 8, f);
                Box(o, s, -0.16f, -0.1f, 0.3f, 0.14f, f);
                Line(o, s, 0.1f, -0.04f, 0.34f, -0.12f, 0.05f, f);
                // The wheels' centres run from -0.2 to about 0.2 in steps of 0.133, along the
                // middle of the track: 0.04 + 0.16 / 2 = 0.12.
                for (var i = 0; i < 4; i++) Disc(o, s, -0.2f + i * 0.133f, 0.12f, 0.035f, b);
                break;
            case "crosshair":
                Raylib.DrawRing(o, s * 0.2f, s * 0.26f, 0f, 360f, 36, f);
                // Each arm runs from 0.08 to 0.34, crossing the ring at 0.2 to 0.26 and leaving
                // the centre open.
                Line(o, s, -0.34f, 0f, -0.08f, 0f, 0.05f, f);
                Line(o, s, 0.08f, 0f, 0.34f, 0f, 0.05f, f);
                Line(o, s, 0f, -0.34f, 0f, -0.08f, 0.05f, f);
                Line(o, s, 0f, 0.08f, 0f, 0.34f, 0.05f, f);
                break;
            case "crown":
                Box(o, s, -0.26f, 0.02f, 0.52f, 0.14f, f);
                // The points start at 0.03, just inside the band that begins at 0.02, and overlap
                // their neighbours by 0.02, so no gap shows between the pieces.
                Tri(o, s, -0.26f, 0.03f, -0.1f, 0.03f, -0.26f, -0.22f, f);
                Tri(o, s, -0.12f, 0.03f, 0.12f, 0.03f, 0f, -0.26f, f);
                Tri(o, s, 0.1f, 0.03f, 0.26f, 0.03f, 0.26f, -0.22f, f);
                break;
            case "eagle":
                Tri(o, s, -0.36f, -0.16f, 0f, 0.02f, -0.06f, 0.14f, f);
                Tri(o, s, 0.36f, -0.16f, 0f, 0.02f, 0.06f, 0.14f, f);
                Disc(o, s, 0f, -0.1f, 0.09f, f);
                Tri(o, s, -0.08f, 0.1f, 0.08f, 0.1f, 0f, 0.3f, f);
                // The beak has no mirrored twin: it turns the head to the right.
                Tri(o, s, 0.06f, -0.13f, 0.16f, -0.08f, 0.06f, -0.06f, f);
                break;
            case "wolf":
                Tri(o, s, -0.24f, -0.12f, 0.24f, -0.12f, 0f, 0.28f, f);
                Tri(o, s, -0.24f, -0.12f, -0.08f, -0.12f, -0.2f, -0.3f, f);
                Tri(o, s, 0.24f, -0.12f, 0.08f, -0.12f, 0.2f, -0.3f, f);
                Disc(o, s, -0.08f, -0.02f, 0.03f, b);
                Disc(o, s, 0.08f, -0.02f, 0.03f, b);
                break;
            case "skull":
                Disc(o, s, 0f, -0.05f, 0.22f, f);
                Box(o, s, -0.12f, 0.1f, 0.24f, 0.16f, f);
                Disc(o, s, -0.09f, -0.04f, 0.06f, b);
                Disc(o, s, 0.09f, -0.04f, 0.06f, b);
                Box(o, s, -0.015f, 0.16f, 0.03f, 0.1f, b);
                break;
            case "anchor":
                Raylib.DrawRing(P(o, s, 0f, -0.22f), s * 0.05f, s * 0.09f, 0f, 360f, 24, f);
                Line(o, s, 0f, -0.14f, 0f, 0.26f, 0.06f, f);
                Line(o, s, -0.14f, -0.06f, 0.14f, -0.06f, 0.05f, f);
                // From 20 to 160 degrees is the lower arc, as y grows downwards. Its lowest part
                // spans 0.24 to 0.30, so the shaft, ending at 0.26, joins it.
                Raylib.DrawRing(P(o, s, 0f, 0.04f), s * 0.2f, s * 0.26f, 20f, 160f, 24, f);
                break;
            case "lightning":
                Tri(o, s, 0.06f, -0.34f, -0.18f, 0.06f, 0.04f, 0.02f, f);
                // The first triangle turned by half a circle: each corner has both signs flipped.
                Tri(o, s, -0.04f, -0.02f, 0.18f, -0.06f, -0.06f, 0.34f, f);
                break;
            case "sword":
                Tri(o, s, -0.05f, -0.12f, 0.05f, -0.12f, 0f, -0.36f, f);
                Box(o, s, -0.05f, -0.12f, 0.1f, 0.3f, f);
                Box(o, s, -0.18f, 0.14f, 0.36f, 0.06f, f);
                Box(o, s, -0.035f, 0.2f, 0.07f, 0.12f, f);
                break;
            case "flame":
                Disc(o, s, 0f, 0.1f, 0.19f, f);
                Tri(o, s, -0.18f, 0.06f, 0.18f, 0.06f, 0.02f, -0.36f, f);
                // A smaller flame in the badge's colour hollows out the larger one, so these two
                // shapes must stay last.
                Disc(o, s, 0f, 0.14f, 0.09f, b);
                Tri(o, s, -0.08f, 0.12f, 0.08f, 0.12f, 0f, -0.06f, b);
                break;
            case "medal":
                Tri(o, s, -0.18f, -0.34f, -0.04f, -0.34f, 0.04f, 0f, f);
                Tri(o, s, 0.18f, -0.34f, 0.04f, -0.34f, -0.04f, 0f, f);
                Disc(o, s, 0f, 0.1f, 0.19f, f);
                // The star's box starts at -0.01 and is 0.22 high, which puts its middle at 0.1,
                // the centre of the disc.
                StarShape.Draw(new Rect(o.X - s * 0.11f, o.Y - s * 0.01f, s * 0.22f, s * 0.22f), 1f, b);
                break;
            case "tower":
                Box(o, s, -0.15f, -0.16f, 0.3f, 0.46f, f);
                // The battlements start at -0.2, -0.04 and 0.12, each 0.08 wide with equal gaps,
                // so the last ends at 0.2, flush with the ledge drawn next.
                for (var i = 0; i < 3; i++) Box(o, s, -0.2f + i * 0.16f, -0.28f, 0.08f, 0.14f, f);
                Box(o, s, -0.2f, -0.18f, 0.4f, 0.06f, f);
                Raylib.DrawCircleSector(P(o, s, 0f, 0.3f), s * 0.07f, 180f, 360f, 12, b);
                Box(o, s, -0.07f, 0.17f, 0.14f, 0.13f, b);
                break;
            case "rocket":
                // DrawEllipse takes a centre in whole pixels, hence the casts; the radii stay
                // fractional.
                Raylib.DrawEllipse((int)o.X, (int)(o.Y - s * 0.02f), s * 0.1f, s * 0.26f, f);
                Tri(o, s, -0.1f, 0.1f, -0.22f, 0.26f, -0.06f, 0.2f, f);
                Tri(o, s, 0.1f, 0.1f, 0.22f, 0.26f, 0.06f, 0.2f, f);
                Disc(o, s, 0f, -0.06f, 0.045f, b);
                Tri(o, s, -0.06f, 0.24f, 0.06f, 0.24f, 0f, 0.36f, f);
                break;
            case "heart":
                Disc(o, s, -0.11f, -0.06f, 0.14f, f);
                Disc(o, s, 0.11f, -0.06f, 0.14f, f);
                // The discs reach out to 0.25 on either side, and the triangle's top edge is kept
                // just short of that, at 0.245, so its corners do not stick out.
                Tri(o, s, -0.245f, -0.01f, 0.245f, -0.01f, 0f, 0.3f, f);
                break;
            case "moon":
                Disc(o, s, 0f, 0f, 0.27f, f);
                // The second disc is shifted up and to the right and passes the first one's edge,
                // which leaves a crescent open on that side.
                Disc(o, s, 0.12f, -0.08f, 0.23f, b);
                break;
            case "sun":
                Disc(o, s, 0f, 0f, 0.15f, f);
                for (var i = 0; i < 8; i++)
                {
                    // Steps of 45 degrees, starting at the right; i = 2 points down. The rays
                    // begin at 0.2, clear of the disc's 0.15.
                    var angle = i * MathF.PI / 4f;
                    var (sin, cos) = MathF.SinCos(angle);
                    Line(o, s, cos * 0.2f, sin * 0.2f, cos * 0.33f, sin * 0.33f, 0.05f, f);
                }
                break;
            case "bear":
                Disc(o, s, -0.17f, -0.17f, 0.08f, f);
                Disc(o, s, 0.17f, -0.17f, 0.08f, f);
                Disc(o, s, 0f, 0.03f, 0.23f, f);
                // Three layers: the muzzle is cut out of the head, then the nose is painted back
                // inside it.
                Disc(o, s, 0f, 0.1f, 0.09f, b);
                Disc(o, s, 0f, 0.07f, 0.035f, f);
                Disc(o, s, -0.08f, -0.04f, 0.03f, b);
                Disc(o, s, 0.08f, -0.04f, 0.03f, b);
                break;
            default:
                // A glyph the window does not know still shows the badge with a question mark shape: never blank.
                Raylib.DrawRing(P(o, s, 0f, -0.08f), s * 0.1f, s * 0.16f, 180f, 450f, 24, f);
                // The ring runs from 180 to 450 degrees, three quarters of a turn that ends at the
                // bottom, and the dot sits below that end.
                Disc(o, s, 0f, 0.22f, 0.04f, f);
                break;
        }
    }
}
