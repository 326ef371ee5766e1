namespace Flagfall.Desktop.Tests;

[Trait("Category", "Reliability")]
public sealed class WindowOnScreenTests
{
    private static readonly ScreenArea[] TwoScreens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 100, 100, 100)]      // on the primary screen: kept
    [InlineData(2000, 50, 2000, 50)]      // on the second screen: kept
    [InlineData(1900, 10, 1900, 10)]      // across both, its top edge reachable: kept
    [InlineData(3300, 100, 690, 60)]      // right of every screen (a screen unplugged): centred on the primary
    [InlineData(-600, 100, 690, 60)]      // left of every screen
    [InlineData(100, -300, 690, 60)]      // its top edge above the screens, the title bar out of reach
    [InlineData(100, 1060, 690, 60)]      // only its top edge's first pixels on screen
    [InlineData(1880, 2000, 690, 60)]     // below every screen
    public void A_window_off_every_screen_comes_back_onto_the_primary_one(int x, int y, int expectedX, int expectedY)
    {
        var placed = new WindowSettings(540, 960, x, y).PlacedOn(TwoScreens);
        Assert.Equal((expectedX, expectedY), (placed.X, placed.Y));
        Assert.Equal((540, 960), (placed.Width, placed.Height));
    }

    [Fact]
    public void A_window_larger_than_the_primary_screen_starts_at_its_corner()
    {
        var placed = new WindowSettings(2400, 1400, 5000, 5000).PlacedOn([new ScreenArea(-1280, 0, 1280, 720), new ScreenArea(0, 0, 1920, 1080)]);
        Assert.Equal((-1280, 0), (placed.X, placed.Y));
    }
}
