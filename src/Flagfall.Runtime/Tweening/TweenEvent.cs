namespace Flagfall.Runtime.Tweening;

/// <summary>
/// A callback due in the current frame. Callbacks are collected while tweens advance and fired afterwards in
/// the order of their moment within the frame, then of queueing, so two timers that fall due in one long
/// frame fire in the order they would have fired with small steps. Tweens advance in creation order and queue
/// all their callbacks as they advance, so queueing order is creation order among equal moments.
/// </summary>
internal struct TweenEvent
{
    public double Moment;
    public int Root;
    public int RootGeneration;
    /// <summary>True for the completion of a top-level tween: OnComplete, then OnKill and release.</summary>
    public bool Finish;
    public Action? Callback;
}

/// <summary>
/// Maps a tween's own clock to the moment within the frame (0 = frame start, 1 = frame end) as
/// <c>A + B * time</c>, and names the top-level tween whose death voids the callbacks.
/// </summary>
internal readonly struct Timeline(double a, double b, int root, int rootGeneration)
{
    public readonly double A = a;
    public readonly double B = b;
    public readonly int Root = root;
    public readonly int RootGeneration = rootGeneration;

    public double Moment(double time) => A + B * time;

    /// <summary>The same frame mapping seen from a child placed at <paramref name="offset"/>, running backward when <paramref name="backward"/>.</summary>
    public Timeline Child(double offset, bool backward) =>
        new(A + B * offset, backward ? -B : B, Root, RootGeneration);
}
