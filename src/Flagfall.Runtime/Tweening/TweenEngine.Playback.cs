using System.Runtime.CompilerServices;

namespace Flagfall.Runtime.Tweening;

// Moving a tween's playhead: values, loops, sequences and the callbacks that fall due on the way.
// User code (getters, setters) may run in the middle, create tweens and grow the pool, so no ref into the
// slot array is kept across such a call: slots are looked up again by index afterwards.
public sealed partial class TweenEngine
{
    private void RenderSafely(int i, double t, in Timeline tl)
    {
        try
        {
            Render(i, t, tl);
        }
        catch (Exception e)
        {
            Fail(tl.Root, tl.RootGeneration, e);
        }
    }

    private void Fail(int root, int generation, Exception e)
    {
        World.Log.Error($"A tween failed and was killed: {e}");
        if (IsLive(root, generation)) KillSlot(root, complete: false);
    }

    /// <summary>Moves slot <paramref name="i"/> to its own time <paramref name="t"/> (backward only inside a yoyo sequence).</summary>
    private void Render(int i, double t, in Timeline tl)
    {
        ref var s = ref _hot[_where[i]];
        if (s.Kind == TweenKind.Callback) RenderCallback(i, t, tl);
        else if (s.Duration <= 0f) RenderZeroLength(i, t, tl);
        else if (s.Kind == TweenKind.Sequence) RenderSequence(i, t, tl);
        else RenderTween(i, t, tl);
    }

    private bool RootAlive(in Timeline tl) => _generations[tl.Root] == tl.RootGeneration;

    /// <summary>
    /// Moves a tween forward within its current loop (or a timer within its delay) when nothing falls due on
    /// the way: only the clock and the value change. False when the full path is needed. From the frame's
    /// pass (<paramref name="topLevel"/>) time only moves forward and the target has just been checked.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool TryAdvanceSteady(ref TweenSlot s, double t, bool topLevel)
    {
        if (!(t < s.NextStop) || !topLevel && t < s.Elapsed || s.HasOnUpdate) return false;
        if (s.Kind == TweenKind.Timer)
        {
            s.Elapsed = t;
            return true;
        }
        if (!s.Started) return false;
        s.Elapsed = t;
        var progress = 1f - (float)(s.NextStop - t) * s.InverseDuration;
        if (topLevel) ApplyLive(ref s, s.Loop, progress);
        else Apply(ref s, s.Loop, progress);
        return true;
    }

    private void RenderTween(int i, double t, in Timeline tl)
    {
        ref var s = ref _hot[_where[i]];
        if (TryAdvanceSteady(ref s, t, topLevel: false)) return;
        var old = s.Elapsed;
        var duration = (double)s.Duration;
        var total = _extras[i].Loops < 0 ? double.PositiveInfinity : _extras[i].Delay + duration * _extras[i].Loops;
        t = Math.Clamp(t, 0.0, total);
        if (t == old) return;
        s.Elapsed = t;
        if (t < _extras[i].Delay)
        {
            s.NextStop = _extras[i].Delay;
            return;
        }
        if (!s.Started && !Start(i, tl)) return;

        s = ref _hot[_where[i]];
        var done = t >= total;
        var local = t - _extras[i].Delay;
        var loop = done ? _extras[i].Loops - 1 : (long)(local / duration);
        var progress = done ? 1f : (float)((local - loop * duration) / duration);
        var forward = t > old;
        var stepsBefore = old < _extras[i].Delay ? 0 : (long)((old - _extras[i].Delay) / duration);
        Apply(ref _hot[_where[i]], loop, progress);
        if (!RootAlive(tl)) return;

        s = ref _hot[_where[i]];
        s.Loop = loop;
        s.NextStop = _extras[i].Delay + (loop + 1) * duration;
        Queue(tl, tl.Moment(t), _extras[i].OnUpdate);
        if (!forward) return;
        var stepsNow = done ? _extras[i].Loops : loop;
        var delay = _extras[i].Delay;
        for (var j = stepsBefore + 1; j <= stepsNow; j++) QueueStep(i, tl, tl.Moment(delay + j * duration));
        if (done) Finish(i, tl.Moment(total), tl);
    }

    /// <summary>
    /// A tween or sequence of no length completes one step per frame it advances in (so a zero interval fires
    /// once a frame); inside a sequence it plays once each time the playhead passes it.
    /// </summary>
    private void RenderZeroLength(int i, double t, in Timeline tl)
    {
        ref var s = ref _hot[_where[i]];
        var old = s.Elapsed;
        if (!(t > old)) return;
        s.Elapsed = t;
        if (t < _extras[i].Delay || s.Owned && old >= _extras[i].Delay) return;
        if (!s.Started && !Start(i, tl)) return;

        s = ref _hot[_where[i]];
        var at = Math.Max(old, _extras[i].Delay);
        var step = _extras[i].ZeroLengthSteps++;
        if (s.Kind == TweenKind.Sequence)
        {
            ResetChildren(i);
            RenderChildren(i, 0.0, reverse: false, tl.Child(at, backward: false));
        }
        else Apply(ref _hot[_where[i]], step, 1f);
        if (!RootAlive(tl)) return;

        var moment = tl.Moment(at);
        Queue(tl, moment, _extras[i].OnUpdate);
        QueueStep(i, tl, moment);
        if (_extras[i].Loops >= 0 && _extras[i].ZeroLengthSteps >= _extras[i].Loops) Finish(i, moment, tl);
    }

    private void RenderCallback(int i, double t, in Timeline tl)
    {
        ref var s = ref _hot[_where[i]];
        var old = s.Elapsed;
        s.Elapsed = Math.Max(t, 0.0);
        if (old < 0.0 && t >= 0.0) Queue(tl, tl.Moment(0.0), _extras[i].Call);
    }

    private void RenderSequence(int i, double t, in Timeline tl)
    {
        ref var s = ref _hot[_where[i]];
        var old = s.Elapsed;
        var length = (double)s.Duration;
        var total = _extras[i].Loops < 0 ? double.PositiveInfinity : _extras[i].Delay + length * _extras[i].Loops;
        t = Math.Clamp(t, 0.0, total);
        if (t == old) return;
        s.Elapsed = t;
        if (t < _extras[i].Delay) return;
        if (!s.Started && !Start(i, tl)) return;

        s = ref _hot[_where[i]];
        if (t < old)
        {
            // Played backward by a yoyo parent: only the children move, no callbacks fire.
            var k = LoopAt(t - _extras[i].Delay, length, _extras[i].Loops, out var pos);
            var back = IsBackward(in s, k);
            RenderChildren(i, back ? length - pos : pos, reverse: !back, tl.Child(_extras[i].Delay + k * length, back));
            return;
        }
        if (old < _extras[i].Delay) ResetChildren(i); // (re)entering: every child plays afresh
        var a = Math.Max(old, _extras[i].Delay) - _extras[i].Delay;
        var b = t - _extras[i].Delay;
        var loop = LoopAt(a, length, _extras[i].Loops, out _);
        while (true)
        {
            var loopStart = loop * length;
            var loopEnd = loopStart + length;
            var segmentEnd = Math.Min(b, loopEnd);
            var back = IsBackward(in _hot[_where[i]], loop);
            var delay = _extras[i].Delay;
            RenderChildren(i, back ? loopEnd - segmentEnd : segmentEnd - loopStart, reverse: back,
                tl.Child(delay + (back ? loopEnd : loopStart), back));
            if (!RootAlive(tl) || segmentEnd < loopEnd) return;

            QueueStep(i, tl, tl.Moment(delay + loopEnd));
            s = ref _hot[_where[i]];
            loop++;
            if (_extras[i].Loops >= 0 && loop >= _extras[i].Loops)
            {
                Finish(i, tl.Moment(total), tl);
                return;
            }
            if (!IsBackward(in s, loop)) ResetChildren(i);
        }
    }

    private static long LoopAt(double played, double length, int loops, out double position)
    {
        var loop = (long)(played / length);
        if (loops >= 0 && loop >= loops) loop = loops - 1;
        position = Math.Clamp(played - loop * length, 0.0, length);
        return loop;
    }

    // Without short-circuit: yoyos sit among other tweens in no order, so a branch here would guess badly.
    private static bool IsBackward(in TweenSlot s, long loop) => (s.LoopType == LoopType.Yoyo) & ((loop & 1) == 1);

    /// <summary><paramref name="second"/> when <paramref name="pickSecond"/>, else <paramref name="first"/>, without a branch.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Select(bool pickSecond, float first, float second)
    {
        var mask = -(pickSecond ? 1 : 0);
        return BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(first) & ~mask | BitConverter.SingleToInt32Bits(second) & mask);
    }

    /// <summary>
    /// Puts a sequence's children at sequence time <paramref name="position"/>. Forward, children are visited in
    /// the order they were added and only those already reached move; in <paramref name="reverse"/>, the other way
    /// round and only those that have been played.
    /// </summary>
    private void RenderChildren(int i, double position, bool reverse, in Timeline tl)
    {
        if (!reverse)
        {
            for (var c = _extras[i].FirstChild; c >= 0;)
            {
                var startAt = _extras[c].StartAt;
                var next = _extras[c].Next;
                if (startAt <= position) Render(c, position - startAt, tl.Child(startAt, backward: false));
                if (!RootAlive(tl)) return;
                c = next;
            }
            return;
        }
        for (var c = _extras[i].LastChild; c >= 0;)
        {
            var startAt = _extras[c].StartAt;
            var prev = _extras[c].Prev;
            var local = Math.Max(position - startAt, 0.0);
            if (_hot[_where[c]].Elapsed > local) Render(c, local, tl.Child(startAt, backward: false));
            if (!RootAlive(tl)) return;
            c = prev;
        }
    }

    private void ResetChildren(int i)
    {
        for (var c = _extras[i].FirstChild; c >= 0; c = _extras[c].Next)
        {
            _hot[_where[c]].Elapsed = -1.0;
            _hot[_where[c]].NextStop = 0.0; // the next pass takes the full path into each child
            _extras[c].ZeroLengthSteps = 0;
        }
    }

    /// <summary>Captures the start value and works out the end value; false when user code killed the tween meanwhile.</summary>
    private bool Start(int i, in Timeline tl)
    {
        _hot[_where[i]].Started = true;
        _extras[i].ShakeSegment = -1;
        if (HasValue(_hot[_where[i]].Kind) && !_extras[i].HasFrom)
        {
            var current = Read(i);
            if (!RootAlive(tl)) return false;
            _hot[_where[i]].Start = current;
        }
        ref var s = ref _hot[_where[i]];
        ref var x = ref _extras[i];
        if (s.Kind == TweenKind.Quaternion)
            s.End = x.Relative ? ToVector4(ToQuaternion(s.Start) * ToQuaternion(x.Param)) : x.Param;
        else
            s.End = x.Relative ? s.Start + x.Param : x.Param;
        Queue(tl, tl.Moment(_extras[i].Delay), x.OnStart);
        return true;
    }

    private static bool HasValue(TweenKind kind) => kind is not (TweenKind.Timer or TweenKind.Callback or TweenKind.Sequence);

    private void QueueStep(int i, in Timeline tl, double moment)
    {
        ref var x = ref _extras[i];
        Queue(tl, moment, x.Call);
        Queue(tl, moment, x.OnStep);
    }

    /// <summary>A tween reached its end: a child only reports it; a top-level tween is finished when its completion event fires.</summary>
    private void Finish(int i, double moment, in Timeline tl)
    {
        ref var s = ref _hot[_where[i]];
        if (s.Owned)
        {
            Queue(tl, moment, _extras[i].OnComplete);
            return;
        }
        // Released only when its turn comes, so the callbacks queued before it in this frame still fire.
        s.State = SlotState.Finishing;
        Queue(tl, moment, null, finish: true);
    }
}
