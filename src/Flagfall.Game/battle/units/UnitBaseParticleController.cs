using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

/// <summary>
/// A unit's effects and materials: the death effect, a hit effect with a 0.1 s white flash of the body, and the
/// golden or ordinary side material of each life.
/// </summary>
public class UnitBaseParticleController : Component
{
    public const float FlashSeconds = 0.1f;

    public HealthController healthController = null!;
    public UnitBase unitBase = null!;
    public ParticleEffect? hitParticle;
    public ParticleEffect? deathParticle;
    public MeshRenderer? shadow;
    public MeshRenderer humanRenderer = null!;
    public MeshRenderer[] allRenderers = [];
    public Material? hitMaterial;
    public Material? defaultMaterial;
    public Material? goldenMaterial;
    private Tween _flash;
    private Action _onCreated = null!;
    private Action _applyDefault = null!;
    private Action _onGetDamage = null!;
    private Action _onHealthDeath = null!;
    private Action<UnitBase> _onUnitDeath = null!;
    protected Action _restore = null!;

    protected override void Awake()
    {
        _onCreated = Created;
        _applyDefault = ApplyDefaultMaterial;
        _onGetDamage = OnHitTaken;
        _onHealthDeath = HealthDied;
        _onUnitDeath = UnitDied;
        _restore = Restore;
        unitBase.OnCreated += _onCreated;
        unitBase.OnDataSet += _applyDefault;
        // The unit keeps its listeners from life to life: one subscription serves them all.
        unitBase.OnDeath += _onUnitDeath;
        healthController.OnGetDamage += _onGetDamage;
    }

    protected override void OnDestroy()
    {
        _flash.Kill();
        unitBase.OnCreated -= _onCreated;
        unitBase.OnDataSet -= _applyDefault;
        unitBase.OnDeath -= _onUnitDeath;
        healthController.OnGetDamage -= _onGetDamage;
    }

    /// <summary>The material of this life: golden for the special variant.</summary>
    public Material? DefaultMaterial => unitBase.unitData.golden ? goldenMaterial : defaultMaterial;

    private void Created()
    {
        // The health's listeners are cleared at every death, so each life subscribes again (once).
        healthController.OnDeath -= _onHealthDeath;
        healthController.OnDeath += _onHealthDeath;
        if (shadow is not null) shadow.Visible = true;
        ApplyDefaultMaterial();
    }

    private void OnHitTaken()
    {
        hitParticle?.Play();
        GetDamage();
    }

    /// <summary>The body flashes in the hit material and gets its own back 0.1 s (real time) later.</summary>
    public virtual void GetDamage()
    {
        if (hitMaterial is not null) humanRenderer.SetSharedMaterial(SideMaterials.SideSlot, hitMaterial);
        Flash();
    }

    protected void Flash()
    {
        _flash.Kill();
        _flash = World.Tweens.DelayedCall(FlashSeconds, _restore, realTime: true).SetTarget(this);
    }

    protected virtual void Restore() => humanRenderer.SetSharedMaterial(SideMaterials.SideSlot, DefaultMaterial);

    private void ApplyDefaultMaterial()
    {
        var material = DefaultMaterial;
        humanRenderer.SetSharedMaterial(SideMaterials.SideSlot, material);
        foreach (var r in allRenderers) r.SetSharedMaterial(SideMaterials.SideSlot, material);
    }

    private void HealthDied()
    {
        deathParticle?.Play();
        if (shadow is not null) shadow.Visible = false;
    }

    private void UnitDied(UnitBase unit) => deathParticle?.Play();
}
