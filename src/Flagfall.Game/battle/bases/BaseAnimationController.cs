using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

/// <summary>
/// The hit flash of a base: on every hit both buildings take <see cref="hitMaterial"/> in their
/// <see cref="FlashSlot"/> and <see cref="parent"/> shakes its scale briefly; when the shake ends both get
/// <see cref="defaultMaterial"/> back. A new hit first finishes the running shake, so the scale never drifts.
/// </summary>
public sealed class BaseAnimationController : Component
{
    /// <summary>
    /// The material slot that tints a whole renderer (after the side and trim slots): its colour is laid over
    /// every part with the colour's alpha as strength, so a clear material leaves the look untouched.
    /// </summary>
    public const int FlashSlot = SideMaterials.TrimSlot + 1;

    public const float ShakeSeconds = 0.1f;
    public const float ShakeStrength = 0.1f;
    public const float ShakeVibrato = 10f;
    public const float ShakeRandomness = 90f;

    public Transform parent = null!;
    public MeshRenderer enemyRenderer = null!;
    public MeshRenderer humanRenderer = null!;
    public Material hitMaterial = null!;
    public Material defaultMaterial = null!;
    public HealthController healthController = null!;
    private Action? _hit;
    private Action? _restore;

    protected override void Awake()
    {
        _hit = GetDamage;
        _restore = Restore;
        healthController.OnGetDamage += _hit;
    }

    protected override void OnDestroy() => healthController.OnGetDamage -= _hit;

    private void GetDamage()
    {
        parent.KillTweens(complete: true);
        Give(hitMaterial);
        parent.ShakeScale(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness, fadeOut: true).OnComplete(_restore);
    }

    private void Restore() => Give(defaultMaterial);

    private void Give(Material material)
    {
        enemyRenderer.SetSharedMaterial(FlashSlot, material);
        humanRenderer.SetSharedMaterial(FlashSlot, material);
    }
}
