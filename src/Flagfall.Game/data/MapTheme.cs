namespace Flagfall.Game.Data;

/// <summary>The land and sea colours of a map.</summary>
public enum MapTheme
{
    Meadow,
    Desert,
}
