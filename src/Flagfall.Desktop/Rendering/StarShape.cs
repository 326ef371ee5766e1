using System.Numerics;
using Raylib_cs;
using Rect = Flagfall.Runtime.UI.Rect;

namespace Flagfall.Desktop.Rendering;

/// <summary>
/// A five-pointed star, point up, in the largest square of its rectangle. A fill below 1 keeps the part left of
/// a vertical cut at that share of the star's width, so a half-earned star reads as half a star.
/// </summary>
internal static class StarShape
{
    private const int Points = 5;
    private const float InnerShare = 0.48f;

    public static void Draw(Rect r, float fill, Color color)
    {
        var radius = MathF.Min(r.Width, r.Height) / 2f;
        var c = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        var cut = c.X - radius + 2f * radius * Math.Clamp(fill, 0f, 1f);
        if (cut <= c.X - radius) return;
        Span<Vector2> clipped = stackalloc Vector2[4];
        for (var k = 0; k < Points * 2; k++)
        {
            var a = Corner(c, radius, k);
            var b = Corner(c, radius, k + 1);
            var n = ClipLeftOf(c, a, b, cut, clipped);
            for (var i = 1; i + 1 < n; i++) IconShapes.Triangle(clipped[0], clipped[i], clipped[i + 1], color);
        }
    }

    /// <summary>Corner <paramref name="k"/> of the outline: even ones are the points, odd ones the inner notches.</summary>
    private static Vector2 Corner(Vector2 c, float radius, int k)
    {
        var angle = -MathF.PI / 2f + k * MathF.PI / Points;
        var reach = k % 2 == 0 ? radius : radius * InnerShare;
        return c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
    }

    /// <summary>The part of triangle (p, q, s) with x at or left of <paramref name="cut"/>, as a convex polygon of up to 4 corners.</summary>
    private static int ClipLeftOf(Vector2 p, Vector2 q, Vector2 s, float cut, Span<Vector2> result)
    {
        Span<Vector2> input = [p, q, s];
        var count = 0;
        for (var i = 0; i < 3; i++)
        {
            var from = input[i];
            var to = input[(i + 1) % 3];
            var fromIn = from.X <= cut;
            var toIn = to.X <= cut;
            if (fromIn) result[count++] = from;
            if (fromIn != toIn && count < result.Length)
                result[count++] = Vector2.Lerp(from, to, (cut - from.X) / (to.X - from.X));
        }
        return count;
    }
}
