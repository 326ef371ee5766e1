/*
 * Checks LineRibbon.HalfSide, which gives the offset from a line to one edge of its camera-facing
 * ribbon. The offset is half the width long and perpendicular to both segment and view, with the
 * camera's right as the fallback.
 */
using System.Numerics;
using Flagfall.Desktop.Rendering.World;

namespace Flagfall.Desktop.Tests.Rendering;

public sealed class LineRibbonTests
{
    [Fact]
    public void The_ribbon_spreads_across_the_segment_and_the_view()
    {
        var side = LineRibbon.HalfSide(Vector3.Zero, new Vector3(0f, 0f, 10f), new Vector3(0f, 10f, 5f), 0.4f, Vector3.UnitX);
        Assert.Equal(0.2f, side.Length(), 5);
        Assert.True(MathF.Abs(side.X) > 0.199f, $"a line on the ground seen from above spreads along {side}, not across the ground");
    }

    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(0f, 0f, 0f)]
    public void A_segment_pointing_at_the_camera_or_of_no_length_uses_the_camera_right(float bx, float by, float bz)
    {
        // Segment and view direction are parallel in the first case and the segment is zero in the
        // second, so neither yields a perpendicular.
        var side = LineRibbon.HalfSide(Vector3.Zero, new Vector3(bx, by, bz), new Vector3(0f, 0f, -20f), 1f, Vector3.UnitX);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), side);
    }
}
