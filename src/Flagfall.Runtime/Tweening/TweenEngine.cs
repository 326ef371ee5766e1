using System.Runtime.CompilerServices;

namespace Flagfall.Runtime.Tweening;

/// <summary>
/// Runs the world's tweens, delayed calls and repeating timers. Tween state lives in pooled slots addressed
/// by <see cref="Tween"/> handles (index and generation), so creating, finishing and recycling tweens
/// allocates nothing once the pool has grown.
/// <para>
/// Each frame, top-level tweens advance in creation order: game-time ones by the frame's game seconds (none
/// while the time scale is 0), real-time ones by its real seconds. Values are written as tweens advance; the
/// callbacks that fell due are collected and fired afterwards, ordered by the moment within the frame at which
/// they fell due, then by creation. A tween created during a frame first advances on the next one.
/// </para>
/// </summary>
public sealed partial class TweenEngine
{
    // A tween is known by its slot id (what handles hold, with the generation). Its per-frame state lives in
    // _hot, kept dense and in creation order so the frame's pass walks memory straight through; _where maps
    // a slot id to its place there, and _extras holds the rest by slot id.
    private TweenSlot[] _hot = new TweenSlot[64];
    private int _hotCount;
    private int _staleEntries; // entries of _hot whose tween ended
    private int[] _where = new int[64];
    private int[] _generations = new int[64];
    private TweenExtra[] _extras = new TweenExtra[64];
    private TweenOwner[] _owners = new TweenOwner[64];
    private int _slotCount;
    private int[] _free = new int[64];
    private int _freeCount;
    private TweenSlot _void; // written through handles that no longer point at a live tween
    private TweenExtra _voidExtra;
    private TweenOwner _voidOwner;

    internal TweenEngine(World world) => World = world;

    public World World { get; }

    /// <summary>Live top-level tweens, timers and sequences (children of sequences not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var p = 0; p < _hotCount; p++)
                if (IsTopLevel(p)) n++;
            return n;
        }
    }

    /// <summary>Advances game-time tweens by <paramref name="deltaTime"/> and real-time ones by <paramref name="unscaledDeltaTime"/>.</summary>
    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        var n = _hotCount; // tweens created from here on wait for the next frame
        _passAt = 0;
        while (_passAt < n)
        {
            // One guard around the whole pass keeps exception frames off the per-tween path; a tween that
            // throws is killed and the pass goes on after it.
            try
            {
                StepAll(n, deltaTime, unscaledDeltaTime);
            }
            catch (Exception e)
            {
                // An entry freed meanwhile belongs to nobody any more; its id may already name another tween.
                var id = _passId;
                if (_hot[_passAt].State != SlotState.Free) Fail(id, _generations[id], e);
                else World.Log.Error($"A tween failed: {e}");
                _passAt++;
            }
        }
        FireEvents(0);
        if (TargetsMayBeDead) NoteLiveTargets();
        // Stale entries cost a skipped slot each; dropping them costs a pass over all, so wait until they add up.
        if (_staleEntries * 4 >= _hotCount) Compact();
    }

    // Where the pass is, for the guard in Advance. The loop itself lives outside the guarded block, where its
    // locals can stay in registers.
    private int _passAt;
    private int _passId;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void StepAll(int n, float deltaTime, float unscaledDeltaTime)
    {
        for (var p = _passAt; p < n; p++)
        {
            _passAt = p;
            _passId = _hot[p].Id;
            Step(p, deltaTime, unscaledDeltaTime);
        }
        _passAt = n;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Step(int p, float deltaTime, float unscaledDeltaTime)
    {
        ref var s = ref _hot[p];
        var id = s.Id;
        if (!s.RunsAlone) return;
        var d = Select(s.RealTime, deltaTime, unscaledDeltaTime); // real-time timers are mixed in with the rest
        if (!(d > 0f)) return;
        if (s.TargetKind != TargetKind.None && TargetsMayBeDead && IsTargetDead(s.TargetKind, _owners[id].Target))
        {
            KillSlot(id, complete: false);
            return;
        }
        var old = s.Elapsed; // never below 0 at the top level
        var t = old + d;
        if (s.Kind <= TweenKind.Shake && TryAdvanceSteady(ref s, t, topLevel: true)) return;
        StepFully(id, old, d);
    }

    // Kept out of the per-tween loop so the loop stays small and sets up no timeline for the common case.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void StepFully(int id, double old, double d) =>
        Render(id, old + d, new Timeline(-old / d, 1.0 / d, id, _generations[id]));

    // ---- kill and query ------------------------------------------------------------------------------

    /// <summary>
    /// Kills every top-level tween whose target is <paramref name="targetOrId"/> or whose id equals it;
    /// with <paramref name="complete"/> each first jumps to its end and fires OnComplete. Returns how many.
    /// </summary>
    public int Kill(object? targetOrId, bool complete = false)
    {
        if (targetOrId is null) return 0;
        var killed = 0;
        var n = _hotCount;
        for (var p = 0; p < n; p++)
        {
            if (!IsTopLevel(p) || !Matches(_hot[p].Id, targetOrId)) continue;
            KillSlot(_hot[p].Id, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every top-level tween (completing each first when asked). Returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        var killed = 0;
        var n = _hotCount;
        for (var p = 0; p < n; p++)
        {
            if (!IsTopLevel(p)) continue;
            KillSlot(_hot[p].Id, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>True while a live top-level tween has <paramref name="targetOrId"/> as target or id.</summary>
    public bool IsTweening(object? targetOrId)
    {
        if (targetOrId is null) return false;
        for (var p = 0; p < _hotCount; p++)
            if (IsTopLevel(p) && Matches(_hot[p].Id, targetOrId)) return true;
        return false;
    }

    private bool Matches(int i, object targetOrId) =>
        ReferenceEquals(_owners[i].Target, targetOrId) || _owners[i].Id is { } id && id.Equals(targetOrId);

    private bool IsTopLevel(int position) => _hot[position].State != SlotState.Free && !_hot[position].Owned;

    /// <summary>Ends a tween. Completing jumps it to its end (its current loop's end when it loops for ever) first.</summary>
    private void KillSlot(int i, bool complete)
    {
        ref var s = ref _hot[_where[i]];
        if (s.Owned) return;
        if (complete && s.State == SlotState.Finishing) { FireFinish(i); return; }
        if (complete)
        {
            var mark = _eventCount;
            var gen = _generations[i];
            // Moments are the tween's own time here: its callbacks fire now, in timeline order.
            RenderSafely(i, EndTimeForCompletion(ref s, ref _extras[i]), new Timeline(0, 1, i, gen));
            FireEvents(mark);
            if (_generations[i] == gen && _hot[_where[i]].State == SlotState.Finishing) FireFinish(i);
            return;
        }
        var onKill = _extras[i].OnKill;
        Release(i);
        Invoke(onKill);
    }

    private static double EndTimeForCompletion(ref TweenSlot s, ref TweenExtra x)
    {
        var played = Math.Max(s.Elapsed - x.Delay, 0.0);
        if (s.Duration <= 0f)
        {
            // One more render completes the last step of a zero-length tween.
            if (x.Loops < 0) x.Loops = (int)Math.Min(x.ZeroLengthSteps + 1, int.MaxValue);
            x.ZeroLengthSteps = Math.Max(x.ZeroLengthSteps, x.Loops - 1);
            return Math.Max(s.Elapsed, x.Delay) + 1.0;
        }
        if (x.Loops < 0) x.Loops = (int)Math.Min(Math.Floor(played / s.Duration) + 1, int.MaxValue);
        return x.Delay + (double)s.Duration * x.Loops;
    }

    // ---- pool ----------------------------------------------------------------------------------------

    private int Allocate(TweenKind kind, float duration, Ease ease)
    {
        int i;
        if (_freeCount > 0) i = _free[--_freeCount];
        else
        {
            if (_slotCount == _where.Length)
            {
                Array.Resize(ref _where, _where.Length * 2);
                Array.Resize(ref _generations, _where.Length);
                Array.Resize(ref _extras, _where.Length);
                Array.Resize(ref _owners, _where.Length);
                Array.Resize(ref _free, _where.Length);
            }
            i = _slotCount++;
            _generations[i] = 1;
        }
        if (_hotCount == _hot.Length) Array.Resize(ref _hot, _hot.Length * 2);
        _where[i] = _hotCount;
        ref var s = ref _hot[_hotCount++];
        s = default;
        s.Id = i;
        s.State = SlotState.Alive;
        s.Kind = kind;
        s.Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        s.InverseDuration = s.Duration > 0f ? 1f / s.Duration : 0f;
        s.Ease = ease;
        ref var x = ref _extras[i];
        x.Loops = 1;
        x.Parent = x.FirstChild = x.LastChild = x.Next = x.Prev = -1;
        return i;
    }

    /// <summary>Frees a slot (and a sequence's children): its generation moves on, so every handle to it goes inert.</summary>
    private void Release(int i)
    {
        for (var c = _extras[i].FirstChild; c >= 0;)
        {
            var next = _extras[c].Next;
            Release(c);
            c = next;
        }
        _hot[_where[i]] = default; // stays in place, as a free entry, until the next compaction
        _where[i] = -1;
        _generations[i] = _generations[i] == int.MaxValue ? 1 : _generations[i] + 1;
        _extras[i] = default;
        _owners[i] = default;
        _staleEntries++;
        _free[_freeCount++] = i;
    }

    /// <summary>Drops free entries from <c>_hot</c>, keeping creation order.</summary>
    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _hotCount; r++)
        {
            if (_hot[r].State == SlotState.Free) continue;
            if (w != r)
            {
                _hot[w] = _hot[r];
                _where[_hot[w].Id] = w;
            }
            w++;
        }
        Array.Clear(_hot, w, _hotCount - w);
        _hotCount = w;
        _staleEntries = 0;
    }

    private Tween Handle(int i) => new(this, i, _generations[i]);

    /// <summary>Tweens, timers, sequences and their children in use (the benchmark's live count).</summary>
    internal int LiveSlots => _slotCount - _freeCount;

    internal bool IsLive(int i, int generation) => (uint)i < (uint)_slotCount && _generations[i] == generation && generation > 0;

    /// <summary>The slot a handle points at, or a scratch slot (with <paramref name="live"/> false) for a stale handle.</summary>
    internal ref TweenSlot Resolve(int i, int generation, out bool live)
    {
        live = IsLive(i, generation);
        if (live) return ref _hot[_where[i]];
        _void = default;
        return ref _void;
    }

    internal ref TweenOwner ResolveOwner(int i, int generation)
    {
        if (IsLive(i, generation)) return ref _owners[i];
        _voidOwner = default;
        return ref _voidOwner;
    }

    internal ref TweenExtra ResolveExtra(int i, int generation, out bool live)
    {
        live = IsLive(i, generation);
        if (live) return ref _extras[i];
        _voidExtra = default;
        return ref _voidExtra;
    }
}
