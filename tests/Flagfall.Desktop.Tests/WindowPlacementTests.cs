/*
 * Checks that the windowed size and place survive a trip through fullscreen. Observe is fed the
 * sizes a window system would report, and Windowed shows which of them were taken as the player's
 * own; that value is also what gets saved.
 */
namespace Flagfall.Desktop.Tests;

public sealed class WindowPlacementTests
{
    private static readonly WindowSettings Small = new(1200, 700, 40, 30);
    private static readonly WindowSettings Monitor = new(1280, 1024, 0, 0);

    [Fact]
    public void Leaving_fullscreen_gives_back_the_windowed_size_and_place_and_only_that_is_remembered()
    {
        var placement = new WindowPlacement(Small);
        placement.EnterFullscreen();
        placement.Observe(Monitor);
        Assert.Equal(Small, placement.Windowed);

        Assert.Equal(Small, placement.LeaveFullscreen());
        // The window system may still report the monitor's size for a few frames.
        placement.Observe(Monitor);
        // Fullscreen has already been left here, so ignoring the monitor's size must not depend on
        // the fullscreen state alone.
        Assert.Equal(Small, placement.Windowed);

        var dir = Directory.CreateTempSubdirectory("ff-window").FullName;
        placement.Windowed.Save(dir);
        Assert.Equal(Small, WindowSettings.Load(dir));
    }

    [Fact]
    public void A_windowed_resize_or_move_is_remembered_once_settled()
    {
        var placement = new WindowPlacement(Small);
        placement.EnterFullscreen();
        placement.LeaveFullscreen();
        // Repeated reports of the restored size let the placement settle after fullscreen; only
        // then does a different size count as a real resize or move.
        for (var i = 0; i < 30; i++) placement.Observe(Small);
        var moved = new WindowSettings(900, 800, 100, 50);
        placement.Observe(moved);
        Assert.Equal(moved, placement.Windowed);
        placement.EnterFullscreen();
        Assert.Equal(moved, placement.LeaveFullscreen());
    }
}
