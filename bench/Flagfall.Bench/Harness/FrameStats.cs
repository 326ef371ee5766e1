namespace Flagfall.Bench.Harness;

/// <summary>Per-frame figures of one measured run.</summary>
public readonly record struct FrameStats(double MedianNs, double P95Ns, double MaxNs, double AllocBytesPerFrame, int Frames);
