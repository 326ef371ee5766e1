/*
 * Checks that time scale affects game time only, and that a long step is cut to 0.1 seconds yet
 * counts as one frame.
 */
namespace Flagfall.Runtime.Tests.Core;

public sealed class TimeTests
{
    [Fact]
    public void Time_scale_pauses_game_time_only_and_long_steps_are_clamped()
    {
        var world = new World();
        world.Tick(0.05f);
        world.Time.TimeScale = 0f;
        world.Tick(0.05f);
        world.Time.TimeScale = -1f; // refused
        world.Tick(5f);              // a minimised window: clamped to the maximum step
        // Only the first step ran at scale 1.
        Assert.Equal(0.05, world.Time.Time, 5);
        Assert.Equal(0.05 + 0.05 + 0.1, world.Time.UnscaledTime, 5);
        Assert.Equal(0f, world.Time.DeltaTime);
        Assert.Equal(3, world.Time.FrameCount);
    }
}
