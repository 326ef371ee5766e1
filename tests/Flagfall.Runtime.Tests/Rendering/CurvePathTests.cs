/*
 * Checks CurvePath for both curve kinds: its end points, its two ways of reading t, its length and
 * its smallest inputs. Evaluate spreads t evenly over the path's length, while EvaluateByParameter
 * spreads it evenly over the segments, so the two agree at the ends but usually not between them.
 */
using System.Numerics;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Runtime.Tests.Rendering;

public sealed class CurvePathTests
{
    private static readonly Vector3[] Bent = [new(0, 0, 0), new(2, 0, 3), new(5, 1, 3), new(6, 0, 0), new(9, 2, -1)];

    [Theory]
    [InlineData(CurveKind.CatmullRom)]
    [InlineData(CurveKind.Bezier)]
    public void Ends_are_the_end_points_and_t_outside_0_to_1_is_clamped(CurveKind kind)
    {
        var path = new CurvePath(kind, Bent);
        // NaN counts as 0, so a broken t gives the start and not a NaN position.
        foreach (var (t, expected) in new[] { (0f, Bent[0]), (-3f, Bent[0]), (float.NaN, Bent[0]), (1f, Bent[^1]), (7f, Bent[^1]) })
        {
            Assert.True(Vector3.Distance(expected, path.Evaluate(t)) < 1e-4f, $"{kind} at t={t} gave {path.Evaluate(t)}");
            Assert.True(Vector3.Distance(expected, path.EvaluateByParameter(t)) < 1e-4f, $"{kind} by parameter at t={t}");
        }
    }

    [Fact]
    public void Catmull_rom_passes_through_every_control_point()
    {
        var path = new CurvePath(CurveKind.CatmullRom, Bent);
        // Five points make four segments, so point i sits at parameter i / 4.
        for (var i = 0; i < Bent.Length; i++)
            Assert.True(Vector3.Distance(Bent[i], path.EvaluateByParameter(i / (Bent.Length - 1f))) < 1e-4f, $"point {i} is not on the path");
    }

    [Fact]
    public void Evaluate_goes_by_length_and_EvaluateByParameter_by_segment()
    {
        // One straight cubic 0..3 at even speed, then a straight piece 3..13: 13 long.
        var path = new CurvePath(CurveKind.Bezier, new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(13, 0, 0));
        Assert.Equal(13f, path.Length, 3);
        // Half of the length 13 is x = 6.5, while half of the two segments is their joint at x =
        // 3.
        Assert.Equal(6.5f, path.Evaluate(0.5f).X, 2);
        Assert.Equal(3f, path.EvaluateByParameter(0.5f).X, 3);
        Assert.Equal(1.3f, path.Evaluate(0.1f).X, 2);
    }

    [Fact]
    public void Length_follows_edits_and_tiny_paths_are_defined()
    {
        var path = new CurvePath(CurveKind.CatmullRom, new(0, 0, 0), new(4, 0, 0));
        Assert.Equal(4f, path.Length, 3);
        // Reading Length before this edit matters: a length kept from the first read would still
        // give 4.
        path.SetPoint(1, new Vector3(0, 0, 10));
        Assert.Equal(10f, path.Length, 3);

        // No points gives the origin; a single point is returned for any t, with length 0.
        Assert.Equal(Vector3.Zero, new CurvePath(CurveKind.Bezier).Evaluate(0.5f));
        var single = new CurvePath(CurveKind.CatmullRom, new Vector3(1, 2, 3));
        Assert.Equal((new Vector3(1, 2, 3), 0f), (single.Evaluate(0.7f), single.Length));
    }
}
