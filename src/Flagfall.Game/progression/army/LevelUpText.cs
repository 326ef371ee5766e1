using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>The "LEVEL UP!" caption of an upgrade: it appears at the button and rises to the top of its view in 0.66 s, then hides.</summary>
public sealed class LevelUpText : Component
{
    public const float RiseSeconds = 0.66f;

    /// <summary>Where it starts (the button) and how high it rises, in canvas units.</summary>
    public Vector2 start;
    public float rise = 200f;
    private Tween _rise;

    protected override void OnDestroy() => _rise.Kill();

    public void Play()
    {
        var rt = RectTransform.Of(GameObject);
        GameObject.SetActive(true);
        rt.AnchoredPosition = start;
        _rise.Kill();
        _rise = World.Tweens.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, start - new Vector2(0f, rise), RiseSeconds)
            .SetEase(Ease.OutQuad).OnComplete(() => GameObject.SetActive(false)).SetTarget(this);
    }
}
