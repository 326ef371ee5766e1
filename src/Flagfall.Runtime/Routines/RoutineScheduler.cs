using System.Collections;

namespace Flagfall.Runtime.Routines;

/// <summary>
/// Runs resumable routines. A routine runs at once up to its first wait when started; afterwards it resumes
/// after Update (game, real, frame and condition waits) or at the end of the frame. Yielding another
/// enumerator runs it nested, at once; yielding a <see cref="Routine"/> waits until it ends.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _active = [];
    private List<Routine> _endOfFrame = [];
    private List<Routine> _endOfFrameDue = [];
    private readonly Stack<Routine> _free = new();
    private readonly Dictionary<Type, object> _freeBodies = [];
    private bool _needsCompaction;
    private bool _inEndOfFrame;

    internal RoutineScheduler(World world) => _world = world;

    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var r in _active) if (r.IsRunning) n++;
            return n;
        }
    }

    /// <summary>
    /// Makes records until at least <paramref name="routines"/> are running or free, and room for as many more in the
    /// list of running ones (ended ones stay listed until the next compaction), so that many routines at once started
    /// without a handle allocate nothing. The new records go under the free ones, which are handed out first as before.
    /// </summary>
    public void Reserve(int routines)
    {
        _active.EnsureCapacity(_active.Count + routines);
        var made = routines - RunningCount - _free.Count;
        if (made <= 0) return;
        var free = _free.ToArray();
        _free.Clear();
        for (var i = 0; i < made; i++)
        {
            var record = new Routine(null) { IsRunning = false, Reusable = true };
            record.Frames.EnsureCapacity(4);
            _free.Push(record);
        }
        for (var i = free.Length - 1; i >= 0; i--) _free.Push(free[i]);
    }

    /// <summary>
    /// The world's free list of hand-written routine bodies of one kind (see <see cref="ReusableRoutine{TSelf}"/>),
    /// shared by every component that starts them: a body one component's routine has finished serves any other,
    /// so a copy starting its first routine takes a used body instead of making one.
    /// </summary>
    public Stack<TBody> FreeBodies<TBody>() where TBody : class
    {
        if (!_freeBodies.TryGetValue(typeof(TBody), out var free)) _freeBodies[typeof(TBody)] = free = new Stack<TBody>();
        return (Stack<TBody>)free;
    }

    /// <summary>Starts a routine owned by <paramref name="owner"/> (null: owned by the world).</summary>
    public Routine Start(Component? owner, IEnumerator body) => Launch(owner, body, new Routine(owner));

    /// <summary>
    /// Starts a routine like <see cref="Start"/> but hands out no handle, so its record is reused once it ends:
    /// for routines started often that nobody waits for or stops one by one.
    /// </summary>
    public void Run(Component? owner, IEnumerator body)
    {
        var record = _free.Count > 0 ? _free.Pop() : new Routine(owner);
        record.Owner = owner;
        record.IsRunning = true;
        record.Reusable = true;
        Launch(owner, body, record);
    }

    private Routine Launch(Component? owner, IEnumerator body, Routine routine)
    {
        if (owner is not null && (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed))
        {
            _world.Log.Warning($"Routine not started: '{owner.GameObject.Name}' is inactive.");
            routine.IsRunning = false;
            (body as IReusableRoutine)?.Recycle();
            Release(routine);
            return routine;
        }
        if (owner is not null) owner.RoutineCount++;
        routine.Frames.Push(body);
        routine.Listed = true;
        _active.Add(routine);
        Step(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        Finish(routine);
    }

    public void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0) return;
        foreach (var r in _active)
            if (r.IsRunning && r.Owner == owner) Finish(r);
    }

    internal void ResumeFrame()
    {
        var n = _active.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _active[i];
            if (r.IsRunning && IsDue(r)) Step(r);
        }
        if (_needsCompaction) Compact();
    }

    /// <summary>Drops ended routines from the list, keeping the others' order.</summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.IsRunning) { _active[kept++] = r; continue; }
            r.Listed = false;
            Release(r);
        }
        _active.RemoveRange(kept, _active.Count - kept);
        _needsCompaction = false;
    }

    /// <summary>Takes back a handle-less record once no list holds it any more.</summary>
    private void Release(Routine r)
    {
        if (!r.Reusable || r.Listed || r.AtEndOfFrame) return;
        r.Owner = null;
        _free.Push(r);
    }

    internal void ResumeEndOfFrame()
    {
        if (_endOfFrame.Count == 0) return;
        var frame = _world.Time.FrameCount;
        // Routines that wait for the end of the frame again from here resume at the next frame's end.
        var due = _endOfFrame;
        (_endOfFrame, _endOfFrameDue) = (_endOfFrameDue, due);
        _inEndOfFrame = true;
        try
        {
            foreach (var r in due)
            {
                if (r.IsRunning && r.WaitFrame > frame) { _endOfFrame.Add(r); continue; }
                r.AtEndOfFrame = false;
                if (r.IsRunning) Step(r);
                else Release(r);
            }
        }
        finally
        {
            due.Clear();
            _inEndOfFrame = false;
        }
    }

    private bool IsDue(Routine r)
    {
        var time = _world.Time;
        switch (r.Wait)
        {
            case Routine.WaitKind.NextFrame:
                return time.FrameCount > r.WaitFrame;
            case Routine.WaitKind.GameSeconds:
                return time.Time >= r.ResumeAt;
            case Routine.WaitKind.RealSeconds:
                return time.UnscaledTime >= r.ResumeAt;
            case Routine.WaitKind.Frames:
                return time.FrameCount >= r.WaitFrame + r.FramesLeft;
            case Routine.WaitKind.Condition:
                if (time.FrameCount <= r.WaitFrame) return false;
                try { return r.Condition!() == r.ConditionValue; }
                catch (Exception e) { Fail(r, e); return false; }
            case Routine.WaitKind.Routine:
                return !r.Awaited!.IsRunning;
            default:
                return false; // end-of-frame waits resume elsewhere
        }
    }

    private void Step(Routine r)
    {
        var time = _world.Time;
        while (r.IsRunning)
        {
            var top = r.Frames.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e) { Fail(r, e); return; }
            if (!r.IsRunning) return; // the step stopped its own routine, e.g. by deactivating its object
            if (!more)
            {
                (r.Frames.Pop() as IReusableRoutine)?.Recycle();
                if (r.Frames.Count == 0) { Finish(r); return; }
                continue;
            }
            r.WaitFrame = time.FrameCount;
            switch (top.Current)
            {
                case null:
                    r.Wait = Routine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    r.Wait = Routine.WaitKind.GameSeconds;
                    r.ResumeAt = time.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Wait = Routine.WaitKind.RealSeconds;
                    r.ResumeAt = time.UnscaledTime + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    r.Wait = Routine.WaitKind.EndOfFrame;
                    // From inside the end of the frame itself, the next end of frame is meant.
                    if (_inEndOfFrame) r.WaitFrame = time.FrameCount + 1;
                    r.AtEndOfFrame = true;
                    _endOfFrame.Add(r);
                    return;
                case WaitForFrames w:
                    r.Wait = Routine.WaitKind.Frames;
                    r.FramesLeft = Math.Max(1, w.Frames);
                    return;
                case WaitUntil w:
                    r.Wait = Routine.WaitKind.Condition;
                    r.Condition = w.Condition;
                    r.ConditionValue = true;
                    return;
                case WaitWhile w:
                    r.Wait = Routine.WaitKind.Condition;
                    r.Condition = w.Condition;
                    r.ConditionValue = false;
                    return;
                case Routine other:
                    if (!other.IsRunning) continue;
                    r.Wait = Routine.WaitKind.Routine;
                    r.Awaited = other;
                    return;
                case IEnumerator nested:
                    r.Frames.Push(nested);
                    continue;
                default:
                    r.Wait = Routine.WaitKind.NextFrame; // unknown yields behave like null
                    return;
            }
        }
    }

    private void Fail(Routine r, Exception e)
    {
        _world.Log.Error($"Routine of {r.Owner?.ToString() ?? "the world"} failed: {e}");
        Finish(r);
    }

    private void Finish(Routine r)
    {
        r.IsRunning = false;
        while (r.Frames.Count > 0) (r.Frames.Pop() as IReusableRoutine)?.Recycle();
        r.Condition = null;
        r.Awaited = null;
        if (r.Owner is not null) r.Owner.RoutineCount--;
        _needsCompaction = true;
    }
}
