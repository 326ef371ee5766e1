using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>
/// The side materials one battle shares. Generated models draw their side-coloured parts from material
/// <see cref="SideSlot"/> and their darker side trim from <see cref="TrimSlot"/>, so one model serves both sides:
/// the renderer's materials choose the colours.
/// </summary>
public sealed class SideMaterials
{
    public const int SideSlot = 0;
    public const int TrimSlot = 1;

    public Material Player { get; } = Make("Player", SideColors.Player);
    public Material PlayerTrim { get; } = Make("Player trim", SideColors.PlayerTrim);
    public Material Enemy { get; } = Make("Enemy", SideColors.Enemy);
    public Material EnemyTrim { get; } = Make("Enemy trim", SideColors.EnemyTrim);
    public Material Neutral { get; } = Make("Neutral", SideColors.Neutral);
    public Material NeutralTrim { get; } = Make("Neutral trim", SideColors.NeutralTrim);

    /// <summary>Gives the renderer the shared materials of a side (dropping any copy of its own).</summary>
    public void Apply(MeshRenderer renderer, bool isEnemy)
    {
        renderer.SetSharedMaterial(SideSlot, isEnemy ? Enemy : Player);
        renderer.SetSharedMaterial(TrimSlot, isEnemy ? EnemyTrim : PlayerTrim);
    }

    public void ApplyNeutral(MeshRenderer renderer)
    {
        renderer.SetSharedMaterial(SideSlot, Neutral);
        renderer.SetSharedMaterial(TrimSlot, NeutralTrim);
    }

    private static Material Make(string name, Runtime.Color color) => new(name) { Color = color };
}
