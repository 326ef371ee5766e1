using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Services;

/// <summary>
/// Raises the bottom edge of a screen above the banner strip while the banner is on screen, so the controls
/// anchored to its bottom (unit buttons, the menu bar, the play button) are never covered.
/// </summary>
public sealed class BannerRoom : Component
{
    public AdBanner? banner;
    private float _baseY, _baseHeight;
    private bool _lifted;

    protected override void Awake()
    {
        var rt = RectTransform.Of(GameObject);
        _baseY = rt.AnchoredPosition.Y;
        _baseHeight = rt.SizeDelta.Y;
    }

    protected override void LateUpdate()
    {
        var lift = banner is { IsShown: true };
        if (lift == _lifted) return;
        _lifted = lift;
        var inset = lift ? AdBanner.Height : 0f;
        var rt = RectTransform.Of(GameObject);
        // Only the vertical extent changes: a panel sliding sideways keeps its horizontal place.
        rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, _baseY - inset / 2f);
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, _baseHeight - inset);
    }
}
