/*
 * Keeps shared colours as read-only values with channels from 0 to 1, so a change here reaches
 * each place that uses the name.
 */
using Flagfall.Runtime;

namespace Flagfall.Game.UI;

/// <summary>The interface's colours.</summary>
public static class Palette
{
    public static readonly Color Night = new(0.04f, 0.07f, 0.16f);
    public static readonly Color Navy = new(0.09f, 0.16f, 0.36f);
    public static readonly Color Royal = new(0.17f, 0.36f, 0.78f);
    public static readonly Color Sky = new(0.45f, 0.7f, 1f);
    public static readonly Color Field = new(0.33f, 0.62f, 0.3f);
    public static readonly Color FieldDark = new(0.2f, 0.43f, 0.22f);
    public static readonly Color Accent = new(1f, 0.6f, 0.12f);
    /// <summary>
    /// Also colours the keyboard focus frame. As markup from AddColor its RGB part is FFD640, since
    /// 0.84 × 255 rounds to 214.
    /// </summary>
    public static readonly Color Gold = new(1f, 0.84f, 0.25f);
    public static readonly Color PlayerBlue = new(0.2f, 0.5f, 1f);
    public static readonly Color EnemyRed = new(0.9f, 0.22f, 0.2f);
    public static readonly Color Card = new(0.97f, 0.97f, 1f);
    public static readonly Color Ink = new(0.1f, 0.13f, 0.22f);
    public static readonly Color TextDim = new(0.72f, 0.8f, 0.95f);
    /// <summary>
    /// Black at 0.55 alpha, so what lies beneath stays partly visible.
    /// </summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
}
