using System.Numerics;
using Raylib_cs;
using Rect = Flagfall.Runtime.UI.Rect;

namespace Flagfall.Desktop.Rendering;

/// <summary>
/// The interface's drawn icons, in one colour, fitted to the largest square of their rectangle: a speaker (with
/// waves, or crossed out) a phone (shaking, or struck through) and a play triangle. Sizes are shares of that square's side.
/// </summary>
internal static class IconShapes
{
    public static void Draw(SpriteShape shape, Rect r, Color color)
    {
        var s = MathF.Min(r.Width, r.Height);
        var c = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        var stroke = MathF.Max(2f, s * 0.075f);
        switch (shape)
        {
            case SpriteShape.SoundOn:
                Speaker(c - new Vector2(s * 0.14f, 0f), s, color);
                Raylib.DrawRing(c + new Vector2(-s * 0.06f, 0f), s * 0.2f, s * 0.2f + stroke, -50f, 50f, 24, color);
                Raylib.DrawRing(c + new Vector2(-s * 0.06f, 0f), s * 0.34f, s * 0.34f + stroke, -50f, 50f, 32, color);
                break;
            case SpriteShape.SoundOff:
                Speaker(c - new Vector2(s * 0.14f, 0f), s, color);
                Cross(c + new Vector2(s * 0.27f, 0f), s * 0.13f, stroke, color);
                break;
            case SpriteShape.VibrationOn:
                Phone(c, s, stroke, color);
                Shake(c, s, stroke, -1f, color);
                Shake(c, s, stroke, 1f, color);
                break;
            case SpriteShape.VibrationOff:
                Phone(c, s, stroke, color);
                Raylib.DrawLineEx(c + new Vector2(-s * 0.36f, -s * 0.36f), c + new Vector2(s * 0.36f, s * 0.36f), stroke * 1.3f, color);
                break;
            case SpriteShape.Play:
                // Nudged right so the triangle's weight sits in the middle of its square.
                Triangle(c + new Vector2(-s * 0.3f, -s * 0.38f), c + new Vector2(-s * 0.3f, s * 0.38f), c + new Vector2(s * 0.4f, 0f), color);
                break;
        }
    }

    /// <summary>A box and a cone opening to the right, centred on <paramref name="c"/>.</summary>
    private static void Speaker(Vector2 c, float s, Color color)
    {
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.24f, c.Y - s * 0.12f, s * 0.16f, s * 0.24f), color);
        var backTop = c + new Vector2(-s * 0.1f, -s * 0.12f);
        var backBottom = c + new Vector2(-s * 0.1f, s * 0.12f);
        var frontTop = c + new Vector2(s * 0.12f, -s * 0.32f);
        var frontBottom = c + new Vector2(s * 0.12f, s * 0.32f);
        Triangle(backTop, backBottom, frontBottom, color);
        Triangle(backTop, frontBottom, frontTop, color);
    }

    private static void Cross(Vector2 c, float half, float stroke, Color color)
    {
        Raylib.DrawLineEx(c + new Vector2(-half, -half), c + new Vector2(half, half), stroke, color);
        Raylib.DrawLineEx(c + new Vector2(-half, half), c + new Vector2(half, -half), stroke, color);
    }

    private static void Phone(Vector2 c, float s, float stroke, Color color)
    {
        var body = new Rectangle(c.X - s * 0.17f, c.Y - s * 0.3f, s * 0.34f, s * 0.6f);
        Raylib.DrawRectangleRoundedLinesEx(body, 0.35f, 8, stroke, color);
        Raylib.DrawCircleV(c + new Vector2(0f, s * 0.2f), stroke * 0.7f, color);
    }

    /// <summary>Two zig-zag marks beside the phone, on the side given by <paramref name="side"/> (-1 left, 1 right).</summary>
    private static void Shake(Vector2 c, float s, float stroke, float side, Color color)
    {
        for (var mark = 0; mark < 2; mark++)
        {
            var x = c.X + side * s * (0.3f + mark * 0.11f);
            var height = s * (mark == 0 ? 0.36f : 0.22f);
            var top = c.Y - height / 2f;
            const int Zigs = 4;
            for (var i = 0; i < Zigs; i++)
            {
                var a = new Vector2(x + (i % 2 == 0 ? -1f : 1f) * s * 0.025f, top + height * i / Zigs);
                var b = new Vector2(x + (i % 2 == 0 ? 1f : -1f) * s * 0.025f, top + height * (i + 1) / Zigs);
                Raylib.DrawLineEx(a, b, stroke * 0.6f, color);
            }
        }
    }

    /// <summary>raylib fills a triangle only when its corners run counter-clockwise on screen; any order is accepted here.</summary>
    internal static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) Raylib.DrawTriangle(a, c, b, color);
        else Raylib.DrawTriangle(a, b, c, color);
    }
}
