using System.Diagnostics;
using Flagfall.Runtime.Platform;

namespace Flagfall.Desktop;

/// <summary>
/// With FLAGFALL_FRAME_STATS=1 the window logs, every ten seconds, the median and 99th percentile of its frame
/// times, the bytes the main thread allocated per frame and the walking units: "frames n=... median_ms=...
/// p99_ms=... alloc_bytes_per_frame=... agents=... game_bytes=... world_bytes=... window_bytes=...", the bytes
/// split into the game's steps, the world's drawing and the rest of the window (panels, text, input, sound); then
/// the milliseconds a frame spent on average in the game's steps, handing the world to the renderer, the
/// interface, and showing the picture (where a software renderer finishes rasterising): "steps_ms=... world_ms=...
/// ui_ms=... present_ms=...". Off, it costs one branch a call.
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
    // Stopwatch ticks spent per step of the frame in this window, and where the current step began.
    private long _stepsTicks, _worldTicks, _uiTicks, _presentTicks;
    private long _mark;

    /// <summary>Brackets the game's steps of a frame.</summary>
    public void StepsBegin()
    {
        if (!_on) return;
        _game -= GC.GetAllocatedBytesForCurrentThread();
        _mark = Stopwatch.GetTimestamp();
    }

    public void StepsEnd()
    {
        if (!_on) return;
        _game += GC.GetAllocatedBytesForCurrentThread();
        Lap(ref _stepsTicks);
    }

    /// <summary>Marks the start of a frame's drawing; until <see cref="WorldBegin"/> it is the interface's (laying out the panels).</summary>
    public void InterfaceBegin() { if (_on) _mark = Stopwatch.GetTimestamp(); }

    /// <summary>Brackets the drawing of the world.</summary>
    public void WorldBegin()
    {
        if (!_on) return;
        _world -= GC.GetAllocatedBytesForCurrentThread();
        Lap(ref _uiTicks);
    }

    public void WorldEnd()
    {
        if (!_on) return;
        _world += GC.GetAllocatedBytesForCurrentThread();
        Lap(ref _worldTicks);
    }

    /// <summary>Marks the interface drawn.</summary>
    public void InterfaceDrawn() { if (_on) Lap(ref _uiTicks); }

    /// <summary>Marks the start of showing the picture, which ends at <see cref="FrameDrawn"/>.</summary>
    public void PresentBegin() { if (_on) _mark = Stopwatch.GetTimestamp(); }

    private void Lap(ref long ticks)
    {
        var now = Stopwatch.GetTimestamp();
        ticks += now - _mark;
        _mark = now;
    }

    public void FrameDrawn(int agents)
    {
        if (!_on) return;
        var now = Stopwatch.GetTimestamp();
        _presentTicks += now - _mark;
        if (_last == 0)
        {
            _last = _windowStart = now;
            _allocStart = GC.GetAllocatedBytesForCurrentThread();
            ResetSteps();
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
                 $"game_bytes={(double)_game / _count:0} world_bytes={(double)_world / _count:0} window_bytes={(double)(alloc - _game - _world) / _count:0} " +
                 $"steps_ms={PerFrame(_stepsTicks):0.00} world_ms={PerFrame(_worldTicks):0.00} ui_ms={PerFrame(_uiTicks):0.00} present_ms={PerFrame(_presentTicks):0.00}");
        _count = 0;
        _agents = 0;
        ResetSteps();
        _windowStart = now;
        // The report's own text is not the frames' allocation.
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
    }

    private double PerFrame(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / _count;

    private void ResetSteps() => _game = _world = _stepsTicks = _worldTicks = _uiTicks = _presentTicks = 0;
}
