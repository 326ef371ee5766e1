using Flagfall.Desktop.Rendering.World;

namespace Flagfall.Desktop.Tests.Rendering;

public sealed class FacetChoiceTests
{
    private static readonly float[] Sags = [.. FacetChoice.Ladder.Select(l => PrimitiveMeshes.SagOf(l.Rings, l.Slices))];

    // The graphics card's choice at a size: the tiny meshes, the coarse ones, or the quality level's own.
    private static float CardSag(float pixels, int rings, int slices) =>
        pixels <= MeshPass.TinyBelowPixels ? PrimitiveMeshes.SagOf(4, 6)
        : pixels <= MeshPass.CoarseBelowPixels ? PrimitiveMeshes.SagOf(6, 8)
        : PrimitiveMeshes.SagOf(rings, slices);

    [Theory]
    // Default quality: six sides are as round as eight at the card's limit up to about 13.6 pixels, ten up to about 37,
    // then the card's fourteen with fewer rings up to about 72.9.
    [InlineData(10, 14, 6f, 0)]
    [InlineData(10, 14, 13f, 0)]
    [InlineData(10, 14, 14f, 1)]
    [InlineData(10, 14, 24f, 1)]
    [InlineData(10, 14, 30f, 2)]
    [InlineData(10, 14, 37f, 2)]
    [InlineData(10, 14, 38f, 3)]
    [InlineData(10, 14, 72f, 3)]
    [InlineData(10, 14, 74f, -1)]
    // Low quality draws eight sides at every larger size: ten would add facets, so the card's choice stays.
    [InlineData(6, 8, 30f, -1)]
    [InlineData(6, 8, 12f, 0)]
    [InlineData(6, 8, 20f, 1)]
    // High quality: the same steps, and its own meshes past them.
    [InlineData(16, 22, 30f, 2)]
    [InlineData(16, 22, 60f, 3)]
    [InlineData(16, 22, 80f, -1)]
    public void A_part_gets_the_fewest_facets_that_look_as_round(int rings, int slices, float pixels, int expected) =>
        Assert.Equal(expected, FacetChoice.Choose(Sags, CardSag(pixels, rings, slices), pixels));

    [Theory]
    [InlineData(10, 14)]
    [InlineData(6, 8)]
    [InlineData(16, 22)]
    public void No_part_is_drawn_less_round_than_the_cards_choice_allows_nor_rounder_than_it(int rings, int slices)
    {
        for (var pixels = 0.5f; pixels < 200f; pixels += 0.25f)
        {
            var card = CardSag(pixels, rings, slices);
            var chosen = FacetChoice.Choose(Sags, card, pixels);
            if (chosen < 0) continue;
            Assert.True(Sags[chosen] >= card, $"{pixels} px: rounder than the card draws it");
            var sag = pixels * 0.5f * Sags[chosen];
            Assert.True(sag <= MathF.Max(FacetChoice.ToleratedSagPixels, pixels * 0.5f * card), $"{pixels} px: sags {sag} px");
        }
    }

    [Fact]
    public void The_ladder_keeps_the_cards_steps_with_fewer_rings_and_the_tolerance_is_eight_sides_at_the_coarse_limit()
    {
        // Half as many rings as sides step the outline no coarser than the card's tiny and coarse spheres.
        Assert.Equal(PrimitiveMeshes.SagOf(4, 6), PrimitiveMeshes.SagOf(3, 6));
        Assert.Equal(PrimitiveMeshes.SagOf(6, 8), PrimitiveMeshes.SagOf(4, 8));
        Assert.Equal(PrimitiveMeshes.SagOf(10, 14), PrimitiveMeshes.SagOf(7, 14));
        Assert.Equal(1f - MathF.Cos(MathF.PI / 6f), PrimitiveMeshes.SagOf(4, 6), 6);
        Assert.Equal(12f * (1f - MathF.Cos(MathF.PI / 8f)), FacetChoice.ToleratedSagPixels, 5);
    }
}
