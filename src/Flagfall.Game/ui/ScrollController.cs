using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI;

/// <summary>
/// Drives a vertical scroll view from code: glides to a position (1 the top), brings an item to the top edge, and
/// plays the opening animation (the view collapses, then grows back out after a delay).
/// </summary>
public sealed class ScrollController : Component
{
    public const float ScrollToItemSeconds = 0.3f;
    public const float OpenSeconds = 0.4f;

    public ScrollView scrollRect = null!;
    public RectTransform content = null!;
    private Tween _scroll;
    private Tween _open;

    protected override void Start() => scrollRect.NormalizedPosition = 1f;

    protected override void OnDestroy()
    {
        _scroll.Kill();
        _open.Kill();
    }

    /// <summary>Glides the normalised position to <paramref name="pos"/> over <paramref name="duration"/> seconds (at once for 0).</summary>
    public void ScrollToPos(float pos, float duration)
    {
        _scroll.Kill();
        if (duration <= 0f)
        {
            scrollRect.NormalizedPosition = pos;
            return;
        }
        _scroll = World.Tweens.To(() => scrollRect.NormalizedPosition, v => scrollRect.NormalizedPosition = v, pos, duration).SetTarget(this);
    }

    /// <summary>Glides over 0.3 s until <paramref name="target"/>'s top meets the view's top (as far as the content allows).</summary>
    public void ScrollToItem(RectTransform target)
    {
        _scroll.Kill();
        var end = scrollRect.ScrollOffset + (target.Rect.Y - (scrollRect.Viewport ?? scrollRect.RectTransform).Rect.Y);
        _scroll = World.Tweens.To(() => scrollRect.ScrollOffset, v => scrollRect.ScrollOffset = v, end, ScrollToItemSeconds).SetTarget(this);
    }

    /// <summary>Collapses the view and hides it; <paramref name="delay"/> game seconds later it grows back in 0.4 s (out-back), then jumps to the top if asked.</summary>
    public void AnimateItemOpen(float delay, bool scrollToTop)
    {
        var rt = RectTransform.Of(GameObject);
        _open.Kill(complete: true);
        var size = rt.SizeDelta;
        rt.SizeDelta = new Vector2(size.X, 0f);
        GameObject.SetActive(false);
        Tween open = World.Tweens.CreateSequence()
            .AppendInterval(delay)
            .AppendCallback(() => GameObject.SetActive(true))
            .Append(World.Tweens.To(() => rt.SizeDelta, s => rt.SizeDelta = s, size, OpenSeconds).SetEase(Ease.OutBack));
        _open = open.OnComplete(() => { if (scrollToTop) scrollRect.NormalizedPosition = 1f; }).SetTarget(this);
    }
}
