/*
 * Checks how a RectTransform turns anchors, pivot, position and size into a rectangle, first
 * within its parent, then through nested scale and rotation, and last through the canvas scale to
 * screen pixels. The expected rectangles are worked out by hand, with y growing downwards.
 * Comparisons go through AssertRect and AssertPoint, which allow a small error because rotations
 * and scales leave float noise.
 */
using System.Numerics;
using Flagfall.Runtime.UI;

namespace Flagfall.Runtime.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// Size is the parent size times the anchor span plus sizeDelta, and the pivot sits at
    /// anchoredPosition from the anchors. Last row: anchors 0.25..0.75 of 1000 span 350..850, so
    /// the width is 500 + 20 = 520 and the left edge 350 + 10 = 360. Third row: the parent's far
    /// corner (1100, 550) less 10 puts the pivot at (1090, 540), and subtracting the size gives
    /// (890, 440).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect inside a 1000 x 500 parent at (100, 50)
        { new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(200, 100), new Rect(110, 70, 200, 100) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new Rect(500, 250, 200, 100) },
        { new(1, 1), new(1, 1), new(1, 1), new(-10, -10), new(200, 100), new Rect(890, 440, 200, 100) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-40, -20), new Rect(120, 60, 960, 480) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 5), new(0, 80), new Rect(100, 55, 1000, 80) },
        { new(0.25f, 0), new(0.75f, 1), new(0, 0), new(10, 0), new(20, 0), new Rect(360, 50, 520, 500) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_stretch_place_the_rect(Vector2 min, Vector2 max, Vector2 pivot, Vector2 pos, Vector2 size, Rect expected)
    {
        var ui = new UiFixture();
        var parent = ui.Rect("parent", 100, 50, 1000, 500);
        var child = ui.Rect("child", 0, 0, 0, 0, parent.Transform);
        child.AnchorMin = min;
        child.AnchorMax = max;
        child.Pivot = pivot;
        child.AnchoredPosition = pos;
        child.SizeDelta = size;

        AssertRect(expected, child.Rect);
        Assert.Equal(expected.Width, child.Width, 3);
        Assert.Equal(expected.Height, child.Height, 3);
    }

    [Fact]
    public void Nested_rects_follow_parent_scale_and_rotation_about_the_pivot()
    {
        var ui = new UiFixture();
        var panel = ui.Rect("panel", 0, 0, 400, 200);
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.AnchoredPosition = new Vector2(500, 500); // pivot at (500, 500): rect 300..700 x 400..600
        var inner = ui.Rect("inner", 0, 0, 0, 0, panel.Transform);
        inner.StretchToParent();
        inner.Pivot = new Vector2(0.5f, 0.5f);
        // On a stretched rect a negative delta is an inset. With a centred pivot the 100 units are
        // split, 50 off each side of the panel.
        inner.SizeDelta = new Vector2(-100, -100); // 350..650 x 450..550
        var corner = ui.Rect("corner", 0, 0, 50, 50, inner.Transform); // top-left 350..400 x 450..500

        AssertRect(new Rect(350, 450, 50, 50), corner.GetCanvasRect());

        // Scaling works about the panel's pivot (500, 500): the corner's x 350 is 150 left of it
        // and becomes 500 - 300 = 200, and y 450 becomes 500 - 100 = 400.
        panel.Scale = new Vector2(2, 2);
        AssertRect(new Rect(200, 400, 100, 100), corner.GetCanvasRect());
        Assert.True(corner.Contains(new Vector2(250, 450)), "a point inside the scaled child must hit it");
        Assert.False(corner.Contains(new Vector2(375, 475)), "the child's unscaled spot must no longer hit it");

        panel.Scale = Vector2.One;
        panel.Rotation = 90; // counter-clockwise on screen: a point left of the pivot moves below it
        Span<Vector2> corners = stackalloc Vector2[4];
        corner.GetCanvasCorners(corners);
        // Corner 0 is the rect's own top-left, (350, 450), wherever it ends up. Its offset (-150,
        // -50) from the pivot turns into (-50, 150).
        AssertPoint(new Vector2(450, 650), corners[0]);
        Assert.Equal(90f, panel.Rotation, 3);
    }

    [Fact]
    public void A_turn_about_the_rect_x_axis_foreshortens_it_about_the_pivot_and_edge_on_it_takes_no_touches()
    {
        var ui = new UiFixture();
        var coin = ui.Rect("coin", 100, 100, 100, 100);
        coin.Pivot = new Vector2(0.5f, 0.5f);
        coin.AnchoredPosition = new Vector2(150, 150);
        // A quarter turn about Z first, then 60 degrees about the coin's own X: its own Y shrinks to half.
        coin.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f) *
                                       Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 3f);
        AssertRect(new Rect(125, 100, 50, 100), coin.GetCanvasRect());
        coin.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // Edge-on the coin has no area, so even its pivot point, which does not move, must miss.
        Assert.False(coin.Contains(new Vector2(150, 150)));
    }

    [Fact]
    public void World_rect_maps_through_the_canvas_scale()
    {
        var ui = new UiFixture();
        // Half the 1080 x 1920 reference in both directions, so the canvas scale is 0.5 with no
        // letterbox.
        ui.World.Screen.Resize(540, 960);
        var rt = ui.Rect("r", 100, 200, 300, 400);
        AssertRect(new Rect(50, 100, 150, 200), rt.GetWorldRect());
    }

    [Fact]
    public void Non_finite_values_are_refused()
    {
        var ui = new UiFixture();
        var rt = ui.Rect("r", 10, 20, 30, 40);
        // One bad component rejects the whole vector: the finite 0 and 1 are not taken over
        // either, so y stays 20 and the height 40.
        rt.AnchoredPosition = new Vector2(float.NaN, 0);
        rt.SizeDelta = new Vector2(float.PositiveInfinity, 1);
        AssertRect(new Rect(10, 20, 30, 40), rt.Rect);
    }

    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height),
            $"expected {expected}, got {actual}");
    }

    internal static void AssertPoint(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A NaN on either side makes the comparison false, so a broken rect fails the test instead of
    /// slipping through.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-2f;
}
