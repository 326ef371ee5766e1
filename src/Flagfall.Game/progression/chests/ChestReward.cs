using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>
/// The card of a chest's reward: it rises from just below the middle of the screen to above the chest, overshooting
/// its size, and settles.
/// </summary>
public sealed class ChestReward : Component
{
    /// <summary>Where the card starts, below the centre (canvas units grow downwards).</summary>
    public const float StartY = 100f;
    /// <summary>Where the card comes to rest, above the centre.</summary>
    public const float EndY = -500f;
    public const float RiseSeconds = 0.3f;
    public const float PauseSeconds = 0.2f;
    public const float SettleSeconds = 0.2f;

    public RectTransform rectTransform = null!;
    public Text? titleText;
    public Image? icon;
    private Tween _show;

    protected override void OnDestroy() => _show.Kill();

    /// <summary>Plays the card's entrance; <paramref name="onShown"/> runs when it has settled.</summary>
    public void Show(Action onShown)
    {
        rectTransform.AnchorMin = rectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        rectTransform.AnchoredPosition = new Vector2(0f, StartY);
        Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        _show = World.Tweens.CreateSequence()
            .Append(World.Tweens.To(() => rectTransform.AnchoredPosition, p => rectTransform.AnchoredPosition = p, new Vector2(0f, EndY), RiseSeconds).SetEase(Ease.OutQuad))
            .Join(Transform.TweenScale(new Vector3(1.2f, 1.2f, 1f), RiseSeconds))
            .AppendInterval(PauseSeconds)
            .Append(Transform.TweenScale(Vector3.One, SettleSeconds).SetEase(Ease.OutQuad))
            .OnComplete(onShown)
            .SetTarget(this);
    }
}
