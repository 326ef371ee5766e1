using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Battle;

/// <summary>
/// The flash of the money counter when money lands: a gold ring swells and fades around the icon while the icon
/// gives a little kick. Each play restarts it, so a stream of landings reads as one pulse after another.
/// </summary>
public sealed class MoneyLandingBurst : Component
{
    private const float Duration = 0.35f;

    public Image ring = null!;
    public Transform icon = null!;
    private Func<Color> _getColor = null!;
    private Action<Color> _setColor = null!;
    private Color _ringColor;

    protected override void Awake()
    {
        _ringColor = ring.Color;
        ring.Color = _ringColor.WithAlpha(0f);
        _getColor = () => ring.Color;
        _setColor = c => ring.Color = c;
    }

    public void Play()
    {
        World.Tweens.Kill(this);
        ring.Transform.LocalScale = new System.Numerics.Vector3(0.7f);
        ring.Color = _ringColor;
        ring.Transform.TweenScale(1.6f, Duration).SetEase(Ease.OutCubic).SetTarget(this);
        World.Tweens.To(_getColor, _setColor, _ringColor.WithAlpha(0f), Duration).SetEase(Ease.OutQuad).SetTarget(this);
        icon.LocalScale = new System.Numerics.Vector3(1.25f);
        icon.TweenScale(1f, Duration).SetEase(Ease.OutBack).SetTarget(this);
    }
}
