/*
 * Checks Easing.Evaluate as a pure function of a curve and a progress value. Known points pin down
 * the formula of individual curves, while the other tests check properties: exact end points,
 * clamping, symmetry of the in-out curves and agreement with the trigonometric sine forms. No
 * world or tween is involved, so a failure here lies in the curve itself.
 */
using Flagfall.Runtime.Tweening;

namespace Flagfall.Runtime.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// The expected values follow from the usual formulas. InOutCubic at 0.25 is 4 * 0.25^3 =
    /// 0.0625, and at 0.75 it is 1 - 0.0625 = 0.9375. InCirc at 0.6 is 1 - sqrt(1 - 0.36) = 0.2.
    /// InBounce at 0.5 is 1 minus OutBounce at 0.5, so 1 - 0.765625 = 0.234375. Back and elastic
    /// curves may leave the range 0 to 1 on the way.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.8f, 0.94f)]
    [InlineData(Ease.OutBounce, 0.95f, 0.9845313f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    public void Curves_match_known_values(Ease ease, float t, float expected)
    {
        // The last argument is the number of decimal places compared.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Fact]
    public void Every_curve_starts_at_0_and_ends_exactly_at_1_and_clamps_outside()
    {
        // Going through the enum means that a newly added curve is covered without touching this
        // test.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.True(Easing.Evaluate(ease, 0f) == 0f, $"{ease} does not start at 0");
            // Compared with == and no tolerance: a curve ending at 0.9999999 would leave a
            // finished move just short of its target.
            Assert.True(Easing.Evaluate(ease, 1f) == 1f, $"{ease} does not end exactly at 1");
            Assert.True(Easing.Evaluate(ease, -0.5f) == 0f, $"{ease} is not clamped below 0");
            Assert.True(Easing.Evaluate(ease, 3f) == 1f, $"{ease} is not clamped above 1");
            // NaN makes both "below 0" and "above 1" false, so a plain range check would pass it
            // on; the result must be 0.
            Assert.True(Easing.Evaluate(ease, float.NaN) == 0f, $"{ease} lets NaN through");
        }
    }

    [Fact]
    public void In_out_curves_are_symmetric_and_continuous_at_the_middle()
    {
        // This list is written by hand, so a new in-out curve has to be added here to be checked.
        foreach (var ease in new[] { Ease.InOutSine, Ease.InOutQuad, Ease.InOutCubic, Ease.InOutQuart, Ease.InOutQuint, Ease.InOutExpo, Ease.InOutCirc, Ease.InOutBack, Ease.InOutBounce, Ease.InOutElastic })
        {
            foreach (var t in new[] { 0.1f, 0.3f, 0.45f })
                Assert.True(MathF.Abs(Easing.Evaluate(ease, t) + Easing.Evaluate(ease, 1f - t) - 1f) < 1e-4f, $"{ease} is not symmetric at {t}");
            // The samples lie 0.00002 apart on either side of the middle, where the two halves
            // meet, so a mismatch between the halves shows as a jump.
            Assert.True(MathF.Abs(Easing.Evaluate(ease, 0.49999f) - Easing.Evaluate(ease, 0.50001f)) < 0.01f, $"{ease} jumps at 0.5");
        }
    }

    [Fact]
    public void Sine_curves_match_their_trigonometric_form_across_the_range()
    {
        for (var i = 0; i <= 200; i++)
        {
            var t = i / 200f;
            // The reference is computed in double, so the 1e-6 allowance is left for the error of
            // the float result.
            Assert.InRange(Easing.Evaluate(Ease.InSine, t) - (1.0 - Math.Cos(t * Math.PI / 2)), -1e-6, 1e-6);
            Assert.InRange(Easing.Evaluate(Ease.OutSine, t) - Math.Sin(t * Math.PI / 2), -1e-6, 1e-6);
            Assert.InRange(Easing.Evaluate(Ease.InOutSine, t) - (1.0 - Math.Cos(t * Math.PI)) / 2, -1e-6, 1e-6);
        }
    }
}
