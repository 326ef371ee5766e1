using System.Diagnostics;

namespace Flagfall.Bench.Harness;

/// <summary>
/// Times a frame function: warm-up frames first (at least <paramref name="minWarmupSeconds"/> of them, so the JIT
/// has promoted the hot code to its optimised tier, and pools have filled), then measured frames, each timed alone;
/// allocation is the thread's allocated bytes over all measured frames divided by their number.
/// <paramref name="measuring"/>, if given, runs once between the two; <paramref name="between"/>, if given, after
/// each measured frame, outside its time. A caller that has warmed up already passes 0 seconds, so that the frames it
/// measures do not depend on the machine's speed.
/// </summary>
public static class FrameSampler
{
    public static FrameStats Measure(Action frame, int warmupFrames = 2000, int measuredFrames = 5000, Action? measuring = null,
        Action? between = null, double minWarmupSeconds = 1.0)
    {
        var warmStart = Stopwatch.GetTimestamp();
        for (var i = 0; i < warmupFrames || Stopwatch.GetElapsedTime(warmStart).TotalSeconds < minWarmupSeconds; i++) frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        measuring?.Invoke();

        var samples = new long[measuredFrames];
        var allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < measuredFrames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            frame();
            samples[i] = Stopwatch.GetTimestamp() - t0;
            if (between is not null)
            {
                // Whatever it allocates is not the frame's.
                var before = GC.GetAllocatedBytesForCurrentThread();
                between();
                allocBefore += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        var allocAfter = GC.GetAllocatedBytesForCurrentThread();

        Array.Sort(samples);
        var toNs = 1e9 / Stopwatch.Frequency;
        return new FrameStats(
            samples[measuredFrames / 2] * toNs,
            samples[(int)(measuredFrames * 0.95)] * toNs,
            samples[^1] * toNs,
            (double)(allocAfter - allocBefore) / measuredFrames,
            measuredFrames);
    }
}
