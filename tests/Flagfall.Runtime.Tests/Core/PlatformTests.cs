/*
 * Checks that SeededRandom repeats its stream for an equal seed and keeps to its ranges, and that
 * work posted to a world's main thread from elsewhere waits for the next Tick.
 */
using Flagfall.Runtime.Platform;

namespace Flagfall.Runtime.Tests.Core;

public sealed class PlatformTests
{
    [Fact]
    public void Seeded_random_repeats_per_seed_and_stays_in_range()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        var c = new SeededRandom(43);
        var same = true;
        var differs = false;
        for (var i = 0; i < 1000; i++)
        {
            var x = a.Range(0, 7);
            same &= x == b.Range(0, 7);
            differs |= x != c.Range(0, 7);
            Assert.InRange(x, 0, 6);
            var f = a.NextFloat();
            // Drawn and dropped, so that the three streams stay in step for the next comparison.
            b.NextFloat(); c.NextFloat();
            Assert.InRange(f, 0f, 0.99999994f);
        }
        Assert.True(same, "same seed, same stream");
        Assert.True(differs, "another seed, another stream");
        // An empty range gives its lower bound back.
        Assert.Equal(5, a.Range(5, 5));
    }

    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_next_frame()
    {
        var world = new World();
        var ran = 0;
        await Task.Run(() => world.MainThread.Post(() => ran = world.Time.FrameCount));
        Assert.Equal(0, ran);
        world.Tick(1 / 60f);
        Assert.Equal(1, ran);
    }
}
