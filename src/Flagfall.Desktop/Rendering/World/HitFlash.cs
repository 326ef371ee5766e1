using Flagfall.Runtime;

namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// A base's hit flash: the part brightens by the flash's strength (its colour's alpha) while keeping its own
/// hue, with a little of the flash colour lifted over it. A base under steady fire stays in the flash, so the
/// flash must never bleach a red or blue part to white: the side stays readable through it.
/// </summary>
internal static class HitFlash
{
    private const float Brighten = 0.8f;
    private const float Lift = 0.15f;

    public static Color Tint(Color part, Color flash)
    {
        var t = Math.Clamp(flash.A, 0f, 1f);
        var scale = 1f + Brighten * t;
        var lift = Lift * t;
        return new Color(
            MathF.Min(1f, part.R * scale + (flash.R - part.R * scale) * lift),
            MathF.Min(1f, part.G * scale + (flash.G - part.G * scale) * lift),
            MathF.Min(1f, part.B * scale + (flash.B - part.B * scale) * lift),
            part.A);
    }
}
