using Flagfall.Game.Core;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>
/// The side materials a game shares. Generated models draw their side-coloured parts from material
/// <see cref="SideSlot"/> and their darker side trim from <see cref="TrimSlot"/>, so one model serves both sides:
/// the renderer's materials choose the colours. A world keeps one set (<see cref="Of"/>), so a change of
/// palette recolours everything on screen at once.
/// </summary>
public sealed class SideMaterials
{
    public const int SideSlot = 0;
    public const int TrimSlot = 1;

    public SideMaterials() : this(SideColors.Standard) { }

    public SideMaterials(SideColorSet colors) => Use(colors);

    public Material Player { get; } = new("Player");
    public Material PlayerTrim { get; } = new("Player trim");
    public Material Enemy { get; } = new("Enemy");
    public Material EnemyTrim { get; } = new("Enemy trim");
    public Material Neutral { get; } = new("Neutral") { Color = SideColors.Neutral };
    public Material NeutralTrim { get; } = new("Neutral trim") { Color = SideColors.NeutralTrim };

    /// <summary>The world's shared set, made on first use in the palette the player picked.</summary>
    public static SideMaterials Of(World world)
    {
        var session = GameSession.Of(world);
        return session.sideMaterials ??= new SideMaterials(SideColors.For(SidePaletteSetting.Read(session)));
    }

    /// <summary>Recolours the side materials in place: every renderer sharing them follows.</summary>
    public void Use(SideColorSet colors)
    {
        Player.Color = colors.Player;
        PlayerTrim.Color = colors.PlayerTrim;
        Enemy.Color = colors.Enemy;
        EnemyTrim.Color = colors.EnemyTrim;
    }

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
}
