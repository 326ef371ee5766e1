/*
 * Fixed palettes for drawing a level: LevelSceneBuilder picks one by the level file's family,
 * paints the ground and scenery with it, and darkens some of its colours for second tones.
 */
using Flagfall.Game.Core;
using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>The colours of a level's ground and scenery, by family: meadow, swamp, desert sand, arena.</summary>
public readonly record struct LevelTheme(Color Ground, Color Border, Color Rock, Color Foliage, Color Wood)
{
    /// <summary>
    /// The colours are positional, in the order ground, border, rock, foliage, wood; all share one
    /// type, so a swapped pair still compiles. For Zombie the third, (0.40, 0.40, 0.42), paints the
    /// rocks. A family without its own arm gets the last palette instead of an exception.
    /// </summary>
    public static LevelTheme For(SimpleLevelController.LevelType family) => family switch
    {
        SimpleLevelController.LevelType.Zombie => new(new(0.33f, 0.42f, 0.30f), new(0.24f, 0.30f, 0.22f), new(0.40f, 0.40f, 0.42f), new(0.30f, 0.36f, 0.22f), new(0.32f, 0.24f, 0.18f)),
        SimpleLevelController.LevelType.AncientWar => new(new(0.86f, 0.74f, 0.50f), new(0.72f, 0.60f, 0.38f), new(0.78f, 0.68f, 0.55f), new(0.46f, 0.58f, 0.28f), new(0.55f, 0.38f, 0.22f)),
        SimpleLevelController.LevelType.PVP => new(new(0.42f, 0.62f, 0.46f), new(0.30f, 0.46f, 0.36f), new(0.55f, 0.56f, 0.60f), new(0.22f, 0.50f, 0.30f), new(0.50f, 0.34f, 0.20f)),
        _ => new(new(0.42f, 0.66f, 0.32f), new(0.32f, 0.52f, 0.24f), new(0.56f, 0.56f, 0.58f), new(0.20f, 0.52f, 0.22f), new(0.52f, 0.36f, 0.20f)),
    };
}
