/*
 * Opens a panel by scaling its elements from zero, each starting a fixed delay after the one
 * before. The first call gathers the elements and their resting scales, and later calls replay
 * with those same values. A separate delayed call, not the tweens themselves, reports the end to
 * the caller's callback and then to the event.
 */
using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI;

/// <summary>Pops a panel's elements in one after another, each from zero to its own scale with an overshoot.</summary>
public sealed class PanelAnimator : Component
{
    public float individualAnimationDuration = 0.4f;
    public float delayBetweenAnimations = 0.2f;
    public bool autoSelectAnimatedObjects = true;
    public List<Transform> animatedTransforms = [];
    private readonly List<Vector3> _animatedTransformOriginalScales = [];
    private bool _didSetTransforms;

    public event Action? OnAnimationFinished;

    /// <summary>Seconds from the call to the end of the last element's pop.</summary>
    public float TotalDuration => individualAnimationDuration + animatedTransforms.Count * delayBetweenAnimations;

    public void AnimatePanelOpen(Action? onComplete = null)
    {
        CollectOnce();
        var n = animatedTransforms.Count;
        for (var i = 0; i < n; i++)
        {
            var t = animatedTransforms[i];
            t.KillTweens();
            t.LocalScale = Vector3.Zero;
            var duration = i == n - 1 ? individualAnimationDuration * 1.5f : individualAnimationDuration;
            t.TweenScale(_animatedTransformOriginalScales[i], duration).SetEase(Ease.OutBack).SetDelay(i * delayBetweenAnimations);
        }
        // With the defaults and three elements, the last pop starts at 0.4 and lasts 0.4 × 1.5 =
        // 0.6, ending at 1.0, which equals TotalDuration (0.4 + 3 × 0.2). They meet because the
        // delay is half the duration; changing only one field moves them apart.
        World.Tweens.DelayedCall(TotalDuration, () =>
        {
            onComplete?.Invoke();
            OnAnimationFinished?.Invoke();
        }).SetTarget(this);
    }

    private void CollectOnce()
    {
        // Scales may be read only before the first animation: a second pass could record the zeros
        // or half-grown values set while opening.
        if (_didSetTransforms) return;
        _didSetTransforms = true;
        if (autoSelectAnimatedObjects)
        {
            animatedTransforms.Clear();
            foreach (var child in Transform.Children)
                if (child.GameObject.GetComponent<Image>() is not null || child.GameObject.GetComponent<Text>() is not null)
                    animatedTransforms.Add(child);
        }
        // Paired with animatedTransforms by index, so both lists must keep the same order and
        // length.
        foreach (var t in animatedTransforms) _animatedTransformOriginalScales.Add(t.LocalScale);
    }
}
