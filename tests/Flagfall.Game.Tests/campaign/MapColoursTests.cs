/*
 * Checks for each map theme that the player's, the opponent's and the plain land colours all
 * differ clearly from the sea.
 */
using Flagfall.Game.Campaign;
using Flagfall.Game.Data;
using Flagfall.Runtime;

namespace Flagfall.Game.Tests.Campaign;

public sealed class MapColoursTests
{
    /// <summary>
    /// Straight-line distance over red, green and blue, with alpha ignored. A difference of 0.2 in
    /// all three gives about 0.35, which passes the limit of 0.3.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    [Theory]
    [InlineData(MapTheme.Meadow)]
    [InlineData(MapTheme.Desert)]
    public void Conquered_land_never_reads_as_open_sea(MapTheme theme)
    {
        var (sea, _, land, _) = MapLooks.Colors(theme);
        Assert.True(Distance(MapLooks.Player, sea) > 0.3f, $"conquered {MapLooks.Player} against sea {sea}");
        Assert.True(Distance(MapLooks.Enemy, sea) > 0.3f);
        Assert.True(Distance(land, sea) > 0.3f);
    }
}
