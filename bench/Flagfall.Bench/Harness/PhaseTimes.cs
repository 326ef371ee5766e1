using System.Diagnostics;
using Flagfall.Runtime;

namespace Flagfall.Bench.Harness;

/// <summary>
/// Adds up the time and the bytes allocated (on the ticking thread) of each step of the frames it hears, to split a
/// frame's cost by step.
/// </summary>
public sealed class PhaseTimes : IFrameProfiler
{
    private readonly long[] _ticks = new long[Enum.GetValues<FramePhase>().Length];
    private readonly long[] _bytes = new long[Enum.GetValues<FramePhase>().Length];
    private long _last;
    private long _lastBytes;

    public int Frames { get; private set; }

    public void FrameStarted()
    {
        Frames++;
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
        _last = Stopwatch.GetTimestamp();
    }

    public void PhaseEnded(FramePhase phase)
    {
        var now = Stopwatch.GetTimestamp();
        _ticks[(int)phase] += now - _last;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        _bytes[(int)phase] += bytes - _lastBytes;
        _lastBytes = bytes;
        _last = Stopwatch.GetTimestamp();
    }

    /// <summary>Mean nanoseconds per frame spent in that step.</summary>
    public double MeanNs(FramePhase phase) => Frames == 0 ? 0 : _ticks[(int)phase] * (1e9 / Stopwatch.Frequency) / Frames;

    /// <summary>Mean bytes per frame that step allocated.</summary>
    public double MeanBytes(FramePhase phase) => Frames == 0 ? 0 : (double)_bytes[(int)phase] / Frames;
}
