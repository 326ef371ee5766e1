namespace Flagfall.Runtime.Tweening;

/// <summary>
/// A callback due in the current frame. Callbacks are collected while tweens advance and fired afterwards in
/// the order of (moment within the frame, creation of the top-level tween, emission), so two timers that fall
/// due in one long frame fire in the order they would have fired with small steps.
/// </summary>
internal struct TweenEvent
{
    public double Moment;
    public long Seq;
    public long Order;
    public int Root;
    public int RootGeneration;
    /// <summary>True for the completion of a top-level tween: OnComplete, then OnKill and release.</summary>
    public bool Finish;
    public Action? Callback;
}

internal static class TweenEventOrder
{
    /// <summary>The firing order, as one cached delegate: sorting through an IComparer would allocate every time.</summary>
    public static readonly Comparison<TweenEvent> Compare = static (a, b) =>
    {
        var c = a.Moment.CompareTo(b.Moment);
        if (c != 0) return c;
        c = a.Seq.CompareTo(b.Seq);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };
}

/// <summary>
/// Maps a tween's own clock to the moment within the frame (0 = frame start, 1 = frame end) as
/// <c>A + B * time</c>, and names the top-level tween whose death voids the callbacks.
/// </summary>
internal readonly struct Timeline(double a, double b, int root, int rootGeneration, long seq)
{
    public readonly double A = a;
    public readonly double B = b;
    public readonly int Root = root;
    public readonly int RootGeneration = rootGeneration;
    public readonly long Seq = seq;

    public double Moment(double time) => A + B * time;

    /// <summary>The same frame mapping seen from a child placed at <paramref name="offset"/>, running backward when <paramref name="backward"/>.</summary>
    public Timeline Child(double offset, bool backward) =>
        new(A + B * offset, backward ? -B : B, Root, RootGeneration, Seq);
}
