using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>The effects of a tower, whose hit flash covers both of its body renderers.</summary>
public sealed class TurretParticleController : UnitBaseParticleController
{
    public MeshRenderer? humanRenderer2;

    public override void GetDamage()
    {
        if (hitMaterial is not null)
        {
            humanRenderer.SetSharedMaterial(SideMaterials.SideSlot, hitMaterial);
            humanRenderer2?.SetSharedMaterial(SideMaterials.SideSlot, hitMaterial);
        }
        Flash();
    }

    protected override void Restore()
    {
        base.Restore();
        humanRenderer2?.SetSharedMaterial(SideMaterials.SideSlot, DefaultMaterial);
    }
}
