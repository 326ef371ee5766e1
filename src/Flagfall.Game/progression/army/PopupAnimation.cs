using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Progression;

/// <summary>
/// How the army's pop-ups open and close: the shade fades in and the card grows (0.3 s), the title widens after
/// 0.4 s, the buttons after 0.5 s, the portrait grows after 0.9 s and the caption block widens after 1.5 s; closing
/// shrinks the card in 0.3 s and then deactivates the pop-up.
/// </summary>
public sealed class PopupAnimation : Component
{
    public const float CloseSeconds = 0.3f;

    public Image fadeImage = null!;
    public RectTransform background = null!;
    public RectTransform title = null!;
    public readonly List<RectTransform> buttons = [];
    public RectTransform icon = null!;
    public RectTransform? textBlock;
    private float _fadeAlpha = -1f;

    protected override void OnDestroy() => Kill();

    public void Open()
    {
        Kill();
        GameObject.SetActive(true);
        if (_fadeAlpha < 0f) _fadeAlpha = fadeImage.Color.A;
        var shade = fadeImage.Color;
        fadeImage.Color = shade.WithAlpha(0f);
        World.Tweens.To(() => fadeImage.Color, c => fadeImage.Color = c, shade.WithAlpha(_fadeAlpha), 0.3f).SetTarget(this);
        Grow(background, 0.3f, 0f, Ease.OutQuad, Vector3.Zero);
        Grow(title, 0.4f, 0.4f, Ease.OutBack, new Vector3(0f, 1f, 1f));
        foreach (var button in buttons) Grow(button, 0.4f, 0.5f, Ease.OutBack, new Vector3(0f, 1f, 1f));
        Grow(icon, 0.6f, 0.9f, Ease.OutBack, Vector3.Zero);
        if (textBlock is not null) Grow(textBlock, 0.4f, 1.5f, Ease.OutBounce, new Vector3(0f, 1f, 1f));
    }

    public void Close()
    {
        Kill();
        background.Transform.TweenScale(0f, CloseSeconds).SetEase(Ease.InQuad)
            .OnComplete(() => GameObject.SetActive(false)).SetTarget(this);
    }

    private void Grow(RectTransform part, float seconds, float delay, Ease ease, Vector3 from)
    {
        part.Transform.LocalScale = from;
        part.Transform.TweenScale(1f, seconds).SetDelay(delay).SetEase(ease).SetTarget(this);
    }

    private void Kill() => World.Tweens.Kill(this);
}
