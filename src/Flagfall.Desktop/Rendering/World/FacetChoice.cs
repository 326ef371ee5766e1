namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// Which facets a solid part is drawn with for a software renderer, which sets up every triangle on the main
/// thread: the fewest whose outline stays as close to round as the graphics card's own choice keeps it, and never
/// closer to round than that choice. The card draws parts up to <see cref="MeshPass.CoarseBelowPixels"/> across with
/// the eight-sided meshes, whose outline then sags <see cref="ToleratedSagPixels"/> inside the circle: a part of 12
/// pixels is as round with six sides, one of 30 with ten, one of 60 with fourteen. The card's spheres have more rings
/// than their sides need (a sphere's outline steps by the coarser of the two), so the ones here have half as many
/// rings as sides.
/// </summary>
internal static class FacetChoice
{
    /// <summary>The rings and slices of the meshes a software renderer may use instead of the card's, fewest facets first.</summary>
    public static readonly (int Rings, int Slices)[] Ladder = [(3, 6), (4, 8), (5, 10), (7, 14)];

    /// <summary>The sag, in pixels, of the eight-sided meshes at the largest size the graphics card draws them.</summary>
    public static readonly float ToleratedSagPixels = MeshPass.CoarseBelowPixels * 0.5f * PrimitiveMeshes.SagOf(6, 8);

    /// <summary>
    /// The index among meshes whose outline sags are <paramref name="sags"/> (fewest facets first) to draw a part
    /// <paramref name="pixels"/> across with, or -1 for the graphics card's choice, whose sag is <paramref name="cardSag"/>.
    /// </summary>
    public static int Choose(ReadOnlySpan<float> sags, float cardSag, float pixels)
    {
        for (var i = 0; i < sags.Length; i++)
            if (sags[i] >= cardSag && pixels * 0.5f * sags[i] <= ToleratedSagPixels) return i;
        return -1;
    }
}
