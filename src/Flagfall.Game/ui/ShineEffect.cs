/*
 * Animates a single float on a lazily created material, while width, colour and power are set
 * once. Enabling the component starts a single or looping sweep according to shineAnimationType,
 * and Manual leaves that to callers of PlayShine. The tween is kept in a field so that enabling,
 * disabling and destroying can stop it.
 */
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.UI;

/// <summary>
/// Sweeps a highlight band across an image: "_ShineLocation" runs 0 → 1 on the image's own material, which
/// the window reads to draw the band ("_ShineWidth", "_ShineColor", "_ShinePower").
/// </summary>
public sealed class ShineEffect : Component
{
    public float shineWidth = 0.1f;
    public Color shineColor = Color.White;
    public float shinePower = 0.5f;
    public float shineSpeed = 1f;
    public ShineAnimationType shineAnimationType = ShineAnimationType.OnEnableSingle;
    public Ease ease = Ease.Linear;
    private Material? _material;
    private const string _shineLocationParameterID = "_ShineLocation";
    private Tween _shineTween;

    /// <summary>The image's shine material (its own copy).</summary>
    public Material Material => _material ??= new Material { Name = "Shine" };

    protected override void Start()
    {
        // Copied once at start, so changing these fields later does not reach the material.
        Material.SetFloat("_ShineWidth", shineWidth);
        Material.SetColor("_ShineColor", shineColor);
        Material.SetFloat("_ShinePower", shinePower);
    }

    protected override void OnEnable()
    {
        // A looping or manual sweep is not stopped by OnDisable, so one may still be active here;
        // it is ended before another starts.
        if (_shineTween.IsActive)
        {
            _shineTween.Kill();
            Material.SetFloat(_shineLocationParameterID, 0f);
        }
        if (shineAnimationType == ShineAnimationType.OnEnableSingle) PlayShine(false);
        else if (shineAnimationType == ShineAnimationType.OnEnableLoop) PlayShine(true);
    }

    protected override void OnDisable()
    {
        // Only the single sweep is cut short and its band returned to 0.
        if (shineAnimationType != ShineAnimationType.OnEnableSingle) return;
        _shineTween.Kill();
        Material.SetFloat(_shineLocationParameterID, 0f);
    }

    protected override void OnDestroy() => _shineTween.Kill();

    public void PlayShine(bool isLoop)
    {
        var material = Material;
        // Speed is sweeps per second: 2 gives a 0.5-second sweep. Zero or a negative value counts
        // as 1, which keeps the division valid.
        var speed = shineSpeed > 0f ? shineSpeed : 1f;
        _shineTween = World.Tweens.To(() => material.GetFloat(_shineLocationParameterID), v => material.SetFloat(_shineLocationParameterID, v), 1f, 1f / speed)
            .From(0f).SetEase(ease).SetUpdate(true).SetTarget(this);
        if (isLoop) _shineTween.SetLoops(-1, LoopType.Restart);
    }
}
