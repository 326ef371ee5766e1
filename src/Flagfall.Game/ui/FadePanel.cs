/*
 * Builds one tween sequence per call: cover the screen, run the closed callback, uncover, then run
 * the finish callback. The canvas group is made opaque and blocks raycasts for the whole sequence
 * and is cleared at the end, while the game object itself stays active. The value of fadeType
 * picks the covering motion, and IsPlaying is true from the call until the finish callback has
 * returned.
 */
using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI;

/// <summary>Covers the screen during a state change, runs the change while covered, then uncovers it.</summary>
public sealed class FadePanel : Component
{
    private const float HalfOffset = 780f;
    private const float SlideSeconds = 0.25f;
    private const float HoldSeconds = 0.15f;
    private const float GrowScale = 50f;

    public RectTransform? left;
    public RectTransform? right;
    public Image? fullImage;
    public RectTransform? growImage;
    public FadeType fadeType = FadeType.VerticalFade;
    public float fadeDuration = 0.5f;
    private CanvasGroup? _canvasGroup;

    public bool IsPlaying { get; private set; }

    private CanvasGroup Group => _canvasGroup ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void Awake() => SetCovering(false);

    /// <summary>Runs <paramref name="onClosedCallback"/> once the screen is covered and <paramref name="onFinishCallBack"/> at the end.</summary>
    public void PlayFadeAnimation(Action? onClosedCallback, Action? onFinishCallBack)
    {
        IsPlaying = true;
        SetCovering(true);
        var sequence = World.Tweens.CreateSequence();
        // A case whose guard fails because its parts are unassigned drops to the default, so the
        // callbacks still run. VerticalFade lands there too, as an alpha fade of fullImage.
        switch (fadeType)
        {
            case FadeType.HorizontalFade when left is not null && right is not null:
                // The two halves start 780 units to either side and meet at x 0. This takes 0.25 +
                // 0.15 + 0.25 = 0.65 seconds, whatever fadeDuration says.
                left.AnchoredPosition = new Vector2(-HalfOffset, left.AnchoredPosition.Y);
                right.AnchoredPosition = new Vector2(HalfOffset, right.AnchoredPosition.Y);
                sequence.Append(SlideX(left, 0f)).Join(SlideX(right, 0f))
                    .AppendCallback(onClosedCallback).AppendInterval(HoldSeconds)
                    .Append(SlideX(left, -HalfOffset)).Join(SlideX(right, HalfOffset));
                break;
            case FadeType.Grow when growImage is not null:
                growImage.Transform.LocalScale = Vector3.Zero;
                sequence.Append(growImage.Transform.TweenScale(GrowScale, fadeDuration / 2f).SetEase(Ease.OutCirc))
                    .AppendCallback(onClosedCallback)
                    .AppendInterval(1f / 60f)
                    .Append(growImage.Transform.TweenScale(0f, fadeDuration / 2f).SetEase(Ease.InCirc));
                break;
            default:
                var image = fullImage;
                if (image is not null)
                {
                    image.GameObject.SetActive(true);
                    // The fade-in tween runs from the image's current alpha, so that has to be
                    // cleared first.
                    image.Color = image.Color.WithAlpha(0f);
                }
                sequence.Append(FadeImage(image, 1f)).AppendCallback(onClosedCallback).Append(FadeImage(image, 0f));
                break;
        }
        sequence.AppendCallback(() =>
        {
            // Runs while the group still blocks raycasts and IsPlaying is still true; both are
            // reset only after it returns.
            onFinishCallBack?.Invoke();
            SetCovering(false);
            IsPlaying = false;
        });
        ((Tween)sequence).SetUpdate(true).SetTarget(this);
    }

    private Tween SlideX(RectTransform rt, float x) =>
        World.Tweens.To(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = new Vector2(v, rt.AnchoredPosition.Y), x, SlideSeconds)
            .SetEase(Ease.OutQuad);

    /// <summary>
    /// Without an image, a plain delay of the same length keeps the closed callback at fadeDuration
    /// seconds and the end at twice that.
    /// </summary>
    private Tween FadeImage(Image? image, float alpha) => image is null
        ? World.Tweens.DelayedCall(fadeDuration, null)
        : World.Tweens.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), alpha, fadeDuration).SetEase(Ease.Linear);

    private void SetCovering(bool covering)
    {
        Group.Alpha = covering ? 1f : 0f;
        Group.BlocksRaycasts = covering;
        Group.Interactable = covering;
    }
}
