namespace Flagfall.Runtime;

/// <summary>
/// Told as each step of a frame finishes, so a benchmark can split the frame's cost by step. The world reads
/// no clock itself: timing is the profiler's business.
/// </summary>
public interface IFrameProfiler
{
    void FrameStarted();

    void PhaseEnded(FramePhase phase);
}
