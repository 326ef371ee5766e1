using System.Diagnostics;
using Flagfall.Runtime;

namespace Flagfall.Bench.Harness;

/// <summary>Adds up the time of each step of the frames it hears, to split a frame's cost by step.</summary>
public sealed class PhaseTimes : IFrameProfiler
{
    private readonly long[] _ticks = new long[Enum.GetValues<FramePhase>().Length];
    private long _last;

    public int Frames { get; private set; }

    public void FrameStarted()
    {
        Frames++;
        _last = Stopwatch.GetTimestamp();
    }

    public void PhaseEnded(FramePhase phase)
    {
        var now = Stopwatch.GetTimestamp();
        _ticks[(int)phase] += now - _last;
        _last = now;
    }

    /// <summary>Mean nanoseconds per frame spent in that step.</summary>
    public double MeanNs(FramePhase phase) => Frames == 0 ? 0 : _ticks[(int)phase] * (1e9 / Stopwatch.Frequency) / Frames;
}
