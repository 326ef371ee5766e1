using System.Runtime.CompilerServices;

namespace Flagfall.Runtime.Rendering;

/// <summary>
/// How richly a world is drawn: the game sets these (its graphics-quality presets) and the window's renderer
/// reads them every frame, so a change shows on the next frame. The scene's main light is the renderer's
/// sun, so its shadow mode lives here too. The simulation never reads these values.
/// </summary>
public sealed class RenderSettings
{
    public const int LowestQualityLevel = 1;
    public const int HighestQualityLevel = 3;

    private static readonly ConditionalWeakTable<World, RenderSettings> ByWorld = new();

    private int _qualityLevel = 2;

    private RenderSettings()
    {
    }

    /// <summary>The settings of <paramref name="world"/>, made on first use.</summary>
    public static RenderSettings Of(World world) => ByWorld.GetValue(world, static _ => new RenderSettings());

    /// <summary>The shadows the main light casts.</summary>
    public ShadowMode Shadows { get; set; } = ShadowMode.Hard;

    /// <summary>
    /// The renderer's detail level, 1 (cheapest) to 3 (richest), clamped. The renderer chooses what it spends
    /// the level on (the window: how finely round shapes are tessellated) and only cheap switches happen at once.
    /// </summary>
    public int QualityLevel
    {
        get => _qualityLevel;
        set => _qualityLevel = Math.Clamp(value, LowestQualityLevel, HighestQualityLevel);
    }
}
