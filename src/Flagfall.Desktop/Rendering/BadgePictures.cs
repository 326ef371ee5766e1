/*
 * Draws the leaderboard's medals, league shields and icon frames, each from its own form of
 * slash-separated name. The three entry points work alike: they read a colour from the name, apply
 * the tint, fit a centred square into the rectangle and paint from back to front in shades of that
 * one colour. No state is shared between them.
 */
using System.Numerics;
using Raylib_cs;
using Rect = Flagfall.Runtime.UI.Rect;

namespace Flagfall.Desktop.Rendering;

/// <summary>
/// The leaderboard's badges: rank medals ("medal/&lt;hex&gt;/&lt;rank&gt;"), league shields ("league/&lt;tier&gt;/&lt;hex&gt;",
/// one more star each tier) and the league frame around the player's icon ("leagueframe/&lt;hex&gt;").
/// </summary>
internal static class BadgePictures
{
    public static void Medal(string name, Rect r, Flagfall.Runtime.Color tint, Font font)
    {
        var span = name.AsSpan();
        var metal = PictureName.Tint(PictureName.Colour(span, 1, Color.Gold), tint);
        var s = MathF.Min(r.Width, r.Height);
        // The centre moves down by 0.08 of the side to make room for the ribbons above; the disc
        // still ends at 0.08 + 0.38 = 0.46, inside the square's 0.5.
        var o = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f + s * 0.08f);
        var ribbon = PictureName.Tint(new Color(200, 50, 60, 255), tint);
        // Both ribbons go down before the discs, which hide their crossing tips.
        IconShapes.Triangle(o + new Vector2(-s * 0.3f, -s * 0.5f), o + new Vector2(-s * 0.08f, -s * 0.5f), o + new Vector2(s * 0.06f, -s * 0.1f), ribbon);
        IconShapes.Triangle(o + new Vector2(s * 0.3f, -s * 0.5f), o + new Vector2(s * 0.08f, -s * 0.5f), o + new Vector2(-s * 0.06f, -s * 0.1f), PictureName.Shade(ribbon, 0.8f));
        Raylib.DrawCircleV(o, s * 0.38f, PictureName.Shade(metal, 0.72f));
        Raylib.DrawCircleV(o, s * 0.31f, metal);
        var rank = PictureName.Part(span, 2);
        // A name without a rank gives a blank medal.
        if (rank.Length == 0) return;
        var text = rank.ToString();
        var size = s * 0.42f;
        var measured = Raylib.MeasureTextEx(font, text, size, 0f);
        Raylib.DrawTextEx(font, text, o - measured / 2f, size, 0f, PictureName.Shade(metal, 0.4f));
    }

    public static void League(string name, Rect r, Flagfall.Runtime.Color tint)
    {
        var span = name.AsSpan();
        var colour = PictureName.Tint(PictureName.Colour(span, 2, Color.Gold), tint);
        // The tier is held to 0 to 5, and text that is not a number counts as 0, so one to six
        // stars are drawn.
        var tier = int.TryParse(PictureName.Part(span, 1), out var t) ? Math.Clamp(t, 0, 5) : 0;
        var s = MathF.Min(r.Width, r.Height);
        var o = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        var rim = PictureName.Shade(colour, 0.6f);
        Shield(o, s, rim);
        Shield(o, s * 0.84f, colour);
        Shield(o + new Vector2(0f, -s * 0.04f), s * 0.56f, PictureName.Lighten(colour, 0.35f));
        var stars = tier + 1;
        // Above three stars each one shrinks to keep the row short: at s = 100, three stars of 20
        // and four of 15 both take 57 pixels.
        var star = s * (stars > 3 ? 0.15f : 0.2f);
        var rowWidth = stars * star * 0.95f;
        for (var i = 0; i < stars; i++)
        {
            var x = o.X - rowWidth / 2f + i * star * 0.95f;
            StarShape.Draw(new Rect(x, o.Y - star * 0.7f, star, star), 1f, rim);
        }
    }

    /// <summary>
    /// The triangle forms the tip, and the last strip squares off the sides where the rounded top
    /// meets it.
    /// </summary>
    private static void Shield(Vector2 o, float s, Color c)
    {
        Raylib.DrawRectangleRounded(new Rectangle(o.X - s * 0.38f, o.Y - s * 0.42f, s * 0.76f, s * 0.46f), 0.25f, 8, c);
        IconShapes.Triangle(o + new Vector2(-s * 0.38f, 0f), o + new Vector2(s * 0.38f, 0f), o + new Vector2(0f, s * 0.46f), c);
        Raylib.DrawRectangleRec(new Rectangle(o.X - s * 0.38f, o.Y - s * 0.1f, s * 0.76f, s * 0.12f), c);
    }

    public static void Frame(string name, Rect r, Flagfall.Runtime.Color tint)
    {
        var colour = PictureName.Tint(PictureName.Colour(name.AsSpan(), 1, Color.Gold), tint);
        var s = MathF.Min(r.Width, r.Height);
        var o = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        var outer = s / 2f;
        // The band grows inwards from the square's edge and is at least 3 pixels thick. At s = 100
        // it covers radii 41 to 50, with the highlight at about 44.4 to 46.6.
        var thick = MathF.Max(3f, s * 0.09f);
        Raylib.DrawRing(o, outer - thick, outer, 0f, 360f, 48, colour);
        Raylib.DrawRing(o, outer - thick * 0.62f, outer - thick * 0.38f, 0f, 360f, 48, PictureName.Lighten(colour, 0.5f));
    }
}
