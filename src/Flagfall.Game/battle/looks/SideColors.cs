using Flagfall.Game.UI;
using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>The colours that tell the sides apart on the field: a main colour and a darker trim per side.</summary>
public static class SideColors
{
    public static readonly Color Player = Palette.PlayerBlue;
    public static readonly Color PlayerTrim = new(0.11f, 0.26f, 0.6f);
    public static readonly Color Enemy = Palette.EnemyRed;
    public static readonly Color EnemyTrim = new(0.52f, 0.1f, 0.1f);

    /// <summary>The opponent in the colour-safe palette: an orange far from the player's blue in hue and lightness.</summary>
    public static readonly Color EnemyOrange = new(1f, 0.52f, 0.05f);
    public static readonly Color EnemyOrangeTrim = new(0.62f, 0.3f, 0.02f);

    public static readonly SideColorSet Standard = new(Player, PlayerTrim, Enemy, EnemyTrim);
    public static readonly SideColorSet BlueOrange = new(Player, PlayerTrim, EnemyOrange, EnemyOrangeTrim);

    /// <summary>Unowned things (and a model drawn without side materials).</summary>
    public static readonly Color Neutral = new(0.78f, 0.78f, 0.74f);
    public static readonly Color NeutralTrim = new(0.46f, 0.46f, 0.44f);

    public static SideColorSet For(SidePalette palette) => palette == SidePalette.BlueOrange ? BlueOrange : Standard;
}
