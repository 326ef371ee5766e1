namespace Flagfall.Runtime.Tweening;

// Operations behind the Tween and Sequence handles; every one ignores a stale handle.
public sealed partial class TweenEngine
{
    internal void Kill(int i, int generation, bool complete)
    {
        if (IsLive(i, generation)) KillSlot(i, complete);
    }

    internal void SetTarget(int i, int generation, object? target)
    {
        AssignTarget(ref Resolve(i, generation, out _), ref ResolveOwner(i, generation), target);
    }

    internal void SetId(int i, int generation, object? id) => ResolveOwner(i, generation).Id = id;

    internal void SetLoops(int i, int generation, int loops, LoopType type)
    {
        ref var s = ref Resolve(i, generation, out var live);
        if (!live || s.Owned) return; // a child's length is fixed once it is placed in a sequence
        _extras[i].Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        s.LoopType = type;
    }

    internal void SetFrom(int i, int generation, TweenKind kind, System.Numerics.Vector4 value)
    {
        ref var s = ref Resolve(i, generation, out var live);
        if (!live || s.Kind != kind || s.Started || !IsFinite(value)) return;
        s.Start = value;
        _extras[i].HasFrom = true;
        ShowFrom(i);
    }

    internal enum Placement { Append, Join, Insert }

    /// <summary>
    /// Places <paramref name="child"/> in sequence <paramref name="i"/>. Refused when the child is stale, has started,
    /// already belongs to a sequence, or is the sequence itself or one that contains it.
    /// </summary>
    internal void Place(int i, int generation, Tween child, Placement placement, float at)
    {
        if (!IsLive(i, generation) || _hot[_where[i]].Kind != TweenKind.Sequence) return;
        if (!ReferenceEquals(child.Engine, this) || !IsLive(child.Index, child.Generation))
        {
            World.Log.Warning("Sequence: a stale or foreign tween was not added.");
            return;
        }
        var c = child.Index;
        if (_hot[_where[c]].Owned || _hot[_where[c]].Started || _hot[_where[c]].State != SlotState.Alive || IsSelfOrAncestor(c, i))
        {
            World.Log.Warning("Sequence: a tween that started, is nested already or contains the sequence was not added.");
            return;
        }
        ref var seq = ref _hot[_where[i]];
        ref var seqExtra = ref _extras[i];
        var start = placement switch
        {
            Placement.Append => seq.Duration,
            Placement.Join => seqExtra.LastStartAt,
            _ => float.IsFinite(at) ? Math.Max(at, 0f) : 0f,
        };
        ref var s = ref _hot[_where[c]];
        ref var x = ref _extras[c];
        if (x.Loops < 0 || s.Duration <= 0f) x.Loops = 1; // a child must end for the sequence to go on
        s.Owned = true;
        s.Paused = false;
        x.Parent = i;
        x.StartAt = start + x.Delay;
        x.Delay = 0f;
        s.Elapsed = -1.0;
        x.Prev = seqExtra.LastChild;
        x.Next = -1;
        if (seqExtra.LastChild >= 0) _extras[seqExtra.LastChild].Next = c;
        else seqExtra.FirstChild = c;
        seqExtra.LastChild = c;
        seqExtra.LastStartAt = start;
        seq.Duration = (float)Math.Max(seq.Duration, x.StartAt + (double)s.Duration * x.Loops);
    }

    internal void PlaceCallback(int i, int generation, Action? callback, Placement placement, float at)
    {
        if (!IsLive(i, generation) || _hot[_where[i]].Kind != TweenKind.Sequence) return;
        var c = Allocate(TweenKind.Callback, 0f, Ease.Linear);
        _extras[c].Call = callback;
        Place(i, generation, Handle(c), placement, at);
    }

    internal void AppendInterval(int i, int generation, float seconds)
    {
        ref var s = ref Resolve(i, generation, out var live);
        if (live && s.Kind == TweenKind.Sequence && seconds > 0f && float.IsFinite(seconds)) s.Duration += seconds;
    }

    /// <summary>True when <paramref name="candidate"/> is <paramref name="node"/> or one of its parents (nesting it would make a loop).</summary>
    private bool IsSelfOrAncestor(int candidate, int node)
    {
        for (var p = node; p >= 0; p = _extras[p].Parent)
            if (p == candidate) return true;
        return false;
    }
}
