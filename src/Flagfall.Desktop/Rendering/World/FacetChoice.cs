namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// Which facet count a solid part is drawn with for a software renderer, which sets up every triangle on the main
/// thread: the fewest facets whose outline stays as close to round as the graphics card's own choice already
/// keeps it, never more facets than that choice. The card draws parts up to <see cref="MeshPass.CoarseBelowPixels"/>
/// across with the eight-sided meshes, whose outline then sags <see cref="ToleratedSagPixels"/> inside the circle;
/// a part of 12 pixels is as round with six sides, one of 30 with ten.
/// </summary>
internal static class FacetChoice
{
    /// <summary>The sag, in pixels, of the eight-sided meshes at the largest size the graphics card draws them.</summary>
    public static readonly float ToleratedSagPixels = MeshPass.CoarseBelowPixels * 0.5f * PrimitiveMeshes.SagOf(6, 8);

    /// <summary>
    /// The index of the facets to draw a part <paramref name="pixels"/> across with, among detail levels whose
    /// outline sags are <paramref name="sags"/> (fewest facets first); <paramref name="card"/> is the graphics card's
    /// choice, kept when no coarser level is round enough.
    /// </summary>
    public static int Choose(ReadOnlySpan<float> sags, int card, float pixels)
    {
        for (var i = 0; i < card; i++)
            if (sags[i] >= sags[card] && pixels * 0.5f * sags[i] <= ToleratedSagPixels) return i;
        return card;
    }
}
