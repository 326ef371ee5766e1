using System.Diagnostics;
using Flagfall.Runtime.Platform;

namespace Flagfall.Desktop;

/// <summary>
/// With FLAGFALL_FRAME_STATS=1 the window logs, every ten seconds, the median and 99th percentile of its frame
/// times, the bytes the main thread allocated per frame and the walking units: "frames n=... median_ms=...
/// p99_ms=... alloc_bytes_per_frame=... agents=... game_bytes=... world_bytes=... window_bytes=...", the bytes
/// split into the game's steps, the world's drawing and the rest of the window (panels, text, input, sound).
/// Off, it costs one branch a call.
/// </summary>
internal sealed class FrameStats(Log log)
{
    private const double WindowSeconds = 10.0;
    private readonly bool _on = Environment.GetEnvironmentVariable("FLAGFALL_FRAME_STATS") == "1";
    private readonly double[] _times = new double[4096];
    private readonly double[] _sorted = new double[4096];
    private int _count;
    private long _agents;
    private long _last;
    private long _windowStart;
    private long _allocStart;
    private long _game;
    private long _world;

    /// <summary>Brackets the game's steps of a frame.</summary>
    public void StepsBegin() { if (_on) _game -= GC.GetAllocatedBytesForCurrentThread(); }

    public void StepsEnd() { if (_on) _game += GC.GetAllocatedBytesForCurrentThread(); }

    /// <summary>Brackets the drawing of the world.</summary>
    public void WorldBegin() { if (_on) _world -= GC.GetAllocatedBytesForCurrentThread(); }

    public void WorldEnd() { if (_on) _world += GC.GetAllocatedBytesForCurrentThread(); }

    public void FrameDrawn(int agents)
    {
        if (!_on) return;
        var now = Stopwatch.GetTimestamp();
        if (_last == 0)
        {
            _last = _windowStart = now;
            _allocStart = GC.GetAllocatedBytesForCurrentThread();
            _game = _world = 0;
            return;
        }
        if (_count < _times.Length) _times[_count++] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _agents += agents;
        _last = now;
        if (Stopwatch.GetElapsedTime(_windowStart, now).TotalSeconds < WindowSeconds) return;
        var alloc = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        Array.Copy(_times, _sorted, _count);
        Array.Sort(_sorted, 0, _count);
        log.Info($"frames n={_count} median_ms={_sorted[_count / 2]:0.00} p99_ms={_sorted[(int)(_count * 0.99)]:0.00} " +
                 $"alloc_bytes_per_frame={(double)alloc / _count:0} agents={(double)_agents / _count:0} " +
                 $"game_bytes={(double)_game / _count:0} world_bytes={(double)_world / _count:0} window_bytes={(double)(alloc - _game - _world) / _count:0}");
        _count = 0;
        _agents = 0;
        _game = _world = 0;
        _windowStart = now;
        // The report's own text is not the frames' allocation.
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
    }
}
