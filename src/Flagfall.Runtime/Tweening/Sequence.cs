namespace Flagfall.Runtime.Tweening;

/// <summary>
/// Handle to a sequence: tweens and callbacks placed on one timeline, played as one tween. Placed tweens
/// belong to the sequence (their own delay shifts their place; their loops must end). Build a sequence, and
/// any sequence nested in it, before it first advances. Converts to <see cref="Tween"/> for everything else.
/// </summary>
public readonly struct Sequence
{
    internal Sequence(Tween tween) => Tween = tween;

    public Tween Tween { get; }

    public bool IsActive => Tween.IsActive;

    public static implicit operator Tween(Sequence sequence) => sequence.Tween;

    /// <summary>Places <paramref name="tween"/> at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(tween, TweenEngine.Placement.Append, 0f);

    /// <summary>Places <paramref name="tween"/> at the start of the last one appended or joined, to run alongside it.</summary>
    public Sequence Join(Tween tween) => Place(tween, TweenEngine.Placement.Join, 0f);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(tween, TweenEngine.Placement.Insert, atTime);

    /// <summary>Lengthens the sequence by a pause of <paramref name="seconds"/>.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Tween.Engine?.AppendInterval(Tween.Index, Tween.Generation, seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action? callback) => PlaceCallback(callback, TweenEngine.Placement.Append, 0f);

    /// <summary>Calls <paramref name="callback"/> when the sequence reaches <paramref name="atTime"/>.</summary>
    public Sequence InsertCallback(float atTime, Action? callback) => PlaceCallback(callback, TweenEngine.Placement.Insert, atTime);

    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart) => new(Tween.SetLoops(loops, type));
    public Sequence SetDelay(float seconds) => new(Tween.SetDelay(seconds));
    public Sequence SetUpdate(bool realTime) => new(Tween.SetUpdate(realTime));
    public Sequence SetTarget(object? target) => new(Tween.SetTarget(target));
    public Sequence SetId(object? id) => new(Tween.SetId(id));
    public Sequence OnStepComplete(Action? callback) => new(Tween.OnStepComplete(callback));
    public Sequence OnComplete(Action? callback) => new(Tween.OnComplete(callback));
    public Sequence OnKill(Action? callback) => new(Tween.OnKill(callback));

    private Sequence Place(Tween tween, TweenEngine.Placement placement, float at)
    {
        Tween.Engine?.Place(Tween.Index, Tween.Generation, tween, placement, at);
        return this;
    }

    private Sequence PlaceCallback(Action? callback, TweenEngine.Placement placement, float at)
    {
        Tween.Engine?.PlaceCallback(Tween.Index, Tween.Generation, callback, placement, at);
        return this;
    }
}
