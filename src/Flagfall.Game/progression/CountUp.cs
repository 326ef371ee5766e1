using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>
/// The result screens' counting number: the label shows the start value, counts to the end value in whole steps,
/// then pops (to 1.2 and back) before the next step runs.
/// </summary>
public static class CountUp
{
    private const float PopScale = 1.2f;
    private const float PopUp = 0.15f;
    private const float PopDown = 0.1f;

    /// <summary>Seconds from the call to <paramref name="onDone"/>.</summary>
    public static float Length(float delay, float duration) => delay + duration + PopUp + PopDown;

    /// <summary>Counts <paramref name="label"/> and returns the whole run (kill it to stop the count and its step).</summary>
    public static Sequence Play(Text label, int from, int to, float delay, float duration, Ease ease, Action? onDone, object target)
    {
        var world = label.World;
        var shown = (float)from;
        var step = from;
        Show(label, from);
        var t = label.Transform;
        var sequence = world.Tweens.CreateSequence()
            .AppendInterval(delay)
            .Append(world.Tweens.To(() => shown, v =>
            {
                shown = v;
                // Rewrite the text only when the whole number moves on.
                if ((int)v == step) return;
                step = (int)v;
                Show(label, step);
            }, to, duration).SetEase(ease))
            .AppendCallback(() => Show(label, to))
            .Append(t.TweenScale(new Vector3(PopScale), PopUp).SetEase(Ease.OutBack))
            .Append(t.TweenScale(Vector3.One, PopDown))
            .SetTarget(target);
        if (onDone is not null) sequence.AppendCallback(onDone);
        return sequence;
    }

    /// <summary>Counting numbers are made once each (<see cref="NumberText"/>): a count-up rewrites its label every frame.</summary>
    public static void Show(Text label, int value) => label.Content = NumberText.Of(value);
}
