/*
 * Checks how a canvas picks its scale, size and offset from the screen size, and how points
 * convert between the two spaces. The tests resize the fixture's screen, set the scale mode and
 * match, then read the results without ticking a frame. The expected numbers assume a reference
 * resolution of 1080 x 1920.
 */
using System.Numerics;
using Flagfall.Runtime.UI;

namespace Flagfall.Runtime.Tests.UI;

public sealed class CanvasTests
{
    /// <summary>
    /// FitInside takes the smaller scale and centres the rest: on 1920 x 1080 the scale is 1080 /
    /// 1920 = 0.5625, the canvas covers 607.5 pixels and (1920 - 607.5) / 2 = 656.25 remain on the
    /// left. MatchWidthOrHeight grows the canvas instead, so its offset stays zero.
    /// </summary>
    [Theory]
    // screen, mode, match -> scale, canvas size, screen offset of the canvas's top-left corner
    [InlineData(1080, 1920, CanvasScaleMode.FitInside, 0f, 1f, 1080f, 1920f, 0f, 0f)]
    [InlineData(1920, 1080, CanvasScaleMode.FitInside, 0f, 0.5625f, 1080f, 1920f, 656.25f, 0f)] // pillarbox
    [InlineData(1080, 2400, CanvasScaleMode.FitInside, 0f, 1f, 1080f, 1920f, 0f, 240f)] // letterbox
    [InlineData(1080, 2400, CanvasScaleMode.MatchWidthOrHeight, 0f, 1f, 1080f, 2400f, 0f, 0f)]
    [InlineData(1440, 1920, CanvasScaleMode.MatchWidthOrHeight, 1f, 1f, 1440f, 1920f, 0f, 0f)]
    public void Canvas_fits_the_reference_resolution_to_the_screen(
        int sw, int sh, CanvasScaleMode mode, float match, float scale, float w, float h, float ox, float oy)
    {
        var ui = new UiFixture();
        ui.World.Screen.Resize(sw, sh);
        ui.Canvas.ScaleMode = mode;
        ui.Canvas.Match = match;

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        RectTransformTests.AssertPoint(new Vector2(w, h), ui.Canvas.Size);
        RectTransformTests.AssertPoint(new Vector2(ox, oy), ui.Canvas.ScreenOffset);
    }

    [Fact]
    public void Screen_and_canvas_points_round_trip_and_letterbox_strips_fall_outside()
    {
        var ui = new UiFixture();
        ui.World.Screen.Resize(1920, 1080);
        var canvas = ui.Canvas;
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(540, 960), new Vector2(1079, 1919), new Vector2(12.5f, 700.25f) })
            RectTransformTests.AssertPoint(p, canvas.ScreenToCanvas(canvas.CanvasToScreen(p)));

        RectTransformTests.AssertPoint(new Vector2(540, 960), canvas.ScreenToCanvas(new Vector2(960, 540)));
        // Screen x = 100 lies left of the 656.25 offset and converts to a negative canvas x.
        Assert.False(canvas.Rect.Contains(canvas.ScreenToCanvas(new Vector2(100, 540))), "the left strip is not canvas");
    }

    [Fact]
    public void Blended_match_lies_between_width_and_height_scales()
    {
        var ui = new UiFixture();
        ui.World.Screen.Resize(2160, 1920); // width scale 2, height scale 1
        ui.Canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        ui.Canvas.Match = 0.5f;
        // The blend is geometric: halfway between 2 and 1 is the square root of 2, not 1.5.
        Assert.Equal(MathF.Sqrt(2f), ui.Canvas.ScaleFactor, 4);
        ui.Canvas.Match = float.NaN;
        // Assigning NaN leaves the previous match in place.
        Assert.Equal(0.5f, ui.Canvas.Match);
    }
}
