/*
 * Checks how a capsule's scale is split into matrices for two sphere caps and an optional
 * cylinder. The helpers push points of a unit mesh, which spans -0.5 to 0.5, through such a matrix
 * and read off where its ends lie and how large it is.
 */
using System.Numerics;
using Flagfall.Desktop.Rendering.World;

namespace Flagfall.Desktop.Tests.Rendering;

public sealed class CapsuleSectionsTests
{
    private static float Top(Matrix4x4 m) => Vector3.Transform(new Vector3(0f, 0.5f, 0f), m).Y;
    private static float Bottom(Matrix4x4 m) => Vector3.Transform(new Vector3(0f, -0.5f, 0f), m).Y;
    /// <summary>
    /// Subtracting the transformed origin cancels the translation, leaving the scale alone.
    /// </summary>
    private static Vector3 Size(Matrix4x4 m) => Vector3.Transform(Vector3.One, m) - Vector3.Transform(Vector3.Zero, m);

    [Fact]
    public void A_tall_capsule_keeps_round_caps_and_fills_its_height()
    {
        var s = CapsuleSections.For(new Vector3(0.5f, 2f, 0.5f));
        Assert.True(s.HasCylinder);
        // The height of 2 reaches from -1 to 1. Caps of diameter 0.5 take 0.25 at each end, which
        // puts their centres at 0.75 and -0.75.
        Assert.Equal(new Vector3(0.5f), Size(s.TopCap));
        Assert.Equal(1f, Top(s.TopCap), 5);
        Assert.Equal(-1f, Bottom(s.BottomCap), 5);
        // The cylinder runs between the caps' centres.
        Assert.Equal(0.75f, Top(s.Cylinder), 5);
        Assert.Equal(-0.75f, Bottom(s.Cylinder), 5);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 0.4f)]
    public void A_capsule_no_taller_than_wide_is_one_squashed_sphere(float width, float height)
    {
        var s = CapsuleSections.For(new Vector3(width, height, width));
        Assert.False(s.HasCylinder, "a squat capsule still draws a cylinder of no height");
        Assert.Equal(new Vector3(width, height, width), Size(s.TopCap));
        Assert.Equal(height / 2f, Top(s.TopCap), 5);
    }

    [Fact]
    public void The_wider_side_sets_the_caps_of_an_oval_capsule()
    {
        var s = CapsuleSections.For(new Vector3(0.6f, 1.6f, 0.4f));
        // The cap's height follows the larger of the two widths, 0.6, while its depth keeps the
        // capsule's own 0.4.
        Assert.Equal(new Vector3(0.6f, 0.6f, 0.4f), Size(s.TopCap));
        Assert.Equal(0.8f, Top(s.TopCap), 5);
    }
}
