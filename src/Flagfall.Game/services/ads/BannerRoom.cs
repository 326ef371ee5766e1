using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Services;

/// <summary>
/// Keeps a full-screen panel clear of the banner strip while the banner is on screen: its bottom edge is raised
/// above the strip, so the controls anchored to the bottom (unit buttons, the menu bar, the play button) move up;
/// a screen laid out from the top (the result screens) is instead scaled down toward its top edge to fit.
/// </summary>
public sealed class BannerRoom : Component
{
    /// <summary>The height of the reference canvas the banner is measured against.</summary>
    private const float CanvasHeight = 1920f;

    public AdBanner? banner;
    public bool squeeze;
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
        if (squeeze)
        {
            // A stretched panel keeps its rect whatever its pivot; the pivot at the top centre makes it shrink upward.
            rt.Pivot = new Vector2(0.5f, 0f);
            var k = 1f - inset / CanvasHeight;
            rt.Scale = new Vector2(k, k);
            return;
        }
        // Only the vertical extent changes: a panel sliding sideways keeps its horizontal place.
        rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, _baseY - inset / 2f);
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, _baseHeight - inset);
    }
}
