using Flagfall.Desktop.Rendering.World;

namespace Flagfall.Desktop.Tests.Rendering;

public sealed class FacetChoiceTests
{
    // The window's detail levels, fewest facets first: tiny, coarse, mid-size, then the quality level's own.
    private static float[] Ladder(int rings, int slices) =>
        [PrimitiveMeshes.SagOf(4, 6), PrimitiveMeshes.SagOf(6, 8), PrimitiveMeshes.SagOf(8, 10), PrimitiveMeshes.SagOf(rings, slices)];

    [Theory]
    // Default quality: six sides stay as round as eight do at the card's limit up to about 13.6 pixels, ten up to about 37.
    [InlineData(10, 14, 6f, 0, 0)]
    [InlineData(10, 14, 13f, 1, 0)]
    [InlineData(10, 14, 14f, 1, 1)]
    [InlineData(10, 14, 24f, 1, 1)]
    [InlineData(10, 14, 30f, 3, 2)]
    [InlineData(10, 14, 37f, 3, 2)]
    [InlineData(10, 14, 38f, 3, 3)]
    // Low quality draws eight sides at every size: the ten-sided meshes would add facets, so the card's choice stays.
    [InlineData(6, 8, 30f, 3, 3)]
    [InlineData(6, 8, 12f, 1, 0)]
    // High quality: past the mid-size range its own meshes, never the default level's.
    [InlineData(16, 22, 30f, 3, 2)]
    [InlineData(16, 22, 60f, 3, 3)]
    public void A_part_gets_the_fewest_facets_that_look_as_round(int rings, int slices, float pixels, int card, int expected) =>
        Assert.Equal(expected, FacetChoice.Choose(Ladder(rings, slices), card, pixels));

    [Theory]
    [InlineData(10, 14)]
    [InlineData(6, 8)]
    [InlineData(16, 22)]
    public void No_part_is_drawn_less_round_than_the_cards_choice_allows_or_with_more_facets(int rings, int slices)
    {
        var sags = Ladder(rings, slices);
        for (var pixels = 0.5f; pixels < 200f; pixels += 0.25f)
        {
            var card = pixels <= MeshPass.TinyBelowPixels ? 0 : pixels <= MeshPass.CoarseBelowPixels ? 1 : 3;
            var chosen = FacetChoice.Choose(sags, card, pixels);
            Assert.True(sags[chosen] >= sags[card], $"{pixels} px: more facets than the card draws");
            var sag = pixels * 0.5f * sags[chosen];
            Assert.True(sag <= MathF.Max(FacetChoice.ToleratedSagPixels, pixels * 0.5f * sags[card]), $"{pixels} px: sags {sag} px");
        }
    }

    [Fact]
    public void The_tolerated_sag_is_that_of_eight_sides_at_the_coarse_limit()
    {
        Assert.Equal(1f - MathF.Cos(MathF.PI / 6f), PrimitiveMeshes.SagOf(4, 6), 6);
        Assert.Equal(12f * (1f - MathF.Cos(MathF.PI / 8f)), FacetChoice.ToleratedSagPixels, 5);
    }
}
